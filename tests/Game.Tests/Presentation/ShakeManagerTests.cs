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
        using var _s = s;

        shake.DoShake();
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            s.Host.Step();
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
        s.Host.StepSeconds(0.2f);
        Assert.NotEqual(new Vector3(0, 372, 0), classic.LocalPosition);
        s.Host.StepSeconds(0.3f);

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
