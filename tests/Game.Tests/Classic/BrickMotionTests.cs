using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Classic;

/// <summary>A brick replays its kept tweens; each motion must look frame by frame as a tween made for it would.</summary>
public sealed class BrickMotionTests
{
    [Fact]
    public void Every_motion_run_again_moves_as_a_fresh_tween_does()
    {
        using var round = new ClassicRound();
        round.Start();
        var brick = round.States.CreateBrick(1, 2, 8)!;
        var twin = round.States.CreateBrick(3, 2, 8)!.Node;
        var game = round.Game;

        // Each motion runs twice (the second replays the same tween) beside a twin given a new tween each time.
        for (var run = 0; run < 2; run++)
        {
            var from = new Vector3(-30 + (run * 50), 100 - (run * 70), 0);
            brick.Node.LocalPosition = from;
            twin.LocalPosition = from;
            brick.m_Index = 3 + run;
            var moved = false;
            brick.MoveTarget(() => moved = true);
            Follow(round, brick, twin.DOLocalMove(game.GetBrickMapPos(1, 3 + run), brick.m_Time), twin, () => twin.LocalPosition, () => brick.Node.LocalPosition);
            Assert.True(moved);

            brick.ShowCombine();
            Follow(round, brick, twin.DOScale(1.5f, brick.m_Time), twin, () => twin.LocalScale, () => brick.Node.LocalScale);
            Assert.Equal(Vector3.One, brick.Node.LocalScale);
            twin.LocalScale = Vector3.One;

            brick.MoveDir(Vector3.UnitX, 0.2f, destory: run == 1);
            Follow(round, brick, twin.DOLocalMove(twin.LocalPosition + (Vector3.UnitX * GameConstant.BrickSize), 0.2f), twin, () => twin.LocalPosition, () => brick.Node.LocalPosition);
            Assert.Equal(run == 1, brick.DestroyState);
        }

        // The sink waits its delay and ends with the brick hidden in its board's pool.
        brick.MoveToDeep(0.15f);
        var sinkTo = game.GetBrickMapPos(1, brick.m_Index + GameConstant.GameMapRow);
        var sink = twin.DOLocalMove(sinkTo, 0.5f).SetDelay(0.15f);
        for (var i = 0; i < 60 && sink.IsActive(); i++)
        {
            round.Host.Step();
            if (sink.IsActive())
            {
                Assert.Equal(twin.LocalPosition, brick.Node.LocalPosition);
            }
        }

        Assert.Equal(sinkTo, twin.LocalPosition);
        Assert.True(brick.m_Pooled);
        Assert.False(brick.Node.ActiveSelf);
    }

    private static void Follow(ClassicRound round, Brick brick, Tween fresh, Node twin, Func<Vector3> expected, Func<Vector3> actual)
    {
        Assert.True(brick.Tween);
        var changed = false;
        var start = actual();
        for (var i = 0; i < 60 && fresh.IsActive(); i++)
        {
            round.Host.Step();

            // On its last frame the swell's own end puts the scale back; the twin keeps its end value.
            if (fresh.IsActive() || expected() != new Vector3(1.5f))
            {
                Assert.Equal(expected(), actual());
            }

            changed |= actual() != start;

            // The brick says it is animating exactly as long as the fresh tween runs.
            Assert.Equal(fresh.IsActive(), brick.Tween);
        }

        Assert.True(changed, "the motion did not move " + twin.Name);
    }
}
