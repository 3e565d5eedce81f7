using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real HelpPanelBuilder exists: a card with the help title and a close button.</summary>
public static class HelpPanelBuilder
{
    public static HelpPanel Build(Node canvas)
    {
        var (root, card) = StandInCard.Make(canvas, "HelpPanel", 240);
        var panel = root.AddBehaviour<HelpPanel>();
        StandInCard.Label(card, "Title", "HELP", 50);
        StandInCard.Press(card, "CLOSE", -14, panel.OnClickCloseSelf);
        root.SetActive(false);
        return panel;
    }
}
