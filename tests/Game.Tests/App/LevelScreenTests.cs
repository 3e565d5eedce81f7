/*
 * Puts level boards of different widths on screen with ShowLevel and compares what is drawn with
 * the sizes in s_boards. The frame test works in canvas coordinates: WorldRect converts each
 * node's rectangle, and AssertRect, Inside and Overlap judge the results. The two brick tests
 * create bricks through GamingStateManager and leave the overlay picture, its size and its place
 * to AssertMark. The board width lives in the shared GameLevelManger instance, so it has to be set
 * before a board is measured or a brick is created or redrawn.
 */
using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Tests.Skins;

namespace Zenpile.Game.Tests.Shell;

/// <summary>The level screen at every board width: the frame, the HUD around it and the bricks in it.</summary>
public sealed class LevelScreenTests
{
    /// <summary>Width, rows, cell and drawn brick size of every level board.</summary>
    private static readonly (int Width, int Rows, int Cell, int Drawn)[] s_boards =
        [(5, 7, 105, 126), (6, 8, 87, 104), (7, 9, 75, 90), (8, 10, 65, 78), (9, 11, 58, 69)];

    /// <summary>
    /// The origin is the canvas's middle and y grows upwards, so x runs from -320 to 320 and y from
    /// -568 to 568.
    /// </summary>
    private static readonly RectF s_canvas = new(-320, -568, 640, 1136);

    [Fact]
    public void The_board_frame_fits_each_level_grid_inside_the_canvas_under_the_hud_and_above_the_preview()
    {
        using var app = new SkinApp();
        var play = GamePlayManager.Instance;
        var content = GamingStateManager.Instance.m_LevelContent!;
        // Measured once, before any board is shown, and then held against every width's frame;
        // this relies on the HUD not moving with the board.
        var hud = new[] { "MissionBox", "TimeBox", "CoinBox", "PauseButton", "HelpButton" }.Select(n => WorldRect(content.FindDeep(n)!)).ToArray();
        foreach (var (width, rows, cell, _) in s_boards)
        {
            ShowLevel(app, width);
            var view = play.m_BoardView!;
            var grid = new Vector2(width * cell, rows * cell);
            // The grid hangs from BoardTop, so its top edge is the same at every width and only
            // the foot moves. At width 5 it is 525 by 735, which puts the centre 367.5 below
            // BoardTop.
            var centre = new Vector2(0, ClassicSceneBuilder.BoardTop - (grid.Y / 2));
            // The margin counts on both sides of each axis, hence twice; the touch rectangle above
            // has none.
            var frame = grid + new Vector2(2 * view.m_Margin);
            AssertRect(width, "touch rectangle", centre, grid, WorldRect(play.m_GameMap!));
            AssertRect(width, "frame", centre, frame, WorldRect(view.m_Bg!));
            AssertRect(width, "freeze overlay", centre, frame, WorldRect(play.m_moveStopImage!));

            // Each stripe lies under its column's bricks, and only the level's own columns show.
            var board = play.m_ContentRoot!;
            // Runs over all the stripes and not just the first few, so that those beyond the
            // board's width are checked to be hidden.
            for (var i = 0; i < view.m_Columns.Length; i++)
            {
                var column = view.m_Columns[i]!;
                // The comparison with width binds tighter than the equality, so this reads as
                // ActiveSelf == (i < width).
                Assert.True(column.ActiveSelf == i < width, $"width {width}: column {i} shown {column.ActiveSelf}");
                if (i < width)
                {
                    // GetBrickMapPos answers in the content root's own space; TransformPoint
                    // brings it into the space WorldRect measures in.
                    var bricks = board.TransformPoint(ToXY(play.GetBrickMapPos(i, 0)));
                    Assert.True(Math.Abs(WorldRect(column).Center.X - bricks.X) < 0.01f, $"width {width}: column {i} stripe at {WorldRect(column).Center.X}, bricks at {bricks.X}");
                }
            }

            // The bottom row's bricks stay inside the frame.
            var lowest = board.TransformPoint(ToXY(play.GetBrickMapPos(width - 1, rows - 1)));
            // The position is the brick's centre, so half a cell is taken off to reach the corner.
            // The cell is tested, not the picture, which is larger: 126 against 105 at width 5.
            Assert.True(Inside(WorldRect(view.m_Bg!), new RectF(lowest.X - (cell / 2f), lowest.Y - (cell / 2f), cell, cell)), $"width {width}: the last cell leaves the frame");

            var bg = WorldRect(view.m_Bg!);
            Assert.True(Inside(s_canvas, bg), $"width {width}: the frame {bg} leaves the canvas");
            foreach (var box in hud)
            {
                Assert.True(Inside(s_canvas, box), $"HUD box {box} leaves the canvas");
                // With y growing upwards, the box's lower edge must be above the frame's upper
                // edge; merely touching fails.
                Assert.True(box.Y > bg.YMax, $"width {width}: a HUD box {box} reaches into the frame {bg}");
            }

            var deadLine = WorldRect(play.m_BoardDeadLine!);
            var preview = WorldRect(play.m_Next!.Node.FindDeep("Slot")!);
            Assert.True(preview.YMax < deadLine.Y && preview.Y > s_canvas.Y, $"width {width}: the preview {preview} is not between the dead line and the canvas's foot");
        }

        for (var i = 0; i < hud.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a box with itself: ten
            // pairs for five boxes.
            for (var j = i + 1; j < hud.Length; j++)
            {
                Assert.False(Overlap(hud[i], hud[j]), $"HUD boxes {hud[i]} and {hud[j]} overlap");
            }
        }
    }

