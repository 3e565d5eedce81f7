using System.Globalization;
using System.Numerics;
using System.Text;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// A debug overlay at the top right of the canvas with the frame rate and the memory figures, toggled by
/// F3. Its "HideShow" button folds the figures away. The figures are refreshed once per interval.
/// </summary>
public sealed class FPSDisplayInfo : Behaviour
{
    public const int MBSize = 1048576;
    public const float BoxSize = 300f;

    public float m_UpdateInterval = 1f;
    public float m_Accum;
    public int m_Frames;
    public float m_CurFPS;
    public float m_Timer;
    public bool open = true;

    /// <summary>Average bytes allocated per frame on the main thread over the last interval.</summary>
    public long m_AllocatedPerFrame;

    /// <summary>The text style of the figures: middle-left, size 20, red.</summary>
    public Text? m_FPSStyle;

    private readonly StringBuilder _lines = new(256);
    private Node? _box;
    private long _allocatedAtStart;

    /// <summary>Whether the overlay is on screen (F3).</summary>
    public bool Visible => _box is { ActiveSelf: true };

    public string Figures => m_FPSStyle?.Value ?? string.Empty;

    protected override void Start()
    {
        m_Timer = m_UpdateInterval;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        Build();
        Refresh();
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.F3) && _box != null)
        {
            _box.SetActive(!_box.ActiveSelf);
        }

        var dt = Scene.Clock.UnscaledDeltaTime;
        m_Timer -= dt;
        m_Accum += dt;
        m_Frames++;
        if (m_Timer > 0)
        {
            return;
        }

        m_CurFPS = m_Accum > 0 ? m_Frames / m_Accum : 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        m_AllocatedPerFrame = m_Frames > 0 ? (allocated - _allocatedAtStart) / m_Frames : 0;
        m_Timer = m_UpdateInterval;
        m_Accum = 0;
        m_Frames = 0;
        if (Visible)
        {
            Refresh();
        }

        // Measured after the refresh so the overlay's own text is counted once, in the next interval.
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Toggles the figures (the "HideShow" button).</summary>
    public void HideShow()
    {
        open = !open;
        Refresh();
    }

    private void Refresh()
    {
        if (m_FPSStyle == null)
        {
            return;
        }

        _lines.Clear();
        if (open)
        {
            // Process figures from the system, heap figures from the collector (its committed size is only
            // known after a first collection; until then the bytes in use stand for it).
            var total = Environment.WorkingSet;
            long occupied;
            using (var process = System.Diagnostics.Process.GetCurrentProcess())
            {
                occupied = Math.Min(total, process.PrivateMemorySize64);
            }

            var used = GC.GetTotalMemory(false);
            var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
            var heap = Math.Max(committed, used);
            var c = CultureInfo.InvariantCulture;
            _lines.Append("总内存：").Append((total / MBSize).ToString(c)).Append("MB\n");
            _lines.Append("已占用内存：").Append((occupied / MBSize).ToString(c)).Append("MB\n");
            _lines.Append("空闲中内存：").Append(((total - occupied) / MBSize).ToString(c)).Append("MB\n");
            _lines.Append("托管堆总量：").Append((heap / MBSize).ToString(c)).Append("MB\n");
            _lines.Append("托管堆已用：").Append((used / MBSize).ToString(c)).Append("MB\n");
            _lines.Append("每帧分配：").Append(m_AllocatedPerFrame.ToString(c)).Append("B\n");
            _lines.Append("FPS: ").Append(m_CurFPS.ToString("F1", c));
        }

        m_FPSStyle.Value = _lines.ToString();
    }

    private void Build()
    {
        var canvas = Scene.CanvasSize;
        _box = Node.CreateChild("FPSBox");
        _box.Depth = 10000;
        _box.Size = new Vector2(BoxSize, BoxSize);
        _box.LocalPosition = new Vector3((canvas.X - BoxSize) / 2, (canvas.Y - BoxSize) / 2, 0);
        var backdrop = _box.AddBehaviour<Image>();
        backdrop.Color = new Color(0, 0, 0, 0.55f);
        backdrop.RaycastTarget = false;

        var toggle = _box.CreateChild("HideShow");
        toggle.Size = new Vector2(120, 36);
        toggle.LocalPosition = new Vector3((BoxSize / 2) - 66, (BoxSize / 2) - 24, 0);
        var face = toggle.AddBehaviour<Image>();
        face.Color = new Color(0.25f, 0.25f, 0.25f, 0.9f);
        var button = toggle.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(HideShow);
        var label = toggle.CreateChild("Label").AddBehaviour<Text>();
        label.Node.Size = toggle.Size;
        label.Value = "HideShow";
        label.FontSize = 18;

        var figures = _box.CreateChild("Figures");
        figures.Size = new Vector2(BoxSize - 20, BoxSize - 60);
        figures.LocalPosition = new Vector3(0, -20, 0);
        m_FPSStyle = figures.AddBehaviour<Text>();
        m_FPSStyle.Align = TextAlign.Left;
        m_FPSStyle.VerticalAlign = VerticalAlign.Middle;
        m_FPSStyle.FontSize = 20;
        m_FPSStyle.Color = new Color(1, 0, 0);
        Scene.Glyphs?.Require("总内存：已占用内存：空闲中内存：托管堆总量：托管堆已用：每帧分配：FPS: 0123456789.MB");

        // A debug aid: out of the way until asked for.
        _box.SetActive(false);
    }
}
