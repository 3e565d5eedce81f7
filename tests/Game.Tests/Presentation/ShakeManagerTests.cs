/*
 * Drives a ShakeManager on a bare headless scene, stepping frames by hand and judging it by the
 * LocalPosition of two board nodes. Setup wires the boards, a 0.3 second shake time and the
 * strength, then steps once before handing over. Tests then start a shake, sample positions while
 * it runs, and step past its end to check that the boards are back. The missing-board test skips
 * Setup so that both board fields stay unassigned.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

public sealed class ShakeManagerTests
{
    private static (PresentationScene Scene, ShakeManager Shake, Node Classic, Node Level) Setup()
    {
        var s = PresentationScene.Empty();
        var classic = s.Node("ClassicBoard");
        classic.LocalPosition = new Vector3(0, 372, 0);
        var level = s.Node("LevelBoard");
        // Differs from the classic board's position in both X and Y, so a board put back at the
        // other's resting place fails the comparison.
        level.LocalPosition = new Vector3(5, 360, 0);
        var shake = s.Node("Shake").AddBehaviour<ShakeManager>();
        shake.m_ClassicTrans = classic;
        shake.m_LevelTrans = level;
        shake.m_ShakeTime = 0.3f;
        shake.m_ShakeValue = new Vector3(12, 12, 0);
        s.Host.Step(); // the resting places are taken when the manager starts
        return (s, shake, classic, level);
    }

    [Fact]
    public void ShakesTheClassicBoardAndPutsItBack()
    {
        var (s, shake, classic, level) = Setup();
        // Setup returns the scene undisposed; this binding disposes it even when an assertion
        // throws, which also resets the static state.
        using var _s = s;

        shake.DoShake();
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            s.Host.Step();
            // Gathered over ten frames, so one frame that happens to land on the resting place
            // cannot fail the test.
            moved |= classic.LocalPosition != new Vector3(0, 372, 0);
        }

        s.Host.StepSeconds(0.3f);
        Assert.True(moved);
        Assert.Equal(new Vector3(0, 372, 0), classic.LocalPosition);
        Assert.Equal(new Vector3(5, 360, 0), level.LocalPosition);
    }

    [Fact]
    public void LevelModeShakesTheLevelBoard()
    {
        var (s, shake, classic, level) = Setup();
        using var _s = s;
        // Disabling the classic manager is what sends the shake to the level board.
        GameClassicManager.Instance.Enabled = false;

        shake.ScreenShake();
        s.Host.Step(5);

        Assert.NotEqual(new Vector3(5, 360, 0), level.LocalPosition);
        Assert.Equal(new Vector3(0, 372, 0), classic.LocalPosition);
        s.Host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(5, 360, 0), level.LocalPosition);
    }

    [Fact]
    public void OverlappingShakesEndAtTheRestingPlace()
    {
        var (s, shake, classic, _) = Setup();
        using var _s = s;

        shake.ScreenShake();
        s.Host.Step(7);
        shake.ScreenShake();
        // The second shake is 0.2 of its 0.3 seconds in, so the board must still be off its place;
        // the next 0.3 seconds carry it past the end.
        s.Host.StepSeconds(0.2f);
        Assert.NotEqual(new Vector3(0, 372, 0), classic.LocalPosition);
        s.Host.StepSeconds(0.3f);

        Assert.Equal(new Vector3(0, 372, 0), classic.LocalPosition);
    }

    [Fact]
    public void AShakeRunAgainFollowsTheSamePathAsAFreshShake()
    {
        var (s, shake, classic, _) = Setup();
        using var _s = s;
        var twin = s.Node("Twin");
        twin.LocalPosition = classic.LocalPosition;

        // The first shake makes the board's tween; the second replays it. Each is laid beside a fresh shake of
        // the twin drawn from the same random numbers.
        for (var run = 0; run < 2; run++)
        {
            var path = new List<Vector3>();
            s.Host.Scene.Tweens.Random = new Random(run + 3);
            shake.ScreenShake();
            for (var i = 0; i < 24; i++)
            {
                s.Host.Step();
                path.Add(classic.LocalPosition);
            }

            // Reseeding with the same number (3, then 4) gives the twin the random draws the board
            // had, so the paths can be compared exactly, frame by frame.
            s.Host.Scene.Tweens.Random = new Random(run + 3);
            twin.DOShakePosition(shake.m_ShakeTime, shake.m_ShakeValue, 10, 90f, true);
            for (var i = 0; i < 24; i++)
            {
                s.Host.Step();
                Assert.Equal(path[i], twin.LocalPosition);
            }
        }

        Assert.Equal(new Vector3(0, 372, 0), classic.LocalPosition);
    }

    [Fact]
    public void MissingBoardIsReported()
    {
        using var s = PresentationScene.Empty();
        var shake = s.Node("Shake").AddBehaviour<ShakeManager>();
        using var cap = Log.Capture();

        shake.DoShake();

        Assert.Single(cap.Errors, e => e.StartsWith("ShakeManager.ScreenShake", StringComparison.Ordinal));
    }
}
