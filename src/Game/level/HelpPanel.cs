using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real HelpPanel exists: level help is not built yet; it only closes.</summary>
public sealed class HelpPanel : GameShow
{
    public void RefreshColor(Color color)
    {
    }

    public void OnClickCloseSelf() => Close(null, 0);
}
