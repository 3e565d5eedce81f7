using Zenpile.Engine;

namespace Zenpile.Game.Level;

/// <summary>Stand-in until the real LevelSelectPanelBuilder exists: a card that says "COMING" and closes.</summary>
public static class LevelSelectPanelBuilder
{
    public static LevelSelectPanel Build(Node canvas)
    {
        var (root, card) = StandInCard.Make(canvas, "LevelSelectPanel", 300);
        var panel = root.AddBehaviour<LevelSelectPanel>();
        StandInCard.Label(card, "Title", "COMING", 80);
        panel.m_HeadText = StandInCard.Label(card, "m_HeadText", "", 16);
        StandInCard.Press(card, "CLOSE", -44, panel.OnClickCloseSelf);
        root.SetActive(false);
        return panel;
    }
}
