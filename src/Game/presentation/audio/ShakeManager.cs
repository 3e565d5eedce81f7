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
    private Tweener? _classicShake;
    private Tweener? _levelShake;
    private Vector3 _classicStrength;
    private Vector3 _levelStrength;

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

        // Each board keeps its shake and replays it: a shake starts from where the board stands, as a new one would.
        var restore = classic
            ? _restoreClassic ??= RestoreClassic
            : _restoreLevel ??= RestoreLevel;
        if (classic)
        {
            Play(ref _classicShake, ref _classicStrength, node, restore);
        }
        else
        {
            Play(ref _levelShake, ref _levelStrength, node, restore);
        }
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

    /// <summary>Replays a board's kept shake while the board, the time and the strength stay the same.</summary>
    private void Play(ref Tweener? kept, ref Vector3 keptStrength, Node node, Action restore)
    {
        if (kept != null && kept.IsActive() && kept.Target == node && kept.Duration == m_ShakeTime && keptStrength == m_ShakeValue)
        {
            kept.Replay();
            return;
        }

        keptStrength = m_ShakeValue;
        kept = node.DOShakePosition(m_ShakeTime, m_ShakeValue, 10, 90f, true).SetAutoKill(false).OnComplete(restore);
    }
}
