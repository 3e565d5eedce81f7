using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Tests.Level;

/// <summary>The level's preview: its value pool, the two values ahead, the ghost and the arrows under it.</summary>
public sealed class LevelNextTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Ones_are_dealt_as_often_as_twos_only_on_a_level_that_asks_for_them(int no1)
    {
        using var screen = new LevelScreen();
        screen.Level.m_No1 = no1;
        var next = screen.Next;
        next.Random = new SystemRandomSource(17);
        next.Init(2, 0);

        var counts = new Dictionary<int, int>();
        const int Draws = 20000;
        for (var i = 0; i < Draws; i++)
        {
            var v = next.createNextValue();
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        // Weights 2:40, 4:30, 8:20, 16:10, and 1 with the weight of 2 when asked for.
        var total = no1 == 1 ? 140.0 : 100.0;
        Assert.Equal(no1 == 1 ? [1, 2, 4, 8, 16] : [2, 4, 8, 16], counts.Keys.Order());
        Assert.InRange(counts[2], Draws * 40 / total * 0.95, Draws * 40 / total * 1.05);
        Assert.InRange(counts[16], Draws * 10 / total * 0.9, Draws * 10 / total * 1.1);
        if (no1 == 1)
        {
            Assert.InRange(counts[1] / (double)counts[2], 0.93, 1.07);
        }
    }

    [Fact]
    public void Two_values_are_shown_ahead_from_the_first_frame_and_move_up_after_each_shot()
    {
        using var screen = new LevelScreen();
        var next = screen.Next;
        var skins = ConfigeManager.Instance;
        next.Random = new SystemRandomSource(3);
        next.Init(2, 0);
        Assert.Equal(2, next.m_step);

        var dealt = new List<int> { next.Value, next.NextValue };
        for (var shot = 0; shot < 6; shot++)
        {
            Assert.Same(skins.GetValueIcon(next.Value), next.m_Image_one!.Sprite);
            Assert.Same(skins.GetValueIcon(next.NextValue), next.m_Image_two!.Sprite);
            var following = next.NextValue;
            next.CreatNext(shot % 5, 1);
            Assert.Equal(following, next.Value);
            Assert.Equal((shot % 5, 1), (next.Array, next.Index));
            dealt.Add(next.NextValue);
        }

        // The seeded source deals more than one kind of value, so the shift is not hidden by repeats.
        Assert.True(dealt.Distinct().Count() > 1);
    }

    [Fact]
    public void A_level_without_weights_says_so_once_and_deals_twos()
    {
        using var screen = new LevelScreen();
        screen.Level.m_CurValuePercent = [];
        using var cap = Log.Capture();
        screen.Next.Init(2, 0);
        screen.Next.CreatNext(2, 0);

        Assert.Equal((2, 2), (screen.Next.Value, screen.Next.NextValue));
        Assert.Contains("LevelNext.Init", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_ghost_sits_at_the_landing_cell_follows_the_aim_and_goes_when_cleared()
    {
        using var screen = new LevelScreen(7);
        var next = screen.Next;
        var play = screen.Play;
        next.Init(3, 0);
        Assert.Null(next.m_BrickShoot);
        Assert.False(next.m_ArrowRoot!.ActiveSelf);

        next.NextRefresh(1, 2);
        var ghost = next.m_BrickShoot;
        Assert.NotNull(ghost);
        Assert.Equal(next.Value, ghost.m_Number);
        Assert.Equal(play.GetBrickMapPos(1, 2), ghost.Node.LocalPosition);
        Assert.Equal(0.5f, ghost.m_Image!.Color.A);
        Assert.True(next.m_ArrowRoot.ActiveSelf);
        Assert.All(play.m_BricksDic.Values, column => Assert.Empty(column));

        next.NextRefresh(5, 0);
        Assert.Same(ghost, next.m_BrickShoot);
        Assert.Equal(play.GetBrickMapPos(5, 0), ghost.Node.LocalPosition);

        next.ClearNextPrefas();
        Assert.Null(next.m_BrickShoot);
        Assert.True(ghost.m_Pooled);
        Assert.False(ghost.Node.ActiveSelf);
        Assert.False(next.m_ArrowRoot.ActiveSelf);

        // The next touch shows one again, half clear at its cell (the board's pool may hand back the same brick).
        next.NextRefresh(4, 1);
        Assert.NotNull(next.m_BrickShoot);
        Assert.True(next.m_BrickShoot.Node.ActiveInHierarchy);
        Assert.Equal(0.5f, next.m_BrickShoot.m_Image!.Color.A);
        Assert.Equal(play.GetBrickMapPos(4, 1), next.m_BrickShoot.Node.LocalPosition);

        // So does a level set-up that starts again.
        next.Init(3, 0);
        Assert.Null(next.m_BrickShoot);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void Twenty_arrows_stand_under_the_ghost_a_cell_wide_and_stream_up_fading_in(int width)
    {
        using var screen = new LevelScreen(5);
        var next = screen.Next;
        var root = next.m_ArrowRoot!;

        // A first level of another width, then this one: the column is laid out again, not grown.
        next.Init(2, 0);
        screen.Level.setMap(width);
        next.Init(width / 2, 0);
        var cell = screen.Level.m_BrickClickSize;
        Assert.Equal(20, root.ChildCount);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(-735 + (35 * i), root.GetChild(i).LocalPosition.Y);
            Assert.Equal(new Vector2(cell, cell), root.GetChild(i).Size);
            Assert.NotNull(root.GetChild(i).GetBehaviour<Image>()?.Sprite);
        }

        next.NextRefresh(1, 3);
        var ghost = next.m_BrickShoot!.Node.LocalPosition;
        Assert.Equal(new Vector3(ghost.X + 275, ghost.Y - (cell / 2), 0), root.LocalPosition);

        // Near the top an arrow wraps to the bottom; the others climb by frame time x 20.
        var top = root.GetChild(19);
        top.LocalPosition = new Vector3(0, -0.5f, 0);
        var low = root.GetChild(0);
        var before = low.LocalPosition.Y;
        screen.Host.Step();
        next.NextRefresh(1, 3);
        Assert.Equal(-735f, top.LocalPosition.Y);
        var y = before + (Time.DeltaTime * 20);
        Assert.Equal(y, low.LocalPosition.Y, 3);

        // Clear at the bottom, (g + y + 735) / (g + 1470) higher up, g being the ghost's y.
        var g = ghost.Y;
        Assert.Equal(0f, low.GetBehaviour<Image>()!.Alpha);
        var high = root.GetChild(18);
        var expected = (g + (high.LocalPosition.Y + 735)) / (g + 1470);
        Assert.InRange(expected, 0.1f, 0.9f);
        Assert.Equal(expected, high.GetBehaviour<Image>()!.Alpha, 4);
    }
}