    [Fact]
    public void A_brick_is_drawn_at_the_levels_size_and_only_heavy_and_light_bricks_carry_their_mark()
    {
        using var app = new SkinApp();
        var state = GamingStateManager.Instance;
        (EBrickType Kind, string? Mark)[] kinds =
            [(EBrickType.Normal, null), (EBrickType.Light, "OverlayLight"), (EBrickType.Heavy, "OverlayHeavy"), (EBrickType.Grow, null)];
        foreach (var (width, _, _, drawn) in s_boards)
        {
            ShowLevel(app, width);
            foreach (var (kind, mark) in kinds)
            {
                // The kind is passed in, so the result does not depend on what the level would
                // deal.
                var brick = state.CreateBrick(0, 0, 8, kind)!;
                Assert.Equal(new Vector2(drawn), brick.m_Image!.Node.Size);
                AssertMark(brick, mark, drawn, $"width {width}, {kind}");
            }
        }

        // Bricks of 1, dealt by some levels, have a picture of their own.
        Assert.Same(Resources.Load<Texture>("UI/Wooden/1"), state.CreateBrick(0, 0, 1)!.m_Image!.Sprite!.Texture);
    }

    /// <summary>
    /// One brick goes through all the changes, each step starting from the state the last one left,
    /// so the order matters. The sizes 90 and 69 are the drawn sizes for widths 7 and 9 in
    /// s_boards.
    /// </summary>
    [Fact]
    public void The_mark_follows_a_brick_that_is_set_up_again_changes_kind_or_skin_and_the_ghost_has_none()
    {
        using var app = new SkinApp();
        ShowLevel(app, 7);
        var state = GamingStateManager.Instance;
        var brick = state.CreateBrick(2, 1, 16, EBrickType.Heavy)!;

        brick.Init(2, 1, 32, EBrickType.Normal);
        AssertMark(brick, null, 90, "set up again as normal");
        // Only the property is set, with no Init or redraw call, so the setter itself has to bring
        // the mark up.
        brick.BrickType = EBrickType.Light;
        AssertMark(brick, "OverlayLight", 90, "turned light");

        // The same brick on another board takes that board's size, its mark too.
        GameLevelManger.Instance.setMap(9);
        brick.RefreshNumber(64);
        AssertMark(brick, "OverlayLight", 69, "redrawn on a 9-wide board");

        // The skin is unlocked before it is used, and the result is asserted so that a failed
        // unlock shows here and not as a wrong picture later.
        Assert.True(app.Data.UnlockSkin(SkinType.NEON, 0));
        app.Game.UseSkin(SkinType.NEON, false);
        app.Host.Step();
        Assert.Same(Resources.Load<Texture>("UI/NEON/OverlayLight"), brick.m_Mark!.Sprite!.Texture);

        // The ghost only shows where the shot lands; the shot draws its own kind.
        var levels = GameLevelManger.Instance;
        levels.m_randomBrick.Push(EBrickType.Heavy, 1);
        levels.m_randomBrick.Reset();
        var ghost = state.CreateViewBrick(3, 4, 8)!;
        // CreateViewBrick is given no kind; it comes from the random source filled above. Checking
        // for Heavy first proves that the mark is hidden because this is a ghost, not because the
        // brick is a plain one.
        Assert.Equal(EBrickType.Heavy, ghost.BrickType);
        Assert.False(ghost.m_Mark!.Node.ActiveSelf);
    }

    /// <summary>
    /// Mode 2 is level mode. The width is set after the mode and before RefreshInitInfo, so that
    /// the refresh works with the wanted board, and one frame runs before anything is measured.
    /// Tests call this repeatedly on the same app.
    /// </summary>
    private static void ShowLevel(SkinApp app, int width)
    {
        app.UI.CloseHomePanel(null, 0);
        app.Settle();
        GamingStateManager.Instance.GameModeInit(2);
        GameLevelManger.Instance.setMap(width);
        GamingStateManager.Instance.RefreshInitInfo();
        app.Host.Step();
    }

    /// <summary>
    /// A null mark means that the overlay must be hidden, and its picture is then not looked at.
    /// Otherwise the picture must come from the folder of the skin in use. Assert.Same compares
    /// references, so this relies on Resources.Load returning the same object for the same path.
    /// </summary>
    private static void AssertMark(Brick brick, string? mark, int drawn, string what)
    {
        var node = brick.m_Mark!.Node;
        Assert.True(node.ActiveSelf == (mark != null), $"{what}: mark shown {node.ActiveSelf}");
        if (mark != null)
        {
            Assert.Same(Resources.Load<Texture>($"UI/{GameDataManager.Instance.UseSkinType}/{mark}"), brick.m_Mark.Sprite!.Texture);
            Assert.Equal(new Vector2(drawn), node.Size);
            Assert.Equal(brick.m_Image!.Node.TransformPoint(Vector2.Zero), node.TransformPoint(Vector2.Zero));
        }
    }

    private static void AssertRect(int width, string what, Vector2 centre, Vector2 size, RectF actual) =>
        Assert.True(Vector2.Distance(actual.Center, centre) < 0.01f && Vector2.Distance(new Vector2(actual.Width, actual.Height), size) < 0.01f,
            $"width {width}: the {what} is {actual}, not {size} around {centre}");

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Converts two opposite corners; Min and Abs keep the size positive when a negative scale
    /// swaps them. This suits nodes that are moved or scaled, not rotated ones.
    /// </summary>
    private static RectF WorldRect(Node node)
    {
        var r = node.LocalRect;
        var a = node.TransformPoint(new Vector2(r.X, r.Y));
        var b = node.TransformPoint(new Vector2(r.XMax, r.YMax));
        return new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;

    /// <summary>
    /// Strict comparisons let boxes share an edge: spans 0 to 10 and 10 to 20 do not overlap,
    /// because 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
