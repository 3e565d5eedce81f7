/*
 * Builds a static title screen in code: a canvas-sized background holding a board of fifteen
 * numbered bricks, a title, a hint line and a particle emitter. Build creates the nodes once,
 * parents before children. After that the only motion written here is in Breathe, which rescales
 * its brick on each Update from the shared clock and its own phase.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile;

/// <summary>A stand-in title screen until the game's own scene exists: a board of sample bricks that breathe.</summary>
internal static class PlaceholderScene
{
    private sealed class Breathe : Behaviour
    {
        public float Phase { get; set; }

        protected override void Update()
        {
            // The sine swings the scale between 0.90 and 1.00, so a brick never grows past its
            // laid-out size. At 3 radians per second, if the clock counts seconds, one breath
            // takes about 2.1 seconds.
            var s = 0.95f + (0.05f * MathF.Sin((Time.Now * 3f) + Phase));
            Node.LocalScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>
    /// One entry per brick, filled five to a row. The board's height and the brick offsets in Build
    /// are fixed numbers, so they do not follow a change in this length.
    /// </summary>
    private static readonly int[] s_values = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192, 2, 8];

    private static readonly Color[] s_colors =
    [
        new(0.96f, 0.62f, 0.36f), new(0.98f, 0.78f, 0.30f), new(0.55f, 0.83f, 0.42f), new(0.32f, 0.78f, 0.72f),
        new(0.34f, 0.62f, 0.93f), new(0.56f, 0.47f, 0.90f), new(0.86f, 0.42f, 0.78f), new(0.95f, 0.42f, 0.50f),
    ];

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateNode("Canvas");
        canvas.Size = scene.CanvasSize;
        var background = canvas.AddBehaviour<Image>();
        background.Color = new Color(0.16f, 0.13f, 0.22f);

        var board = scene.CreateNode("Board", canvas);
        board.Size = new Vector2(525, 735);
        board.LocalPosition = new Vector3(0, 4, 0);
        board.AddBehaviour<Image>().Color = new Color(0.24f, 0.20f, 0.32f);

        for (var i = 0; i < s_values.Length; i++)
        {
            var column = i % 5;
            var row = i / 5;
            var brick = scene.CreateNode("Brick" + i, board);
            brick.Size = new Vector2(97, 97);
            // The step of 105 leaves a gap of 8 between bricks 97 wide. Columns run from x -210 to
            // 210, centred on the board, and the three rows sit at y -315, -210 and -105. Brick 7,
            // for example, is column 2, row 1, at (0, -210).
            brick.LocalPosition = new Vector3((column * 105) - 210, -315 + (row * 105), 0);
            // There are fewer colours than bricks, so the index wraps: brick 8 takes the first
            // colour again.
            brick.AddBehaviour<Image>().Color = s_colors[i % s_colors.Length];
            var label = scene.CreateNode("Label", brick);
            label.Size = brick.Size;
            var text = label.AddBehaviour<Text>();
            text.Value = s_values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Four-digit numbers get a smaller font so that they fit the brick's width.
            text.FontSize = s_values[i] >= 1000 ? 30 : 40;
            text.ShadowColor = new Color(0, 0, 0, 0.35f);
            brick.LocalScale = new Vector3(0.9f, 0.9f, 1);
            // Each brick runs 0.4 radians ahead of the one before, which makes the breathing
            // travel over the board as a wave instead of a single pulse.
            brick.AddBehaviour<Breathe>().Phase = i * 0.4f;
        }

        var title = scene.CreateNode("Title", canvas);
        title.Size = new Vector2(600, 120);
        title.LocalPosition = new Vector3(0, 460, 0);
        var titleText = title.AddBehaviour<Text>();
        titleText.Value = "Zenpile";
        titleText.FontSize = 96;
        titleText.Color = new Color(1f, 0.93f, 0.75f);
        titleText.ShadowColor = new Color(0, 0, 0, 0.4f);

        var hint = scene.CreateNode("Hint", canvas);
        hint.Size = new Vector2(600, 60);
        hint.LocalPosition = new Vector3(0, -470, 0);
        var hintText = hint.AddBehaviour<Text>();
        hintText.Value = "Coming together soon";
        hintText.FontSize = 34;
        hintText.Color = new Color(0.85f, 0.82f, 0.95f);

        var sparkles = scene.CreateNode("Sparkles", canvas);
        // Same position as the title, so the sparkles surround its text.
        sparkles.LocalPosition = new Vector3(0, 460, 0);
        var emitter = sparkles.AddBehaviour<ParticleEmitter>();
        emitter.Capacity = 120;
        emitter.Rate = 30;
        emitter.Emitting = true;
        emitter.EmitArea = new Vector2(420, 40);
        emitter.Speed = new Vector2(20, 60);
        emitter.StartSize = new Vector2(6, 12);
        emitter.Lifetime = new Vector2(1f, 2f);
        emitter.StartColor = new Color(1f, 0.9f, 0.6f, 0.9f);
        // Alpha goes from 0.9 to 0, so particles fade out rather than vanish abruptly.
        emitter.EndColor = new Color(1f, 0.7f, 0.9f, 0f);
    }
}
