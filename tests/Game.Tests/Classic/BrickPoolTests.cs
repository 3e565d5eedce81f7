using System.Globalization;
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Classic;

/// <summary>A brick taken off the board waits in its board's pool and comes back as if just built.</summary>
public sealed class BrickPoolTests
{
    [Fact]
    public void A_brick_merged_away_comes_back_for_a_shot_and_lives_frame_by_frame_as_a_fresh_one()
    {
        using var round = new ClassicRound();
        round.Start();
        round.Place(1, 4);
        round.Shoot(1, 4);

        // Give the first life marks a fresh brick lacks: a kind's overlay, a turn, half colour.
        foreach (var brick in round.Game.m_BricksDic[1])
        {
            brick.BrickType = EBrickType.Heavy;
            brick.Node.LocalEulerAngles = new Vector3(0, 0, 30);
            brick.m_Image!.Color = brick.m_Image.Color with { A = 0.5f };
        }

        var both = round.Game.m_BricksDic[1].ToArray();
        Assert.True(round.Settle());
        var gone = Assert.Single(both, b => b.m_Pooled);
        Assert.Equal("8", round.Column(1));
        Assert.Equal(1, round.States.PoolOf(round.States.m_ClassicRoot!)!.Count);
        Assert.False(gone.Node.ActiveSelf);

        // The skin changes while it waits: it must come back in the new one.
        var old = ConfigeManager.Instance.GetSpriteByName("16");
        round.Data.m_UseSkinType = SkinType.NEON;
        var current = ConfigeManager.Instance.GetSpriteByName("16");
        Assert.NotSame(old, current);

        var reused = round.States.CreateBrick(3, 0, 16)!;
        var fresh = round.States.CreateBrick(3, 0, 16)!;
        Assert.Same(gone, reused);
        Assert.NotSame(reused, fresh);
        Assert.Same(current, reused.m_Image!.Sprite);
        Assert.Equal(Look(fresh), Look(reused));

        // Both live the same life side by side; their looks must agree on every frame.
        Follow(round, reused, fresh, b => b.MoveTarget(null));
        Follow(round, reused, fresh, b => b.ShowCombine());
        Follow(round, reused, fresh, b => b.MoveDir(Vector3.UnitX, 0.2f, destory: true));
        Follow(round, reused, fresh, b => b.MoveToDeep(0.1f));
        Assert.True(reused.m_Pooled && fresh.m_Pooled);
    }

    public static TheoryData<string> Motions => ["cell", "direction", "swell", "sink", "bomb pulse"];

    [Theory]
    [MemberData(nameof(Motions))]
    public void Nothing_left_running_in_a_removed_brick_drives_its_next_life(string motion)
    {
        using var round = new ClassicRound();
        var brick = round.States.CreateBrick(1, 2, 8)!;
        var landed = false;
        switch (motion)
        {
            case "cell": brick.MoveTarget(() => landed = true); break;
            case "direction": brick.MoveDir(Vector3.UnitX, 0.2f, destory: true); break;
            case "swell": brick.ShowCombine(); break;
            case "bomb pulse": brick.m_Image!.Node.AddBehaviour<ScaleTweener>(); break;
            default: brick.MoveToDeep(0.1f); break;
        }

        round.Host.Step();
        round.States.RemoveBrick(brick);

        var next = round.States.CreateBrick(4, 0, 32)!;
        Assert.Same(brick, next);
        var place = next.Node.LocalPosition;
        round.Host.StepSeconds(0.75f);

        Assert.False(landed, "the old life's landing call ran");
        Assert.Equal(place, next.Node.LocalPosition);
        Assert.Equal(Vector3.One, next.Node.LocalScale);
        Assert.Equal(Vector3.One, next.m_Image!.Node.LocalScale);
        Assert.False(next.Tween);
        Assert.False(next.DestroyState);
        Assert.False(next.m_Pooled);
        Assert.True(next.Node.ActiveInHierarchy);
        Assert.Equal(32, next.Number);
    }

    [Fact]
    public void The_pool_hands_out_each_brick_once_and_never_one_swept_away_or_of_no_board()
    {
        using var round = new ClassicRound();
        var states = round.States;

        // Given back twice (a sink ending after a clear-up, say), it is still one brick in the pool.
        var twice = states.CreateBrick(0, 0, 2)!;
        states.RemoveBrick(twice);
        states.RemoveBrick(twice);
        var first = states.CreateBrick(0, 0, 2)!;
        var second = states.CreateBrick(0, 1, 2)!;
        Assert.Same(twice, first);
        Assert.NotSame(first, second);

        // One destroyed while it waits is dropped.
        states.RemoveBrick(first);
        first.Node.Destroy();
        round.Host.Step();
        Assert.NotSame(first, states.CreateBrick(0, 0, 2));

        // One under no board's root has no pool to wait in and goes as before.
        var stray = states.CreateBrick(0, 0, 2)!;
        stray.Node.SetParent(round.Host.Scene.CreateNode("Elsewhere"));
        states.RemoveBrick(stray);
        Assert.True(stray.Node.IsDestroying || stray.Node.IsDestroyed);
    }

    private static void Follow(ClassicRound round, Brick reused, Brick fresh, Action<Brick> motion)
    {
        motion(reused);
        motion(fresh);
        for (var i = 0; i < 60 && (fresh.Tween || reused.Tween); i++)
        {
            round.Host.Step();
            Assert.Equal(Look(fresh), Look(reused));
        }

        Assert.False(reused.Tween || fresh.Tween, "the motion did not end");
    }

    /// <summary>Everything a player could see of a brick and everything the rounds read from it.</summary>
    private static string Look(Brick b)
    {
        var node = b.Node;
        var image = b.m_Image!;
        var mark = b.m_Mark!;
        return string.Join(
            " | ",
            node.ActiveInHierarchy,
            node.LocalPosition,
            node.LocalScale,
            node.LocalEulerAngles,
            node.Size,
            image.Color,
            image.Sprite?.Name,
            image.Node.Size,
            image.Node.LocalScale,
            image.Node.ActiveSelf,
            mark.Node.ActiveSelf,
            mark.Sprite?.Name,
            mark.Node.Size,
            b.Number,
            b.BrickType,
            b.Tween,
            b.DestroyState,
            b.Count,
            b.Array,
            b.Index,
            b.m_Time.ToString(CultureInfo.InvariantCulture));
    }
}
