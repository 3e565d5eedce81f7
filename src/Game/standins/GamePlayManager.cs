using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GamePlayManager exists: counts board redraws and returns to input.</summary>
public sealed class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public int m_RefreshMapCalls;

    public int m_HandleCalls;

    public void RefreshMap() => m_RefreshMapCalls++;

    public void GameStateToHandle() => m_HandleCalls++;
}
