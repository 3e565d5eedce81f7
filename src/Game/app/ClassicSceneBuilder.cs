/*
 * Assembles the classic round's node tree and hands the nodes to the managers that run it. Build
 * first puts the managers on "Main" and sets up the skins, then makes the canvas contents through
 * one helper per area, and last gives the state manager its roots and brick factory. The helpers
 * share no fields of this class; they meet through the content node and the manager objects passed
 * to them. AppSceneBuilder runs Build as its second stage, after calling ConfigureSkins itself for
 * the loading screen.
 */
using System.Numerics;
using Zenpile.Engine;
using static Zenpile.Game.ScreenParts;

namespace Zenpile.Game;

/// <summary>
/// Builds the classic screen on the 640 x 1136 canvas: background, the five-column board with its dead
/// line, the preview under it, the score boxes, the start hint, the coin and the floating score labels,
/// and wires the managers to them. The board content has its origin at the top edge of the board.
/// </summary>
public static class ClassicSceneBuilder
{
    /// <summary>Canvas y of the board content's origin: the grid runs from here 735 units down.</summary>
    public const float BoardTop = 372f;

    /// <summary>
    /// "Main" and "Canvas" are reused when they exist, so this can follow the stage that built the
    /// loading screen. The content nodes are created unconditionally, so a second call on the same
    /// scene would add a second board.
    /// </summary>
    public static void Build(Scene scene)
    {
        var main = scene.Find("Main") ?? scene.CreateNode("Main");
        main.KeepAlive = true;
        var skins = main.GetBehaviour<ConfigeManager>() ?? main.AddBehaviour<ConfigeManager>();
        // The skin list is filled, and GameDataManager is in place, before Init runs;
        // AppSceneBuilder keeps the same order for the loading screen.
        ConfigureSkins(skins);
        Add<GameDataManager>(main);
        skins.Init();

        var state = Add<GamingStateManager>(main);
        var classic = Add<GameClassicManager>(main);
        var level = Add<GamePlayManager>(main);
        // AppSceneBuilder's Hold collects only enabled behaviours, so this one stays off when the
        // held managers are switched back on.
        level.Enabled = false;
        Add<GameLevelManger>(main);
        Add<GameUIManager>(main);
        Add<AudioManager>(main);
        Add<EffectManager>(main);
        Add<ShakeManager>(main);
        Add<GAEvent>(main);

        var canvas = scene.Find("Canvas") ?? scene.CreateNode("Canvas");
        canvas.Size = scene.CanvasSize;
        // Siblings are drawn in order, so the background has to be made before the two content
        // nodes to lie behind them.
        Picture(canvas, "Background", "Background", Vector2.Zero, scene.CanvasSize);

        var content = scene.CreateNode("ClassicContent", canvas);
        var levelContent = scene.CreateNode("LevelContent", canvas);
        levelContent.SetActive(false);
        LevelSceneBuilder.Build(scene, levelContent);

        BuildBoard(scene, content, classic, state);
        BuildHud(scene, content, classic);
        BuildPreview(scene, content, classic);
        state.m_Hit = BuildHint(scene, content);

        // AppSceneBuilder hangs the pause button on m_ClassicContent right after this method; left
        // unset, it logs an error and there is no button.
        state.m_ClassicContent = content;
        state.m_LevelContent = levelContent;
        state.m_brick = new Template<Brick>(MakeBrick);
    }

    /// <summary>
    /// The skins offered with their prices, in store order; only the first-start skin and the fallback are
    /// free. The store's cells ask these prices too.
    /// </summary>
    internal static void ConfigureSkins(ConfigeManager skins)
    {
        // The list is filled twice during start-up, once for the loading screen and once by Build.
        // Without the clear, the 13 skins would be listed as 26.
        skins.m_ConfigList.Clear();
        (SkinType Type, int Price)[] offered =
        [
            (SkinType.Wooden, 0), (SkinType.DAY, 0), (SkinType.NIGHT, 300), (SkinType.NEON, 500),
            (SkinType.NOTEBOOK, 500), (SkinType.CoolSummer, 800), (SkinType.OuterSpace, 800),
            (SkinType.IceWorld, 1000), (SkinType.UnderWaterWorld, 1000), (SkinType.City, 1200),
            (SkinType.Desert, 1200), (SkinType.Crop, 1500), (SkinType.Crystal, 2000),
        ];
        foreach (var (type, price) in offered)
        {
            skins.m_ConfigList.Add(new SkinInfo { m_Type = type, m_Price = price });
        }
    }

