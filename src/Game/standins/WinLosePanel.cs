namespace Zenpile.Game;

/// <summary>Stand-in until the real WinLosePanel exists: level mode is not built yet, so it shows nothing of its own.</summary>
public sealed class WinLosePanel : GameShow
{
}
