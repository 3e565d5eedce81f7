using System.Numerics;
using Zenpile.Engine.Raylib;

namespace Zenpile.Engine.Tests.Hosting;

/// <summary>
/// Which quads cover the whole canvas in the window, and where the canvas colour must still be painted under
/// one: everything drawn before a cover is left out, so a quad that may leave even one pixel of the canvas
/// showing must not count, and a pixel of ground it does not hold whole must still get its colour.
/// </summary>
public sealed class CanvasCoverTests
{
    public static TheoryData<int, int, string, bool, string> Cases => new()
    {
        { 640, 1136, "canvas", true, "" },
        { 900, 1136, "canvas", true, "" },
        { 640, 1400, "canvas", true, "" },
        { 540, 960, "larger", true, "" },
        { 540, 960, "mirrored", true, "0,0,540,1" },

        // The canvas starts 0.75 px down: the scissor's first row is whole under the quad, the ground's is not.
        { 540, 960, "canvas", true, "0,0,540,1" },

        // 0.25 px down, 68.3 px in: the quad holds the centres of the scissor's first row and column, not the
        // whole pixels, so the ground is still painted there first.
        { 540, 959, "canvas", true, "0,0,540,1" },
        { 700, 1000, "canvas", true, "68,0,1,1000" },

        // 2.5 px in: the centres of the first column lie on the quad's edge.
        { 645, 1136, "canvas", false, "" },
        { 540, 960, "one unit short", false, "" },
        { 640, 1136, "one unit low", false, "" },
        { 540, 960, "turned", false, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quad_covers_when_it_surely_draws_every_canvas_pixel_and_the_ground_is_painted_around_it(int width, int height, string quad, bool covers, string ground)
    {
        var viewport = new Viewport(TestCanvas.Size);
        viewport.Resize(width, height);
        var (toScreen, scissor, groundRect) = RaylibRenderer.Layout(viewport);
        var canvas = new RectF(-320, -568, 640, 1136);
        var (world, dest) = quad switch
        {
            "larger" => (Matrix3x2.Identity, new RectF(-400, -600, 800, 1200)),
            "mirrored" => (Matrix3x2.CreateScale(-1, 1), canvas),
            "one unit short" => (Matrix3x2.Identity, canvas with { Width = 639 }),
            "one unit low" => (Matrix3x2.CreateTranslation(0, -1), canvas),
            "turned" => (Matrix3x2.CreateRotation(0.01f), new RectF(-700, -700, 1400, 1400)),
            _ => (Matrix3x2.Identity, canvas),
        };

        var unturned = RaylibRenderer.Bounds(world * toScreen, dest, out var x0, out var y0, out var x1, out var y1);
        Assert.Equal(covers, unturned && RaylibRenderer.Covers(x0, y0, x1, y1, scissor));
        if (covers)
        {
            var strips = new (int X, int Y, int W, int H)[4];
            var n = RaylibRenderer.GroundOutside(groundRect, x0, y0, x1, y1, strips);
            Assert.Equal(ground, string.Join(" ", strips.Take(n).Select(r => $"{r.X},{r.Y},{r.W},{r.H}")));
        }
    }

    [Fact]
    public void The_ground_around_a_quad_inside_it_is_four_strips_that_do_not_overlap()
    {
        var strips = new (int X, int Y, int W, int H)[4];
        var n = RaylibRenderer.GroundOutside((0, 0, 10, 10), 2.5f, 3f, 7f, 8.2f, strips);

        // Pixels the quad holds only in part keep their ground: columns 2 and 7 on, rows 8 on.
        Assert.Equal(["0,0,10,3", "0,8,10,2", "0,3,3,5", "7,3,3,5"], strips.Take(n).Select(r => $"{r.X},{r.Y},{r.W},{r.H}"));
    }
}