    /// <summary>
    /// Needs EffectManager and ShakeManager already on "Main", since both are reached through
    /// Instance here; Build adds them first.
    /// </summary>
    private static void BuildBoard(Scene scene, Node content, GameClassicManager classic, GamingStateManager state)
    {
        // The grid's centre sits at the canvas origin.
        Picture(content, "BoardBg", "BoardBg", Vector2.Zero, new Vector2(560, 770));
        for (var i = 0; i < GameConstant.GameMapArray; i++)
        {
            // Columns step right by one BrickSize from x = -210, so five of them are centred on 0
            // only while 210 is twice BrickSize. Changing the brick size means changing this start
            // too.
            var column = Picture(content, "Column" + i, "Column", new Vector2(-210 + (i * GameConstant.BrickSize), 0), new Vector2(104, 740));
            column.GetBehaviour<Image>()!.Alpha = 0.9f;
        }

        // GameOverHeight is measured from the board's top edge, so adding BoardTop turns it into a
        // height on the canvas.
        Picture(content, "DeadLine", "DeadLine", new Vector2(0, BoardTop + GameConstant.GameOverHeight), new Vector2(600, 32));

        var root = BoardContent(scene, content, BoardTop, out var clip, out var anchor);
        // Made before "Bricks", so the coin is drawn beneath them; it stays hidden here and is
        // handed to MoneyManager at the end.
        var coin = Picture(root, "Coin", "Coin", Vector2.Zero, new Vector2(84, 84));
        coin.SetActive(false);
        var bricks = scene.CreateNode("Bricks", root);

        // Merge bursts are placed at the bricks' own positions, so their root moves with the board content.
        var effects = scene.CreateNode("Effects", root);
        var effectManager = EffectManager.Instance;
        effectManager.m_ClassicEffectRoot = effects;
        ShakeManager.Instance.m_ClassicTrans = clip;

        // Score labels are placed 280 above the merge point, so their holder sits 280 lower.
        var hits = scene.CreateNode("ScoreHits", anchor);
        hits.LocalPosition = new Vector3(0, -280, 0);
        var scoreHits = hits.AddBehaviour<ScoreHitManager>();
        scoreHits.m_ScoreHit = new Template<ScoreTweener>(MakeScoreLabel);

        var map = scene.CreateNode("GameMap", content);
        map.Size = new Vector2(GameConstant.GameMapArray * GameConstant.BrickSize, GameConstant.GameMapHeight);

        classic.m_ContentRoot = root;
        classic.m_GameMap = map;
        state.m_ClassicRoot = bricks;
        // MoneyManager is added here, not in Build's list, and the lookup relies on Build having
        // found or made "Main".
        Add<MoneyManager>(scene.Find("Main")!).m_Money = coin;
    }

    private static void BuildHud(Scene scene, Node content, GameClassicManager classic)
    {
        var best = Box(scene, content, "BestBox", new Vector2(-190, 500), new Vector2(220, 92));
        Picture(best, "BestIcon", "IconStar", new Vector2(-72, 0), new Vector2(56, 56));
        var bestCaption = Label(scene, best, "BestCaption", "BEST", new Vector2(22, 20), new Vector2(130, 30), 22, Sand);
        bestCaption.Node.AddBehaviour<LocalizationLable>().SetWordKey("BEST");
        SkinColor.Set(bestCaption, static c => c.GamingScore);
        classic.m_MaxScoreText = Label(scene, best, "BestScore", "0", new Vector2(22, -14), new Vector2(140, 44), 34, Cream);

        var coins = Box(scene, content, "CoinBox", new Vector2(190, 500), new Vector2(220, 92));
        Picture(coins, "CoinIcon", "Coin", new Vector2(-72, 0), new Vector2(60, 60));
        var moneyText = Label(scene, coins, "Coins", "0", new Vector2(22, 0), new Vector2(140, 50), 36, Cream);
        SkinColor.Set(moneyText, static c => c.TotalMoney);
        coins.AddBehaviour<MoneyLabel>().m_Text = moneyText;

        classic.m_ScoreText = Label(scene, content, "Score", "0", new Vector2(0, 420), new Vector2(400, 90), 80, Cream);

        var badge = scene.CreateNode("NewBest", content);
        badge.LocalPosition = new Vector3(0, 502, 0);
        badge.Size = new Vector2(150, 40);
        var badgeImage = badge.AddBehaviour<Image>();
        badgeImage.PreserveAspect = true;
        // No sprite is set on the image here; the path and sprite name are left for
        // LocalizationImage.
        var badgePicture = badge.AddBehaviour<LocalizationImage>();
        badgePicture.path = "UI/AutoData";
        badgePicture.spriteName = "NewBest";
        badge.SetActive(false);
        classic.m_newBest = badge;
        // The score and best score get no SkinColor binding, unlike the caption and coin count.
        // They are recoloured through lists instead: this one, and the text slots AppSceneBuilder
        // fills.
        classic.m_ColorList.Add(classic.m_ScoreText);
        classic.m_ColorList.Add(classic.m_MaxScoreText);
    }

