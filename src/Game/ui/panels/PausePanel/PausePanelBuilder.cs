/*
 * Lays out the pause card and stores in PausePanel the nodes and texts that it changes later. The
 * number and its label are made without text, because PausePanel.Open fills them for the current
 * mode. Button presses go straight to the panel's public handlers.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the pause panel: a card with the score or level, continue, restart and home, and rank or level select.</summary>
public static class PausePanelBuilder
{
    private static readonly Color KeysColor = new(1f, 0.95f, 0.86f);

    public static PausePanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "PausePanel");
        var panel = root.AddBehaviour<PausePanel>();
        var backdrop = PanelKit.Backdrop(root, 0.6f).Node;
        PanelKit.Fade(panel, backdrop, 0.6f, 0.25f, 0);

        // The height matters to the key hints below: the card's lower edge is at -350, and that
        // label, 90 high and centred on -400, begins at -355. A taller card needs the label moved
        // down.
        var card = PanelKit.Card(root, "Card", new Vector2(520, 700), new Vector2(0, 20));
        PanelKit.Pop(panel, card, 0.35f, 0.05f);
        panel.m_TitleText = PanelKit.Label(card, "Title", "PAUSE", 58, PanelPalette.Heading, new Vector2(440, 80), new Vector2(0, 280));

        var box = PanelKit.Inner(card, "ScoreBox", new Vector2(360, 130), new Vector2(0, 160));
        panel.m_ScoreText = PanelKit.Label(box, "Score", null, 56, PanelPalette.Heading, new Vector2(340, 70), new Vector2(0, -18));
        // Has to stay the first child of the score text, because PausePanel.Open finds it with
        // GetChild(0) and not through a field.
        PanelKit.Label(panel.m_ScoreText.Node, "Label", null, 28, PanelPalette.Body, new Vector2(340, 40), new Vector2(0, 56));

        PanelKit.WideButton(card, "Continue", true, "IconPlay", "RESUME", new Vector2(400, 112), new Vector2(0, 25), panel.Continue, out _, out var continueText);
        panel.m_ContinueText = continueText;
        PanelKit.WideButton(card, "Restart", false, "IconRestart", "RESTART", new Vector2(400, 112), new Vector2(0, -100), panel.Restart, out _, out var restartText);
        panel.m_RestartText = restartText;

        var home = PanelKit.RoundButton(card, "Home", "IconHome", 100, new Vector2(-120, -240), panel.Home);
        panel.m_HomeText = PanelKit.Caption(home, "HOME", 24, PanelPalette.Body);
        panel.m_rank = PanelKit.RoundButton(card, "Rank", "IconRank", 100, new Vector2(120, -240), panel.Rank);
        panel.m_RankText = PanelKit.Caption(panel.m_rank, "RANK", 24, PanelPalette.Body);
        // Shares its place with the rank button. PausePanel.Open hides rank in mode 2 and this one
        // in the other modes, so the two do not show together.
        panel.m_LevelSelect = PanelKit.RoundButton(card, "Levels", "IconLevels", 100, new Vector2(120, -240), panel.Level);
        panel.m_LevelsText = PanelKit.Caption(panel.m_LevelSelect, "LEVELS", 24, PanelPalette.Body);

        // The keyboard's keys, under the card on the dimmed screen: a light text that no skin recolours.
        PanelKit.Label(card, "Keys", "PAUSEKEYS", 22, KeysColor, new Vector2(580, 90), new Vector2(0, -400));

        return PanelKit.Finish(panel);
    }
}
