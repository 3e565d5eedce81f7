/*
 * Defines one animated load in canvas units so that different loops can draw the same thing.
 * BrickPosition, PanelRect and Labels are pure data that a loop can draw directly, while Build
 * turns them into scene nodes whose Mover calls the same BrickPosition each update. WritePictures
 * makes the brick and dot PNG files under a UI folder and returns its parent, the assets root that
 * both ways of drawing load from. Those files must exist before Build loads its sprites.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// The load both loops draw: 70 bricks (pictures), 70 texts, 20 panel rectangles and 300 particles,
/// all moving a little every frame.
/// </summary>
internal static class BusyScene
{
    /// <summary>The canvas the bare loop draws on too.</summary>
    public static readonly System.Numerics.Vector2 CanvasSize = new(640, 1136);

    /// <summary>
    /// Build makes one node per brick and Labels holds one text per brick, so changing this count
    /// resizes both.
    /// </summary>
    public const int Bricks = 70;
    public const int Panels = 20;
    public const int Particles = 300;

    /// <summary>
    /// Powers of two that repeat after 13 bricks: brick 0 shows 2, brick 12 shows 8192 and brick 13
    /// shows 2 again.
    /// </summary>
    public static readonly string[] Labels = Enumerable.Range(0, Bricks).Select(i => (2 << (i % 13)).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Where brick i sits at time t (canvas units, origin at the centre, y up).</summary>
    public static Vector2 BrickPosition(int i, float t) =>
        new(-270 + ((i % 7) * 90) + (MathF.Sin(t + i) * 6), 480 - ((i / 7) * 100) + (MathF.Cos(t * 1.3f + i) * 6));

    /// <summary>
    /// Five panels to a row, with rows rising from the bottom because y points up: panel 7 is
    /// column 2, row 1, so its lower left corner is (-56, -480).
    /// </summary>
    public static RectF PanelRect(int i) => new(-300 + ((i % 5) * 122), -540 + ((i / 5) * 60), 110, 50);

    /// <summary>Pictures of the bricks: rounded squares in a few colours, written as PNG files.</summary>
    public static string WritePictures()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zenpile-frametime-assets");
        Directory.CreateDirectory(Path.Combine(folder, "UI"));
        for (var k = 0; k < 8; k++)
        {
            var file = Path.Combine(folder, "UI", $"brick{k}.png");
            // Existing pictures are kept, so a change to RoundedSquare shows only after the folder
            // in the temporary directory is deleted.
            if (!File.Exists(file))
            {
                File.WriteAllBytes(file, Png.Encode(RoundedSquare(128, k)));
            }
        }

        var dot = Path.Combine(folder, "UI", "dot.png");
        if (!File.Exists(dot))
        {
            // Hue 8 falls to the default case, white, so the tint given when drawing decides the
            // colour of the dot.
            File.WriteAllBytes(dot, Png.Encode(RoundedSquare(32, 8)));
        }

        return folder;
    }

    public static void Build(Scene scene)
    {
        var root = scene.CreateNode("Canvas");
        root.Size = scene.CanvasSize;
        root.AddBehaviour<Image>().Color = new Color(0.15f, 0.13f, 0.2f);
        for (var i = 0; i < Panels; i++)
        {
            var r = PanelRect(i);
            var panel = scene.CreateNode("Panel" + i, root);
            panel.Size = new Vector2(r.Width, r.Height);
            panel.LocalPosition = new Vector3(r.Center, 0);
            panel.AddBehaviour<Image>().Color = new Color(0.3f, 0.26f, 0.4f, 0.9f);
        }

        for (var i = 0; i < Bricks; i++)
        {
            var brick = scene.CreateNode("Brick" + i, root);
            brick.Size = new Vector2(80, 80);
            brick.AddBehaviour<Image>().Sprite = Resources.Load<Sprite>($"UI/brick{i % 8}");
            var label = scene.CreateNode("Label", brick);
            label.Size = brick.Size;
            var text = label.AddBehaviour<Text>();
            text.Value = Labels[i];
            text.FontSize = 28;
            brick.AddBehaviour<Mover>().Index = i;
        }

        var sparks = scene.CreateNode("Sparks", root);
        var emitter = sparks.AddBehaviour<ParticleEmitter>();
        emitter.Sprite = Resources.Load<Sprite>("UI/dot");
        emitter.Capacity = Particles;
        // The very long lifetime, with a capacity equal to the single burst, keeps the particle
        // load steady during a run. Equal start and end colours and a size factor of 1 keep their
        // look constant too.
        emitter.Lifetime = new Vector2(1000, 1000);
        emitter.Speed = new Vector2(5, 20);
        emitter.EmitArea = new Vector2(560, 1000);
        emitter.StartColor = new Color(1, 0.9f, 0.6f, 0.8f);
        emitter.EndColor = new Color(1, 0.9f, 0.6f, 0.8f);
        emitter.EndSizeFactor = 1;
        emitter.Burst(Particles);
    }

    private sealed class Mover : Behaviour
    {
        public int Index { get; set; }

        protected override void Update()
        {
            // The position is computed from the time rather than added up, so skipped or uneven
            // frames cause no drift.
            var p = BrickPosition(Index, Time.Now);
            Node.LocalPosition = new Vector3(p, 0);
        }
    }

    private static Bitmap RoundedSquare(int size, int hue)
    {
        var bitmap = new Bitmap(size, size);
        var (r, g, b) = hue switch
        {
            0 => (240, 150, 90),
            1 => (250, 200, 80),
            2 => (140, 210, 110),
            3 => (80, 200, 180),
            4 => (90, 160, 235),
            5 => (145, 120, 230),
            6 => (220, 110, 200),
            7 => (240, 110, 130),
            _ => (255, 255, 255),
        };
        var radius = size * 0.2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // How far the pixel lies outside the inner square that holds the corner centres; 0
                // in the middle stretch, so only corners have both dx and dy above 0.
                var dx = MathF.Max(0, MathF.Max(radius - x, x - (size - 1 - radius)));
                var dy = MathF.Max(0, MathF.Max(radius - y, y - (size - 1 - radius)));
                // Distance to the rounded edge as coverage, fading over one pixel. For size 128
                // the radius is 25.6: pixel (0, 0) gives about -10.1, clamped to 0, while (0, 64)
                // on the straight edge gives 0.5 and (1, 64) is fully opaque.
                var a = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0, 1);
                // Four bytes per pixel, row after row, in the order red, green, blue, alpha.
                var i = ((y * size) + x) * 4;
                bitmap.Rgba[i] = (byte)r;
                bitmap.Rgba[i + 1] = (byte)g;
                bitmap.Rgba[i + 2] = (byte)b;
                bitmap.Rgba[i + 3] = (byte)(a * 255);
            }
        }

        return bitmap;
    }
}
