using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GamingStateManager exists: the round's continue count and a recorded pause.</summary>
public sealed class GamingStateManager : MonoSingleton<GamingStateManager>
{
    public int m_ContinueGame;

    /// <summary>How often the round was paused (what tests read).</summary>
    public int m_PauseCalls;

    public int ContinueGameTime => m_ContinueGame;

    public void GameStateToPause() => m_PauseCalls++;
}
