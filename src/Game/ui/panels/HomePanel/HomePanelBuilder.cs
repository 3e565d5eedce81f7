/*
 * Assembles the home screen's nodes and hands the HomePanel behaviour the references it later
 * refreshes, animates and recolours. The screen is split into groups, each with its own entrance
 * transition: top counter, logo, two main buttons and bottom row. Children are placed inside their
 * group, so they travel with it. The panel exists before any button, since the click handlers are
 * its methods, and PanelKit.Finish closes the build.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Ui.Panels;

/// <summary>Makes the home panel: logo, coin counter, play and level-mode buttons, the bottom row and the settings fold-out.</summary>
public static class HomePanelBuilder
{
    public static HomePanel Build(Node canvas)
    {
        var root = PanelKit.Root(canvas, "HomePanel");
        var panel = root.AddBehaviour<HomePanel>();

        // A zero-size group at the origin lets children use root coordinates while the slide moves
        // them together: the counter at y 505 goes to 725 when the group is at 220.
        var top = PanelKit.Place(root, "Top", Vector2.Zero, Vector2.Zero);
        panel.MoneyText = PanelKit.Counter(top, "Coins", new Vector2(-190, 505), out var coin);
        panel.m_coin = coin;
        // Counter returns the coin node, whose parent carries the background image; making that
        // parent the button lets a press anywhere on the counter open the purchase panel.
        var counter = coin.Parent!;
        counter.GetBehaviour<Image>()!.RaycastTarget = true;
        counter.AddBehaviour<Button>().OnClick.AddListener(panel.OnClickPurchase);
        PanelKit.Slide(panel, top, Vector2.Zero, new Vector2(0, 220), 0.35f, 0);

        var logo = PanelKit.Place(root, "Logo", new Vector2(600, 262), new Vector2(0, 270));
        var logoImage = logo.AddBehaviour<Image>();
        logoImage.Sprite = Resources.Load<Sprite>("UI/AutoData/Logo");
        logoImage.PreserveAspect = true;
        logoImage.RaycastTarget = false;
        // Without a logo sprite the empty image is switched off and the game's name is written in
        // the same area.
        if (logoImage.Sprite == null)
        {
            logoImage.Enabled = false;
            PanelKit.Label(logo, "Name", "GAMENAME", 96, PanelPalette.OnScreen, logo.Size, Vector2.Zero);
        }

        PanelKit.Pop(panel, logo, 0.45f, 0.05f);

        var play = PanelKit.WideButton(root, "Play", false, "IconPlay", "PLAY", new Vector2(430, 136), new Vector2(0, -40), panel.OnClickPlayClassicMode, out var playContent, out var playText);
        playText.FontSize = 52;
        panel.m_PlayText = playText;
        var tweener = playContent.AddBehaviour<TextTweener>();
        // The tweener works on the content node, so it does not compete with the slide, which
        // moves the button node itself.
        tweener.m_Object = playContent;
        tweener.m_MinValue = 0.94f;
        tweener.m_MaxValue = 1.04f;
        tweener.m_ChangeValue = 0.004f;
        panel.m_Play = tweener;
        // The first position repeats the one given to WideButton; change both together or the
        // button will rest elsewhere.
        PanelKit.Slide(panel, play, new Vector2(0, -40), new Vector2(-720, -40), 0.4f, 0.08f);

        var level = PanelKit.WideButton(root, "LevelMode", true, "IconLevels", "LEVELMODE", new Vector2(370, 112), new Vector2(0, -195), panel.OnClickLevelMode, out _, out var levelText);
        panel.m_LevelText = levelText;
        // As a child of the button the lock slides with it, and its active state decides what
        // OnClickLevelMode does.
        var lockIcon = PanelKit.Picture(level, "Lock", "IconLock", new Vector2(66), new Vector2(160, 34));
        lockIcon.AddBehaviour<LockHit>();
        panel.m_LevelLock = lockIcon.GetBehaviour<LockHit>();
        PanelKit.Slide(panel, level, new Vector2(0, -195), new Vector2(720, -195), 0.4f, 0.14f);

        var bottom = PanelKit.Place(root, "Bottom", Vector2.Zero, Vector2.Zero);
        var row = PanelKit.Place(bottom, "Row", new Vector2(360, 120), new Vector2(0, -440));
        panel.m_BottomBtnLayout = row.AddBehaviour<HorizontalLayout>();
        var store = PanelKit.RoundButton(row, "Store", "IconStore", 110, Vector2.Zero, panel.OnClickStore);
        panel.m_StoreText = PanelKit.Caption(store, "STORE", 24, PanelPalette.OnScreen);
        var red = PanelKit.Picture(store, "Red", "RedDot", new Vector2(34), new Vector2(40, 40));
        panel.m_Red = red.AddBehaviour<RedHit>();
        // Hidden until playAnim finds that the store hint is due.
        red.SetActive(false);
        var watch = PanelKit.RoundButton(row, "FreeCoins", "IconVideo", 110, Vector2.Zero, panel.OnClickWatch);
        panel.m_WatchText = PanelKit.Caption(watch, "FREECOINS", 24, PanelPalette.OnScreen);
        // Both row buttons were created at zero, so the layout must place them once they exist.
        panel.m_BottomBtnLayout.Arrange();

        // Kept outside the row, so Refresh changing the row's spacing does not shift this button
        // or the settings fold-out mirrored at x -255.
        PanelKit.RoundButton(bottom, "Purchase", "Coin", SettingBtnsBuilder.ButtonSize, new Vector2(255, -440), panel.OnClickPurchase);
        panel.m_SettingBtns = SettingBtnsBuilder.Build(bottom, new Vector2(-255, -440));
        PanelKit.Slide(panel, bottom, Vector2.Zero, new Vector2(0, -260), 0.35f, 0.12f);

        return PanelKit.Finish(panel);
    }
}
