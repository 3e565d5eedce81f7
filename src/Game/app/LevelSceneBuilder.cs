using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;
using static Zenpile.Game.ScreenParts;

namespace Zenpile.Game;

/// <summary>
/// Builds the level screen on the canvas: the board frame that fits each level's grid, the dead line, the
/// moving board content with its bricks, markers and arrows, the mission box with its counters, the time and
/// coin boxes, the two-ahead preview, the freeze overlay and the pause and help buttons, and wires the level
/// managers to them. The board content has its origin at the grid's top edge, as the classic board's has.
/// </summary>
public static partial class LevelSceneBuilder
{
    /// <summary>Canvas point where the mission announcement holds the mission picture.</summary>
    private static readonly Vector2 AnnounceCentre = new(0, 130);

    private static readonly Vector2 MissionBoxAt = new(-190, 476);

    public static void Build(Scene scene, Node levelContent)
    {
        var play = GamePlayManager.Instance;
        var state = GamingStateManager.Instance;
        var top = ClassicSceneBuilder.BoardTop;

        var view = levelContent.AddBehaviour<LevelBoardView>();
        view.m_Top = top;
        view.m_Bg = Picture(levelContent, "BoardBg", "BoardBg", Vector2.Zero, new Vector2(560, 770));
        for (var i = 0; i < view.m_Columns.Length; i++)
        {
            var column = Picture(levelContent, "Column" + i, "Column", Vector2.Zero, new Vector2(100, 740));
            column.GetBehaviour<Image>()!.Alpha = 0.9f;
            view.m_Columns[i] = column;
        }

        var deadLine = Picture(levelContent, "DeadLine", "DeadLine", new Vector2(0, top + GameConstant.GameOverHeight), new Vector2(600, 32));

        var root = BoardContent(scene, levelContent, top, out var clip, out var anchor);

        var bricks = scene.CreateNode("Bricks", root);

        // Markers are drawn over the bricks: a target cell stays marked while a brick sits in it.
        var sites = scene.CreateNode("Sites", root);
        var factory = sites.AddBehaviour<SiteFactoryManager>();
        play.m_TargetGrid = sites;
        factory.m_pre = new Template<Site>(MakeSite);
        EffectManager.Instance.m_LeveleEffectRoot = scene.CreateNode("Effects", root);
        ShakeManager.Instance.m_LevelTrans = clip;

        // The arrows' frame sits 275 left of the grid's centre line: the arrow root's x is the ghost's plus 275.
        var arrowFrame = scene.CreateNode("ArrowFrame", root);
        arrowFrame.LocalPosition = new Vector3(-275, 0, 0);
        var arrows = scene.CreateNode("Arrows", arrowFrame);
        var arrow = Picture(arrows, "Arrow", "AimArrow", Vector2.Zero, new Vector2(60, 60));
        arrow.GetBehaviour<Image>()!.Alpha = 0.6f;
        arrows.SetActive(false);

        var map = scene.CreateNode("GameMap", levelContent);
        view.m_GameMap = map;

        play.m_BoardView = view;
        play.m_bg = view.m_Bg.GetBehaviour<Image>();
        play.m_ContentRoot = root;
        play.m_GameMap = map;
        play.m_BoardDeadLine = deadLine;
        state.m_LevelRoot = bricks;

        BuildMission(scene, levelContent, play);
        BuildHud(scene, levelContent, play);
        BuildPreview(scene, levelContent, play, arrows, arrow);

        var freeze = Picture(levelContent, "Freeze", "FreezeOverlay", new Vector2(0, top - 367), new Vector2(560, 770));
        freeze.GetBehaviour<Image>()!.Alpha = 0.75f;
        freeze.SetActive(false);
        play.m_moveStopImage = freeze;
        view.m_Freeze = freeze;
        state.m_LevelHit = ClassicSceneBuilder.BuildHint(scene, levelContent);
        BuildItems(scene, levelContent, play);
        BuildGuide(scene, levelContent, play);
        view.Fit(5, 7, GameConstant.BrickSize);
    }

