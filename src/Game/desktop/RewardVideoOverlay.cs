using System.Globalization;
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game.Desktop;

/// <summary>
/// What the desktop shows in place of a rewarded video: a dimmed canvas, a panel with the title, a countdown
/// and a close button. It reports once: watched when the countdown ends, not watched when it is closed early
/// (or taken away before either). It is not a panel; as a key overlay, Escape closes it early as its close button
/// does, and the panel focus takes its close button while it shows.
/// </summary>
public sealed class RewardVideoOverlay : Behaviour, IKeyOverlay
{
    public const string ObjectName = "RewardVideoOverlay";
    public const string Title = "Reward video";

    private static readonly Vector2 s_panelSize = new(480, 360);

    private Action<bool>? m_Finished;
    private float m_Left;
    private int m_Shown = -1;
    private bool m_Done;

    public Text Countdown { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Seconds still to count down.</summary>
    public float Left => m_Left;

    /// <summary>Opens the overlay on top of everything, with pictures of <paramref name="skin"/>.</summary>
    public static RewardVideoOverlay Open(Scene scene, string skin, float seconds, Action<bool> finished)
    {
        if (!float.IsFinite(seconds) || seconds <= 0)
        {
            DebugManager.LogError($"RewardVideoOverlay.Open {seconds} is not a length in seconds; using 5");
            seconds = 5;
        }

        var root = scene.CreateNode(ObjectName);
        root.Size = scene.CanvasSize;

        var backdrop = root.CreateChild("Backdrop");
        backdrop.Size = scene.CanvasSize;
        backdrop.AddBehaviour<Image>().Color = new Color(0, 0, 0, 0.75f);

        var panel = root.CreateChild("Panel");
        panel.Size = s_panelSize;
        var panelImage = panel.AddBehaviour<Image>();
        panelImage.Sprite = Picture(skin, "Panel");
        panelImage.Type = ImageType.Sliced;
        panelImage.Border = new Vector4(64);

        var title = MakeText(panel, "Title", Title, 44, new Vector2(0, 110));
        title.Node.Size = new Vector2(400, 60);

        var countdown = MakeText(panel, "Countdown", string.Empty, 110, new Vector2(0, -30));
        countdown.Node.Size = new Vector2(300, 140);

        // The skin's heading colour is made to read on its own panel picture; white does not on the light ones.
        if (scene.FindObjectOfType<GameUIManager>(includeInactive: true)?.colorMap.TryGetValue(skin, out var colors) == true)
        {
            var heading = tool.HexcolorTofloat(colors.PauseHead);
            foreach (var text in (ReadOnlySpan<Text>)[title, countdown])
            {
                text.Color = heading;
                text.ShadowColor = default;
            }
        }

        var close = panel.CreateChild("Close");
        close.Size = new Vector2(96, 96);
        close.LocalPosition = new Vector3((s_panelSize.X / 2) - 24, (s_panelSize.Y / 2) - 24, 0);
        close.AddBehaviour<Image>().Sprite = Picture(skin, "ButtonRound");
        var icon = close.CreateChild("Icon");
        icon.Size = new Vector2(56, 56);
        var iconImage = icon.AddBehaviour<Image>();
        iconImage.Sprite = Picture(skin, "IconClose");
        iconImage.RaycastTarget = false;
        var button = close.AddBehaviour<Button>();

        var overlay = root.AddBehaviour<RewardVideoOverlay>();
        overlay.m_Finished = finished;
        overlay.m_Left = seconds;
        overlay.Countdown = countdown;
        overlay.CloseButton = button;
        overlay.ShowSeconds();
        button.OnClick.AddListener(overlay.CloseEarly);
        return overlay;
    }

    /// <summary>Closed before the end (its close button, Escape): not watched, so nothing is granted.</summary>
    public void CloseEarly() => Finish(watched: false);

    Button? IKeyOverlay.DefaultButton => CloseButton;

    bool IKeyOverlay.Showing => !m_Done;

    void IKeyOverlay.OnEscape() => CloseEarly();

    protected override void Update()
    {
        // Panels opened after the overlay must not cover it.
        if (Node.Parent == null && Node.SiblingIndex != Scene.RootCount - 1)
        {
            Node.SetAsLastSibling();
        }

        m_Left -= Time.UnscaledDeltaTime;
        if (m_Left <= 0)
        {
            m_Left = 0;
            ShowSeconds();
            Finish(watched: true);
            return;
        }

        ShowSeconds();
    }

    protected override void OnDestroy() => Finish(watched: false);

    private void Finish(bool watched)
    {
        if (m_Done)
        {
            return;
        }

        m_Done = true;
        Node.Destroy();
        var finished = m_Finished;
        m_Finished = null;
        finished?.Invoke(watched);
    }

    private void ShowSeconds()
    {
        var whole = (int)MathF.Ceiling(m_Left);
        if (whole != m_Shown)
        {
            m_Shown = whole;
            Countdown.Value = whole.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Text MakeText(Node parent, string name, string value, float size, Vector2 position)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(position, 0);
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;

        // Skins differ in how light their panel is; the shadow keeps white text readable on all of them.
        text.ShadowColor = new Color(0, 0, 0, 0.6f);
        return text;
    }

    private static bool IsFolderName(string? skin) =>
        !string.IsNullOrWhiteSpace(skin) && skin.IndexOfAny(['/', '\\', '.', ':']) < 0;

    /// <summary>The skin's picture, else the fallback skin's; none leaves a plain rectangle.</summary>
    private static Sprite? Picture(string skin, string name) =>
        (IsFolderName(skin) ? Resources.Load<Sprite>($"UI/{skin}/{name}") : null) ?? Resources.Load<Sprite>($"UI/DAY/{name}");
}
