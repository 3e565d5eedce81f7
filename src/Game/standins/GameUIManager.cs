using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameUIManager exists: reports whether a panel is open (none are yet).</summary>
public sealed class GameUIManager : MonoSingleton<GameUIManager>
{
    public bool UIState() => false;
}
