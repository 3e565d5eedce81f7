using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game;

/// <summary>
/// Builds the whole app scene in code: "Main" with the managers, the canvas with the boards, every panel
/// on its own layer above them, the system tip and the flying coins, and the references the managers
/// expect to find set. The game controller is attached last: its creation hook starts the managers up,
/// and they need all of this in place.
/// </summary>
public static class AppSceneBuilder
{
    /// <summary>The reference rectangle every screen of the game is laid out on; hosts scale it into the window.</summary>
    public static readonly Vector2 CanvasSize = new(640, 1136);

    /// <summary>The name of the player's data folder in the platform's data home.</summary>
    public const string DataFolderName = "Zenpile";

    /// <summary>Builds the whole scene at once (tests and tools): the same scene as <see cref="BuildLoadingFirst"/> once its stages have run.</summary>
    public static void Build(Scene scene)
    {
        var stages = Stages(scene, showLoadFirst: false);
        while (stages.MoveNext())
        {
        }
    }

    /// <summary>
    /// The program's start: only the loading screen is built, and shown, before the first frame; the rest of the
    /// scene follows one stage a frame behind it (the board, then each panel, then the managers' start-up), so
    /// the window shows something as early as a bare window would and no frame carries the whole build.
    /// </summary>
    public static void BuildLoadingFirst(Scene scene)
    {
        var stages = Stages(scene, showLoadFirst: true);
        if (stages.MoveNext())
        {
            scene.CreateNode("SceneStages").AddBehaviour<SceneStages>().m_Stages = stages;
        }
    }

    // Each step up to a yield is one stage; the first ends with the loading screen in place.
    private static IEnumerator<int> Stages(Scene scene, bool showLoadFirst)
    {
        var main = scene.Find("Main") ?? scene.CreateNode("Main");
        main.KeepAlive = true;
        var skins = Add<ConfigeManager>(main);
        Add<GameDataManager>(main).PeekStoredSkin();
        Add<MoneyManager>(main);
        Add<GamingStateManager>(main);
        Add<GameLevelManger>(main);
        Add<GameClassicManager>(main);
        Add<GamePlayManager>(main).Enabled = false;
        var ui = Add<GameUIManager>(main);
        Add<AudioManager>(main);
        Add<GAEvent>(main);

        // The managers step only once the controller has set them up, as when the scene was built at once.
        var held = new List<Behaviour>();
        Hold(main, held);

        // The loading screen's pictures come from the skin in use; the classic builder sets the skins up again.
        ClassicSceneBuilder.ConfigureSkins(skins);
        skins.Init();
        var canvas = scene.Find("Canvas") ?? scene.CreateNode("Canvas");
        canvas.Size = scene.CanvasSize;
        var panels = scene.CreateNode("Panels", canvas);
        panels.Size = scene.CanvasSize;
        var load = BuildPanel(ui, panels, EUIWindow.Load);
        if (showLoadFirst && ui.m_Load != null)
        {
            ui.m_Load.ShowFirst();
        }

        yield return 0;

        ClassicSceneBuilder.Build(scene);
        Hold(main, held);
        BuildPauseButton();

        // Drawn above the boards, as though built after them.
        panels.SetAsLastSibling();
        yield return 0;

        foreach (var slot in GameUIManager.Panels)
        {
            if (slot != load)
            {
                BuildPanel(ui, panels, slot.Window);
                yield return 0;
            }
        }

        // In the table's order, as though built in it: the loading screen keeps its place among its layer's panels.
        foreach (var slot in GameUIManager.Panels)
        {
            slot.Get(ui)?.Node.SetAsLastSibling();
        }

        // The focus ring is drawn above every panel.
        PanelFocusBuilder.Build(panels);

        BuildSystemTip(ui, canvas);
        BuildCoinFlight(ui, canvas);
        SaveNoticeBuilder.Build(canvas);

        // The frame-rate and memory overlay (F3), above everything else.
        var diagnostics = scene.CreateNode("Diagnostics", canvas);
        diagnostics.Depth = 10000;
        diagnostics.AddBehaviour<FPSDisplayInfo>();
        WireTextSlots(ui);

        // The video SDK answers by object name; without the receiver every answer would be lost.
        TTSDKCallBack.Install(scene);

        foreach (var behaviour in held)
        {
            behaviour.Enabled = true;
        }

        main.AddBehaviour<GameManager>();
    }

    // Switches off the enabled behaviours of the node not yet held, and holds them.
    private static void Hold(Node main, List<Behaviour> held)
    {
        for (var i = 0; i < main.BehaviourCount; i++)
        {
            var behaviour = main.GetBehaviourAt(i);
            if (behaviour.Enabled && !held.Contains(behaviour))
            {
                behaviour.Enabled = false;
                held.Add(behaviour);
            }
        }
    }

    // One panel of the manager's table, in its layer; the order built is the order drawn until panels start opening.
    private static PanelSlot? BuildPanel(GameUIManager ui, Node layer, EUIWindow window)
    {
        foreach (var slot in GameUIManager.Panels)
        {
            if (slot.Window != window)
            {
                continue;
            }

            slot.Build(ui, layer);
            if (slot.Get(ui) is { } panel)
            {
                panel.Node.Depth = (int)slot.Layer;
            }

            return slot;
        }

        return null;
    }

