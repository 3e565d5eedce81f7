/*
 * Records draw calls in a DrawList and replays them into test renderers to see what comes out.
 * Transcript turns each call into a line of text for comparing order and arguments, while
 * CountingRenderer only counts, so that allocation can be measured. BackdropCovers stands in for
 * the test that decides whether a quad hides the canvas; replay uses it to skip what lies under
 * the last such quad. A list is used in the order Begin, draws, Replay, and the same list can go
 * round again.
 */
using System.Numerics;

namespace Zenpile.Engine.Tests.Rendering;

/// <summary>A frame's draws kept and replayed: the same calls in the same order, minus what a later full-canvas cover hides.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// Shared by the tests because BackdropCovers compares against this very texture; the brick
    /// never passes as a cover, whatever its size.
    /// </summary>
    private static readonly Texture s_backdrop = new("backdrop", 4, 4);
    private static readonly Texture s_brick = new("brick", 4, 4);

    [Fact]
    public void Without_a_cover_test_every_draw_comes_back_in_order_with_its_arguments()
    {
        var list = new DrawList();
        var chars = "score 12".ToCharArray();
        list.Begin(MonospaceMetrics.Instance);
        Frame(list, chars);

        // The caller's characters may change once the call has returned.
        Array.Fill(chars, 'x');
        var target = new Transcript();
        // Null means no cover test, so the full-canvas backdrop at the front hides nothing and
        // Hidden stays 0.
        list.Replay(target, null);

        Assert.Equal(
            [
                "quad backdrop 0,0,4,4 1,0,0,1,0,0 -320,-568,640,1136 1,1,1,1",
                "push -100,-100,200,200",
                "quad brick 1,2,3,4 2,0,0,2,5,6 0,0,80,80 1,0.5,0.25,0.75",
                "text 'score 12' 28/1.5 1,0,0,1,0,0 -10,20 1,1,1,1",
                "pop",
                "quad - 0,0,1,1 1,0,0,1,0,0 0,0,10,10 0,0,0,1",
            ],
            target.Calls);
        Assert.Equal(0, list.Hidden);
    }

    public static TheoryData<string, int, string[]> Covers => new()
    {
        // The last cover outside any clip wins; it is drawn itself, nothing before it is.
        { "backdrop", 3, ["quad backdrop", "text 'over'"] },

        // A cover inside a clip hides only the clip: nothing may be left out.
        { "clipped", 0, ["push", "quad backdrop", "pop", "quad brick", "quad backdrop"] },

        // The test said no: all of it is drawn.
        { "none", 0, ["quad brick", "quad backdrop"] },
    };

    /// <summary>
    /// In the "backdrop" frame the quads at positions 1 and 3 both cover. The later one wins, so
    /// the three calls before it are hidden and replay gives that quad and the text after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void Replay_starts_at_the_last_cover_drawn_outside_any_clip(string frame, int hidden, string[] expected)
    {
        var list = new DrawList();
        list.Begin(MonospaceMetrics.Instance);
        // Exactly the 640 by 1136 that BackdropCovers asks for, so a quad refused as a cover below
        // is refused for another reason than its size.
        var full = new RectF(-320, -568, 640, 1136);
        switch (frame)
        {
            case "backdrop":
                list.DrawQuad(s_brick, default, Matrix3x2.Identity, full, new Color(1, 1, 1));
                list.DrawQuad(s_backdrop, default, Matrix3x2.Identity, full, new Color(1, 1, 1));
                list.DrawText("under", 10, 0, Matrix3x2.Identity, default, new Color(1, 1, 1));
                list.DrawQuad(s_backdrop, default, Matrix3x2.Identity, full, new Color(1, 1, 1));
                list.DrawText("over", 10, 0, Matrix3x2.Identity, default, new Color(1, 1, 1));
                break;
            case "clipped":
                list.PushClip(full);
                // Passes the cover test by its own arguments; only the clip around it keeps it
                // from hiding what came before.
                list.DrawQuad(s_backdrop, default, Matrix3x2.Identity, full, new Color(1, 1, 1));
                list.PopClip();
                list.DrawQuad(s_brick, default, Matrix3x2.Identity, full, new Color(1, 1, 1));
                // Outside the clip but at half alpha, so HidesCanvas refuses it and the whole
                // frame is replayed.
                list.DrawQuad(s_backdrop, default, Matrix3x2.Identity, full, new Color(1, 1, 1, 0.5f));
                break;
            default:
                list.DrawQuad(s_brick, default, Matrix3x2.Identity, full, new Color(1, 1, 1));
                // The half-size world matrix is not the identity, so this backdrop does not count
                // as a cover although its destination is full size.
                list.DrawQuad(s_backdrop, default, Matrix3x2.CreateScale(0.5f), full, new Color(1, 1, 1));
                break;
        }

        var target = new Transcript();
        list.Replay(target, new BackdropCovers());

        Assert.Equal(expected, target.Calls.Select(Head));
        Assert.Equal(hidden, list.Hidden);
    }

    [Fact]
    public void A_new_frame_forgets_the_last_one_and_a_steady_frame_allocates_nothing()
    {
        var list = new DrawList();
        var chars = "score 12".ToCharArray();
        var target = new CountingRenderer();
        var covers = new BackdropCovers();
        // Warm-up rounds: the list's storage can grow to the size of the frame here, before the
        // allocation count starts.
        for (var i = 0; i < 3; i++)
        {
            list.Begin(MonospaceMetrics.Instance);
            // Drawn ahead of the backdrop that opens Frame, so each round has one call for replay
            // to hide.
            list.DrawQuad(s_brick, default, Matrix3x2.Identity, default, new Color(1, 1, 1));
            Frame(list, chars);
            list.Replay(target, covers);
        }

        target.Count = 0;
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.Begin(MonospaceMetrics.Instance);
            list.DrawQuad(s_brick, default, Matrix3x2.Identity, default, new Color(1, 1, 1));
            Frame(list, chars);
            list.Replay(target, covers);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round records seven calls, the brick and six from Frame. The backdrop hides the
        // brick, so six reach the renderer.
        Assert.Equal(100 * 6, target.Count);
        // Still seven after 103 rounds, which shows that Begin clears the earlier frame instead of
        // adding to it.
        Assert.Equal(7, list.Count);
        Assert.Equal(1, list.Hidden);
    }

    /// <summary>A call without its numbers: "quad brick", "text 'over'", "push".</summary>
    private static string Head(string call) => call.StartsWith("p", StringComparison.Ordinal) ? call.Split(' ')[0] : string.Join(' ', call.Split(' ').Take(2));

    /// <summary>
    /// Records six calls: a full-canvas backdrop, a clip holding a quad and a text, the pop, and a
    /// quad without a texture. The text comes from a char array so that a caller can overwrite it
    /// afterwards or reuse it without allocating.
    /// </summary>
    private static void Frame(DrawList list, char[] chars)
    {
        list.DrawQuad(s_backdrop, new RectF(0, 0, 4, 4), Matrix3x2.Identity, new RectF(-320, -568, 640, 1136), new Color(1, 1, 1));
        list.PushClip(new RectF(-100, -100, 200, 200));
        list.DrawQuad(s_brick, new RectF(1, 2, 3, 4), new Matrix3x2(2, 0, 0, 2, 5, 6), new RectF(0, 0, 80, 80), new Color(1, 0.5f, 0.25f, 0.75f));
        list.DrawText(chars, 28, 1.5f, Matrix3x2.Identity, new Vector2(-10, 20), new Color(1, 1, 1));
        list.PopClip();
        list.DrawQuad(null, new RectF(0, 0, 1, 1), Matrix3x2.Identity, new RectF(0, 0, 10, 10), new Color(0, 0, 0));
    }

    /// <summary>Only the backdrop at full size and fully opaque hides the canvas.</summary>
    private sealed class BackdropCovers : ICanvasCover
    {
        /// <summary>
        /// All the conditions must hold together; size and alpha are lower limits, so exactly 640
        /// by 1136 at alpha 1 passes.
        /// </summary>
        public bool HidesCanvas(Texture? texture, in Matrix3x2 world, RectF dest, Color color) =>
            texture == s_backdrop && world.IsIdentity && color.A >= 1f && dest.Width >= 640 && dest.Height >= 1136;
    }

    /// <summary>
    /// Writes numbers in a fixed order that the expected strings repeat, so a changed format here
    /// means changing those too.
    /// </summary>
    private sealed class Transcript : IRenderer
    {
        public List<string> Calls { get; } = new();

        public IFontMetrics Fonts => MonospaceMetrics.Instance;

        public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color) =>
            Calls.Add($"quad {texture?.Name ?? "-"} {R(source)} {M(world)} {R(dest)} {C(color)}");

        /// <summary>
        /// The span is valid only during the call; interpolation copies its characters into the
        /// string.
        /// </summary>
        public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color) =>
            Calls.Add($"text '{text}' {fontSize}/{spacing} {M(world)} {topLeft.X},{topLeft.Y} {C(color)}");

        public void PushClip(RectF canvasRect) => Calls.Add($"push {R(canvasRect)}");

        public void PopClip() => Calls.Add("pop");

        private static string R(RectF r) => $"{r.X},{r.Y},{r.Width},{r.Height}";

        /// <summary>
        /// Row by row, with the translation in the last two places: "2,0,0,2,5,6" is a scale of 2
        /// moved by 5 and 6.
        /// </summary>
        private static string M(Matrix3x2 m) => $"{m.M11},{m.M12},{m.M21},{m.M22},{m.M31},{m.M32}";

        private static string C(Color c) => $"{c.R},{c.G},{c.B},{c.A}";
    }

    /// <summary>
    /// Builds no strings and keeps no calls, so whatever the steady-frame test measures is
    /// allocated by the list's own work.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Count;

        public IFontMetrics Fonts => MonospaceMetrics.Instance;

        public void DrawQuad(Texture? texture, RectF source, in Matrix3x2 world, RectF dest, Color color) => Count++;

        public void DrawText(ReadOnlySpan<char> text, float fontSize, float spacing, in Matrix3x2 world, Vector2 topLeft, Color color) => Count++;

        public void PushClip(RectF canvasRect) => Count++;

        public void PopClip() => Count++;
    }
}
