/*
 * Creates the node tree of the game-over panel, hooks the buttons to the panel's click methods and
 * stores in its fields the nodes and texts that change later. The parts hang under a few group
 * nodes, so that each group moves as one. Classic and level-mode contents are both built, on
 * overlapping places, and GameOverPanel.Open chooses between them. BuildCard fills the card,
 * Result makes the two outcome boxes, and Breathing prepares the text animations that
 * GameOverPanel.playAnim starts.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// Makes the game-over panel: coins, title, a card with the round's picture and its score and best (classic)
/// or result and rewards (level mode), restart or next level, share and level mode, the bottom row and the
/// settings fold-out.
/// </summary>
public static class GameOverPanelBuilder
{
    /// <summary>
    /// The order sets the reward index: icon 0 belongs to m_listReward[0], whose count ShowRewards
    /// takes from list[0].
    /// </summary>
    private static readonly string[] s_rewardIcons = ["ItemTime", "ItemFreeze", "ItemBomb"];

    public static GameOverPanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "GameOverPanel");
        var panel = root.AddBehaviour<GameOverPanel>();
        var backdrop = PanelKit.Backdrop(root, 0.7f).Node;
        PanelKit.Fade(panel, backdrop, 0.7f, 0.3f, 0);

        // A group without size at the origin: its children keep the panel's coordinates, and one
        // Slide moves them together. Top, Main, Second and Bottom get offsets up, left, right and
        // down.
        var top = PanelKit.Place(root, "Top", Vector2.Zero, Vector2.Zero);
        panel.MoneyText = PanelKit.Counter(top, "Coins", new Vector2(-190, 505), out var coin);
        var counter = coin.Parent!;
        // The counter's image has to take raycasts for the Button added next to receive presses.
        counter.GetBehaviour<Image>()!.RaycastTarget = true;
        counter.AddBehaviour<Button>().OnClick.AddListener(panel.OnClickPurchase);
        panel.m_TitleText = PanelKit.Label(top, "Title", "GAMEOVER", 64, PanelPalette.OnScreen, new Vector2(560, 90), new Vector2(0, 420));
        panel.m_TitleText.ShadowColor = PanelPalette.TitleShadow;

        // Both sit on the dimmed screen, not on the bright one the other counters sit on.
        SkinColor.Set(panel.m_TitleText, static c => c.GamingHit);
        SkinColor.Set(panel.MoneyText, static c => c.GamingHit);
        PanelKit.Slide(panel, top, Vector2.Zero, new Vector2(0, 260), 0.35f, 0);

        var card = PanelKit.Card(root, "Card", new Vector2(570, 560), new Vector2(0, 95));
        PanelKit.Pop(panel, card, 0.4f, 0.05f);
        BuildCard(panel, card);

        var main = PanelKit.Place(root, "Main", Vector2.Zero, Vector2.Zero);
        // Restart and Next level have the same size and place, so only one may show at a time;
        // Open switches them through these two nodes.
        panel.m_RestartBtn = PanelKit.WideButton(main, "Restart", false, "IconRestart", "RESTART", new Vector2(420, 120), new Vector2(0, -270), panel.OnClickRestart, out var restartContent, out var restartText);
        panel.m_RestartText = restartText;
        panel.m_Restart = Breathing(restartContent, 0.004f);
        panel.m_NextLevelBtn = PanelKit.WideButton(main, "NextLevel", true, "IconArrowRight", "NEXTLEVEL", new Vector2(420, 120), new Vector2(0, -270), panel.OnClickNextLevel, out var nextContent, out var nextText);
        panel.m_NextLevelText = nextText;
        panel.m_NextLevel = Breathing(nextContent, 0.004f);
        PanelKit.Slide(panel, main, Vector2.Zero, new Vector2(-720, 0), 0.4f, 0.1f);

        var second = PanelKit.Place(root, "Second", Vector2.Zero, Vector2.Zero);
        PanelKit.WideButton(second, "Share", false, "IconShare", "SHARE", new Vector2(200, 92), new Vector2(-100, -398), panel.OnClickShare, out var shareContent, out var shareText);
        panel.m_ShareText = shareText;
        panel.m_Share = Breathing(shareContent, 0.003f);
        var level = PanelKit.WideButton(second, "LevelMode", true, "IconLevels", "LEVELMODE", new Vector2(250, 92), new Vector2(135, -398), panel.OnClickLevelMode, out _, out var levelText);
        levelText.FontSize = 26;
        panel.m_LevelText = levelText;
        // The button is 250 by 92, so its top right corner is at (125, 46). The lock, 56 wide
        // around (112, 30), reaches (140, 58) and overhangs that corner.
        panel.m_LevelLock = PanelKit.Picture(level, "Lock", "IconLock", new Vector2(56), new Vector2(112, 30)).AddBehaviour<LockHit>();
        PanelKit.Slide(panel, second, Vector2.Zero, new Vector2(720, 0), 0.4f, 0.16f);

        var bottom = PanelKit.Place(root, "Bottom", Vector2.Zero, Vector2.Zero);
        var row = PanelKit.Place(bottom, "Row", new Vector2(430, 100), new Vector2(0, -505));
        panel.m_BottomBtnLayout = row.AddBehaviour<HorizontalLayout>();
        PanelKit.RoundButton(row, "Home", "IconHome", 96, Vector2.Zero, panel.OnClickHome);
        var store = PanelKit.RoundButton(row, "Store", "IconStore", 96, Vector2.Zero, panel.OnClickStore);
        var red = PanelKit.Picture(store, "Red", "RedDot", new Vector2(30), new Vector2(35, 35));
        panel.m_Red = red.AddBehaviour<RedHit>();
        // Off until playAnim finds the buying condition met.
        red.SetActive(false);
        PanelKit.RoundButton(row, "FreeCoins", "IconVideo", 96, Vector2.Zero, panel.OnClickWatch);
        // Runs once the three buttons are in the row: they were all placed at zero and get their
        // places from the layout.
        panel.m_BottomBtnLayout.Arrange();
        // Built on the bottom group, not in the row, so the layout does not count it among its
        // buttons, yet it slides with them.
        panel.m_SettingBtns = SettingBtnsBuilder.Build(bottom, new Vector2(-262, -505));
        PanelKit.Slide(panel, bottom, Vector2.Zero, new Vector2(0, -260), 0.35f, 0.2f);

        return PanelKit.Finish(panel);
    }

    private static void BuildCard(GameOverPanel panel, Node card)
    {
        // Measured from the card's centre, the frame spans x from -257 to -47 and the 300 wide
        // column around 108 spans -42 to 258, so the two miss each other by 5.
        var frame = PanelKit.Inner(card, "Shot", new Vector2(210, 350), new Vector2(-152, 0));
        // Leaves a rim of 12 on each side: 210 - 186 and 350 - 326 are both 24.
        var shot = PanelKit.Place(frame, "Picture", new Vector2(186, 326), Vector2.Zero);
        panel.m_WinImage = shot.AddBehaviour<Image>();
        panel.m_WinImage.PreserveAspect = true;
        panel.m_WinImage.RaycastTarget = false;
        panel.m_WinImage.Enabled = false;

        // Classic: score and best, each with its label above it.
        panel.m_Score = PanelKit.Label(card, "Score", null, 72, PanelPalette.Heading, new Vector2(300, 90), new Vector2(108, 115));
        // A child of the score, so switching the score off hides its label too. The best label
        // hangs on the best score in the same way; the star hangs on the card and needs its own
        // switch in Open.
        panel.m_ScoreLabel = PanelKit.Label(panel.m_Score.Node, "Label", "SCORE", 30, PanelPalette.Body, new Vector2(300, 44), new Vector2(0, 68));
        panel.m_MaxScore = PanelKit.Label(card, "Best", null, 52, PanelPalette.Gold, new Vector2(300, 70), new Vector2(108, -45));
        panel.m_BestLabel = PanelKit.Label(panel.m_MaxScore.Node, "Label", "BEST", 30, PanelPalette.Body, new Vector2(200, 44), new Vector2(20, 58));
        panel.m_BestImage = PanelKit.Picture(card, "BestIcon", "IconStar", new Vector2(50), new Vector2(48, 13)).GetBehaviour<Image>();

        // Level mode: the result and the rewards.
        panel.m_SucceedImage = Result(card, "Succeed", "LEVELCOMPLETE", PanelPalette.Heading, out var succeedText);
        panel.m_SucceedText = succeedText;
        panel.m_FailImage = Result(card, "Fail", "LEVELFAILED", PanelPalette.Failed, out var failText);
        panel.m_FailText = failText;
        var rewards = PanelKit.Place(card, "Rewards", new Vector2(300, 120), new Vector2(108, 10));

        // Only the rewards the level gives show; the row keeps them together in the middle.
        rewards.AddBehaviour<HorizontalLayout>().Spacing = 8;
        for (var i = 0; i < s_rewardIcons.Length; i++)
        {
            // For i of 0, 1 and 2 the starting places are -98, 0 and 98, before the layout applies
            // its own spacing.
            var reward = PanelKit.Place(rewards, "Reward" + i, new Vector2(92, 120), new Vector2((i - 1) * 98, 0));
            PanelKit.Picture(reward, "Icon", s_rewardIcons[i], new Vector2(72), new Vector2(0, 18));
            // ShowRewards writes to the Text it finds under the reward, so a second Text here
            // could receive the count instead.
            PanelKit.Label(reward, "Count", null, 28, PanelPalette.Body, new Vector2(92, 40), new Vector2(0, -42)).Value = "X0";
            panel.m_listReward.Add(reward);
        }

        var money = PanelKit.Inner(card, "Money", new Vector2(220, 80), new Vector2(108, -185));
        PanelKit.Picture(money, "Coin", "Coin", new Vector2(56), new Vector2(-62, 0));
        panel.m_GetMoney = PanelKit.Label(money, "Count", null, 38, PanelPalette.Gold, new Vector2(130, 60), new Vector2(30, 0));
        panel.m_GetMoney.Value = "+0";
        // Added last to get index 3, and hung on the card instead of the row, so the coins can
        // show while the row is off.
        panel.m_listReward.Add(money);
    }

    /// <summary>
    /// Both outcome boxes take the same place and start hidden; after a level round Open switches
    /// one of them on. The Image is returned because the panel reaches the box's node through it,
    /// and the text comes out separately for the skin colours.
    /// </summary>
    private static Image Result(Node card, string name, string key, Color color, out Text text)
    {
        var node = PanelKit.Inner(card, name, new Vector2(300, 90), new Vector2(108, 170));
        text = PanelKit.Label(node, "Text", key, 34, color, new Vector2(280, 70), Vector2.Zero);
        node.SetActive(false);
        return node.GetBehaviour<Image>()!;
    }

    /// <summary>
    /// Sets the limits and the step but starts nothing. The range of 0.09 holds 22.5 steps of 0.004
    /// for the main buttons and 30 steps of 0.003 for Share.
    /// </summary>
    private static TextTweener Breathing(Node content, float step)
    {
        var tweener = content.AddBehaviour<TextTweener>();
        tweener.m_Object = content;
        tweener.m_MinValue = 0.95f;
        tweener.m_MaxValue = 1.04f;
        tweener.m_ChangeValue = step;
        return tweener;
    }
}
