using Toolkit;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Stand-in until the real EffectManager exists: the continue heart shows nothing and calls back after its cycle.</summary>
public sealed class EffectManager : MonoSingleton<EffectManager>
{
    /// <summary>Length of the stand-in heart cycle.</summary>
    public float m_HeartTime = 0.5f;

    public int m_HeartCalls;

    public void PlayHeartDisplay(Action? call)
    {
        m_HeartCalls++;
        DOVirtual.DelayedCall(m_HeartTime, () => call?.Invoke());
    }
}
