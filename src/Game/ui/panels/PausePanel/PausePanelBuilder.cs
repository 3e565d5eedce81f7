using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the pause panel: a card with the score or level, continue, restart and home, and rank or level select.</summary>
public static class PausePanelBuilder
{
    public static PausePanel Build(Node canvas)
    {
        var root = PanelParts.Root(canvas, "PausePanel");
        var panel = root.AddBehaviour<PausePanel>();
        var backdrop = PanelParts.Backdrop(root, 0.6f);
        PanelParts.Fade(panel, backdrop, 0.6f, 0.25f, 0);

        var card = PanelParts.Card(root, "Card", new Vector2(520, 700), new Vector2(0, 20));
        PanelParts.Pop(panel, card, 0.35f, 0.05f);
        panel.m_TitleText = PanelParts.Label(card, "Title", "PAUSE", 58, PanelParts.Heading, new Vector2(440, 80), new Vector2(0, 280));

        var box = PanelParts.Inner(card, "ScoreBox", new Vector2(360, 130), new Vector2(0, 160));
        panel.m_ScoreText = PanelParts.Label(box, "Score", null, 56, PanelParts.Heading, new Vector2(340, 70), new Vector2(0, -18));
        PanelParts.Label(panel.m_ScoreText.Node, "Label", null, 28, PanelParts.Body, new Vector2(340, 40), new Vector2(0, 56));

        PanelParts.WideButton(card, "Continue", true, "IconPlay", "RESUME", new Vector2(400, 112), new Vector2(0, 25), panel.Continue, out _, out var continueText);
        panel.m_ContinueText = continueText;
        PanelParts.WideButton(card, "Restart", false, "IconRestart", "RESTART", new Vector2(400, 112), new Vector2(0, -100), panel.Restart, out _, out var restartText);
        panel.m_RestartText = restartText;

        var home = PanelParts.RoundButton(card, "Home", "IconHome", 100, new Vector2(-120, -240), panel.Home);
        panel.m_HomeText = PanelParts.Caption(home, "HOME", 24, PanelParts.Body);
        panel.m_rank = PanelParts.RoundButton(card, "Rank", "IconRank", 100, new Vector2(120, -240), panel.Rank);
        panel.m_RankText = PanelParts.Caption(panel.m_rank, "RANK", 24, PanelParts.Body);
        panel.m_LevelSelect = PanelParts.RoundButton(card, "Levels", "IconLevels", 100, new Vector2(120, -240), panel.Level);
        panel.m_LevelsText = PanelParts.Caption(panel.m_LevelSelect, "LEVELS", 24, PanelParts.Body);

        panel.Init();
        return panel;
    }
}
