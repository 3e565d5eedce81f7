using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameClassicManager exists: counts board redraws; its step is switched on and off by the loading cover.</summary>
public sealed class GameClassicManager : MonoSingleton<GameClassicManager>
{
    public int m_RefreshMapCalls;

    public void RefreshMap() => m_RefreshMapCalls++;
}