    // The HUD keeps to the band above the board's frame (its top edge lies 14 above the grid, at canvas y 386),
    // and its counters keep to where the skins' backgrounds are calm: the NIGHT moon rises at about (190, 410).
    private static void BuildMission(Scene scene, Node content, GamePlayManager play)
    {
        var box = Box(scene, content, "MissionBox", MissionBoxAt, new Vector2(220, 136));
        var root = scene.CreateNode("MissionRoot", box);
        root.LocalPosition = new Vector3(-55, 0, 0);
        var picture = scene.CreateNode("NumberImage", root);
        picture.Size = new Vector2(88, 88);
        var image = picture.AddBehaviour<Image>();
        image.PreserveAspect = true;

        // Child 0 is the progress, child 2 the amount needed, with the slash between.
        var progress = Label(scene, picture, "Progress", "0", new Vector2(82, 0), new Vector2(56, 50), 36, Cream);
        var slash = Label(scene, picture, "Slash", "/", new Vector2(114, 0), new Vector2(16, 50), 36, Cream);
        var amount = Label(scene, picture, "Amount", "0", new Vector2(146, 0), new Vector2(56, 50), 36, Cream);
        foreach (var text in new[] { progress, slash, amount })
        {
            SkinColor.Set(text, static c => c.LevelGoal);
        }

        play.m_MissionRoot = root;
        play.m_NumberImage = image;

        // The announcement holds the picture large in the board's middle, with the mission's line under it.
        var pictureAt = MissionBoxAt + new Vector2(root.LocalPosition.X, root.LocalPosition.Y);
        play.m_MissionAnnouncePos = new Vector3(AnnounceCentre - pictureAt, 0);
        var plate = scene.CreateNode("MissionCaption", content);
        plate.LocalPosition = new Vector3(0, AnnounceCentre.Y - 300, 0);
        plate.Size = new Vector2(560, 120);
        plate.AddBehaviour<Image>().Color = new Color(0.2f, 0.1f, 0.03f, 0.7f);
        var caption = Label(scene, plate, "Text", "", Vector2.Zero, new Vector2(540, 110), 34, Cream);
        play.m_MissionCaption = caption;
        plate.SetActive(false);

        // The mission's kind sits as a badge on the picture's top left corner.
        play.m_MissionPos = Picture(box, "MissionPos", "Target", new Vector2(-94, 48), new Vector2(36, 36));
        play.m_MissionMerge = Picture(box, "MissionMerge", "IconStar", new Vector2(-94, 48), new Vector2(36, 36));
        play.m_MissionHave = Picture(box, "MissionHave", "Cell", new Vector2(-94, 48), new Vector2(36, 36));
        play.m_MissionPos.SetActive(false);
        play.m_MissionMerge.SetActive(false);
        play.m_MissionHave.SetActive(false);
        play.m_ColorList.Add(progress);
    }

    private static void BuildHud(Scene scene, Node content, GamePlayManager play)
    {
        var time = Box(scene, content, "TimeBox", new Vector2(40, 505), new Vector2(150, 64));
        Picture(time, "TimeIcon", "ItemTime", new Vector2(-48, 0), new Vector2(44, 44));
        play.m_gameTimeText = Label(scene, time, "Time", "0", new Vector2(22, 0), new Vector2(92, 44), 32, Cream);
        SkinColor.Set(play.m_gameTimeText, static c => c.Time);

        var coins = Box(scene, content, "CoinBox", new Vector2(40, 433), new Vector2(150, 64));
        Picture(coins, "CoinIcon", "Coin", new Vector2(-48, 0), new Vector2(44, 44));
        play.m_MoneyText = Label(scene, coins, "Coins", "0", new Vector2(22, 0), new Vector2(92, 44), 32, Cream);
        SkinColor.Set(play.m_MoneyText, static c => c.TotalMoney);
        play.m_ColorList.Add(play.m_gameTimeText);

        PanelKit.RoundButton(content, "PauseButton", "IconPause", 70, new Vector2(250, 505), AppSceneBuilder.PressPause);
        play.m_HelpButton = PanelKit.RoundButton(content, "HelpButton", "IconHelp", 70, new Vector2(250, 433), PressHelp);
    }

    /// <summary>
    /// The next shot large in its slot under the board's middle, the one after it smaller in a slot of its own
    /// to the right, with a chevron between pointing from "then" to "next", so the pair reads as a queue.
    /// </summary>
    private static void BuildPreview(Scene scene, Node content, GamePlayManager play, Node arrows, Node arrow)
    {
        var preview = scene.CreateNode("Next", content);
        preview.LocalPosition = new Vector3(110, -462, 0);
        var slot = Picture(preview, "Slot", "Cell", Vector2.Zero, new Vector2(128, 128));
        slot.GetBehaviour<Image>()!.Alpha = 0.8f;
        var thenSlot = Picture(preview, "ThenSlot", "Cell", new Vector2(136, -14), new Vector2(84, 84));
        thenSlot.GetBehaviour<Image>()!.Alpha = 0.6f;
        var queue = Picture(preview, "Queue", "AimArrow", new Vector2(80, -14), new Vector2(34, 34));
        queue.LocalRotation = 90;
        queue.GetBehaviour<Image>()!.Alpha = 0.8f;
        var one = scene.CreateNode("ImageOne", preview);
        one.Size = new Vector2(110, 110);
        var two = scene.CreateNode("ImageTwo", preview);
        two.LocalPosition = new Vector3(136, -14, 0);
        two.Size = new Vector2(70, 70);
        var next = preview.AddBehaviour<LevelNext>();
        next.m_Image_one = one.AddBehaviour<Image>();
        next.m_Image_two = two.AddBehaviour<Image>();
        next.m_Image_two.Alpha = 0.9f;
        next.m_ArrowRoot = arrows;
        next.m_arrow = arrow;
        play.m_Next = next;
    }

    private static Site MakeSite(Node parent)
    {
        var node = Picture(parent, "Site", "Target", Vector2.Zero, new Vector2(100, 100));
        return node.AddBehaviour<Site>();
    }

    private static void PressHelp() => GameUIManager.Instance.OnclickOpenMessionHelp();

    /// <summary>The item buttons under the board (LevelSceneBuilder.Items.cs).</summary>
    static partial void BuildItems(Scene scene, Node content, GamePlayManager play);

    /// <summary>The item tutorial's masks, texts, arrow, finger and frame over the level screen (LevelSceneBuilder.Guide.cs).</summary>
    static partial void BuildGuide(Scene scene, Node content, GamePlayManager play);
}