    /// <summary>
    /// The in-round pause button, right of the score above the board (presses there never aim a shot). It lives
    /// on the classic board, so it shows and hides with it.
    /// </summary>
    private static void BuildPauseButton()
    {
        var content = GamingStateManager.Instance.m_ClassicContent;
        if (content == null)
        {
            DebugManager.LogError("AppSceneBuilder.BuildPauseButton the classic board is missing");
            return;
        }

        PanelKit.RoundButton(content, "PauseButton", "IconPause", 84, new Vector2(250, 420), PressPause);
    }

    // A press that reaches the button while a panel is open (or before start-up) must not pause anything.
    internal static void PressPause()
    {
        var game = GameManager.Instance;
        if (game == null || !game.m_Resume || GameUIManager.Instance.UIState())
        {
            return;
        }

        game.OnclickGamePause();
    }

    /// <summary>A rounded box in the lower third with one line of text and an icon after it; hidden until a tip shows.</summary>
    private static void BuildSystemTip(GameUIManager ui, Node canvas)
    {
        var scene = canvas.Scene;
        var box = scene.CreateNode("SystemPrompt", canvas);
        box.LocalPosition = new Vector3(0, -200, 0);
        box.Size = new Vector2(520, 150);
        var background = box.AddBehaviour<Image>();
        // An opaque card: the tip must read over whatever button it covers.
        background.Sprite = ConfigeManager.Instance.GetSpriteByName("Panel");
        background.Type = ImageType.Sliced;
        background.Border = new Vector4(64, 64, 64, 64);
        background.BorderScale = 0.75f;
        background.RaycastTarget = false;

        var textNode = scene.CreateNode("PromptText", box);
        textNode.Size = new Vector2(480, 120);
        var text = textNode.AddBehaviour<Text>();
        text.FontSize = 45;
        text.Wrap = true;

        var icon = scene.CreateNode("Icon", textNode);
        icon.LocalPosition = new Vector3(1.3f, -40, 0);
        icon.Size = new Vector2(48, 48);
        var iconImage = icon.AddBehaviour<Image>();
        iconImage.Sprite = ConfigeManager.Instance.GetSpriteByName("IconLock");
        iconImage.RaycastTarget = false;
        icon.SetActive(false);

        box.LocalScale = Vector3.Zero;
        box.SetActive(false);
        ui.m_systemPrompt = box;
        ui.m_PromptText = text;
        ui.m_imageList.Add(background);
    }

    private static void BuildCoinFlight(GameUIManager ui, Node canvas)
    {
        var list = canvas.Scene.CreateNode("AutoList", canvas);

        // The container's first child is a marker that never flies.
        canvas.Scene.CreateNode("Anchor", list);
        ui.m_AutoList = list;
        ui.m_MoneyTemplate = new Template("Coin", static (scene, parent) =>
        {
            var coin = scene.CreateNode("Coin", parent);
            coin.Size = new Vector2(64, 64);
            var image = coin.AddBehaviour<Image>();
            image.Sprite = ConfigeManager.Instance.GetSpriteByName("Coin");
            image.RaycastTarget = false;
            return coin;
        });
    }

    /// <summary>
    /// The 42 recoloured texts, by slot; a slot whose text this scene lacks stays empty and keeps its colour.
    /// The game-over coin counter (on the dimmed screen), the pause panel's restart caption and the
    /// achievement's continue caption (on buttons) and the loading words (on their card; the slot's field also
    /// tints the tip box) are left out of slots whose colour is made for another surface: they take theirs
    /// from their own field.
    /// </summary>
    private static void WireTextSlots(GameUIManager ui)
    {
        var classic = GameClassicManager.Instance;
        var home = ui.m_Home;
        var over = ui.m_GameOver;
        var pause = ui.m_Pause;
        var watch = ui.m_gameOverWatch;
        Text?[] slots =
        [
            ui.m_Achievement?.m_textTip, ui.m_Continue?.m_TitleText, classic.m_ScoreText, null, null,
            classic.m_MaxScoreText, ui.m_Grade?.m_GradeText, watch?.m_fetchTip, home?.MoneyText, null,
            over?.m_Score, over?.m_GetMoney, null, over?.m_MaxScore, over?.m_ShareText,
            pause?.m_ContinueText, pause?.m_TitleText, pause?.m_HomeText, pause?.m_RestartText, ui.m_Pop?.m_ContinueText,
            ui.m_Pop?.m_NewGameText, ui.m_PromptText, home?.m_WatchText, home?.m_LevelText, over?.m_LevelText,
            pause?.m_ScoreText, pause?.m_RankText, pause?.m_LevelsText, ui.m_Purchase?.m_WatchNum, ui.m_levelSelect?.m_HeadText,
            null, over?.m_RestartText, over?.m_NextLevelText, null, over?.m_FailText,
            over?.m_SucceedText, watch?.m_TitleText, watch?.m_TryText, null, null,
            null, ui.m_Store?.m_TitleText,
        ];
        ui.m_textList.Clear();
        ui.m_textList.AddRange(slots);
        ui.m_HomeLevelText = home?.m_LevelText?.Node;
        ui.m_OverLevelText = over?.m_LevelText?.Node;
    }

    private static T Add<T>(Node main)
        where T : Behaviour, new() => main.GetBehaviour<T>() ?? main.AddBehaviour<T>();
}