    private static void BuildPreview(Scene scene, Node content, GameClassicManager classic)
    {
        var preview = scene.CreateNode("Next", content);
        // The grid ends at 372 - 735 = -363 and the board picture at -385. A slot 128 high centred
        // on -470 has its top at -406, so it clears both.
        preview.LocalPosition = new Vector3(0, -470, 0);
        var glow = Picture(preview, "Slot", "Cell", Vector2.Zero, new Vector2(128, 128));
        glow.GetBehaviour<Image>()!.Alpha = 0.8f;
        var picture = scene.CreateNode("Image", preview);
        var next = preview.AddBehaviour<Next>();
        next.m_Image = picture.AddBehaviour<Image>();
        classic.m_Next = next;
    }

    /// <summary>The "tap to start" plate over a board, hidden until a round waits for its first tap.</summary>
    internal static TextTweener BuildHint(Scene scene, Node content)
    {
        var hint = scene.CreateNode("StartHint", content);
        hint.LocalPosition = new Vector3(0, -220, 0);
        hint.Size = new Vector2(520, 80);
        var plate = hint.AddBehaviour<Image>();
        plate.Color = new Color(0.2f, 0.1f, 0.03f, 0.55f);
        // The wording is looked up once, when the hint is built; no LocalizationLable is attached
        // as on the "BEST" caption.
        var text = Label(scene, hint, "Text", Localization.instance.GetLable("STARTHINT", 0), Vector2.Zero, hint.Size, 44, Cream);
        text.ShadowColor = Shadow;
        var tweener = hint.AddBehaviour<TextTweener>();
        tweener.m_MinValue = 0.94f;
        tweener.m_MaxValue = 1.06f;
        // The range from 0.94 to 1.06 is 0.12 wide, which makes 30 changes of 0.004 from one end
        // to the other.
        tweener.m_ChangeValue = 0.004f;
        hint.SetActive(false);
        return tweener;
    }

    /// <summary>
    /// Passed to the brick template as its factory. The picture and mark get neither sprite nor
    /// size here, so whoever takes a brick must set them.
    /// </summary>
    private static Brick MakeBrick(Node parent)
    {
        var node = parent.Scene.CreateNode("Brick", parent);
        var picture = parent.Scene.CreateNode("Image", node);
        var brick = node.AddBehaviour<Brick>();
        brick.m_Image = picture.AddBehaviour<Image>();
        // Created after the picture so that it is drawn over it, and hidden until a brick needs a
        // mark.
        var mark = parent.Scene.CreateNode("Kind", node);
        brick.m_Mark = mark.AddBehaviour<Image>();
        mark.SetActive(false);
        return brick;
    }

    private static ScoreTweener MakeScoreLabel(Node parent)
    {
        var node = parent.Scene.CreateNode("ScoreHit", parent);
        node.Size = new Vector2(220, 60);
        var text = node.AddBehaviour<Text>();
        text.FontSize = 44;
        text.Color = Cream;
        text.ShadowColor = Shadow;
        var label = node.AddBehaviour<ScoreTweener>();
        label.m_Score = text;
        // Cream is only the starting colour; paintNow asks for the skin's colour at once, which
        // the HUD's bindings do not.
        SkinColor.Set(text, static c => c.GamingHitScore, paintNow: true);
        label.m_Offset = new Vector3(0, 110, 0);
        label.m_time = 0.9f;
        return label;
    }
}
