using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Shakes the active board when merges start; the phone itself is never vibrated.</summary>
public sealed class ShakeManager : MonoSingleton<ShakeManager>
{
    public float m_ShakeTime;
    public Vector3 m_ShakeValue;
    public Node? m_ClassicTrans;
    public Node? m_LevelTrans;
    public Vector3 m_ClassicDefPos;
    public Vector3 m_LevelDefPos;

    private Action? _restoreClassic;
    private Action? _restoreLevel;

    public void DoShake()
    {
        ScreenShake();
        PhoneShake();
    }

    public void ScreenShake()
    {
        var classic = ModeCheck.ClassicActive();
        var node = classic ? m_ClassicTrans : m_LevelTrans;
        if (node == null)
        {
            DebugManager.LogError("ShakeManager.ScreenShake board node is not set, classic=" + classic);
            return;
        }

        var restore = classic
            ? _restoreClassic ??= RestoreClassic
            : _restoreLevel ??= RestoreLevel;
        node.DOShakePosition(m_ShakeTime, m_ShakeValue, 10, 90f, true).OnComplete(restore);
    }

    /// <summary>Reads the vibration setting; this game sends no vibration.</summary>
    public void PhoneShake()
    {
        _ = GameDataManager.Instance?.PhoneShake;
    }

    protected override void Awake()
    {
        base.Awake();
        RememberRestingPositions();
    }

    /// <summary>The scene builder wires the board nodes after creation, so the resting places are taken again here.</summary>
    protected override void Start() => RememberRestingPositions();

    private void RememberRestingPositions()
    {
        if (m_ClassicTrans != null)
        {
            m_ClassicDefPos = m_ClassicTrans.LocalPosition;
        }

        if (m_LevelTrans != null)
        {
            m_LevelDefPos = m_LevelTrans.LocalPosition;
        }
    }

    private void RestoreClassic()
    {
        if (m_ClassicTrans is { IsDestroyed: false })
        {
            m_ClassicTrans.LocalPosition = m_ClassicDefPos;
        }
    }

    private void RestoreLevel()
    {
        if (m_LevelTrans is { IsDestroyed: false })
        {
            m_LevelTrans.LocalPosition = m_LevelDefPos;
        }
    }
}
