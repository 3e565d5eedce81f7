/*
 * Drives the frame-rate and memory overlay through a scene host: a queued F3 key toggles its
 * visibility, and a tap on its HideShow button folds the figures away and brings them back. Both
 * tests step the host after queuing input, because the assertions read what the component shows
 * once that frame has run.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Presentation;

public sealed class FPSDisplayInfoTests
{
    [Fact]
    public void F3ShowsTheOverlayWithFrameRateAndMemory()
    {
        using var s = PresentationScene.Empty();
        var fps = s.Node("Debug").AddBehaviour<FPSDisplayInfo>();
        s.Host.Step();
        Assert.False(fps.Visible);

        s.Scene.Keys.Queue(Key.F3);
        s.Host.Step();
        Assert.True(fps.Visible);
        // A little over a second is stepped before the rate is read; the number may lie within 0.5
        // of 60, while the text must read exactly 60.0.
        s.Host.StepSeconds(1.05f);

        Assert.Equal(60f, fps.m_CurFPS, 0.5f);
        Assert.Contains("FPS: 60.0", fps.Figures, StringComparison.Ordinal);
        foreach (var label in new[] { "总内存：", "已占用内存：", "空闲中内存：", "托管堆总量：", "托管堆已用：", "每帧分配：" })
        {
            Assert.Contains(label, fps.Figures, StringComparison.Ordinal);
        }

        Assert.Matches(@"总内存：\d+MB", fps.Figures);

        s.Scene.Keys.Queue(Key.F3);
        s.Host.Step();
        Assert.False(fps.Visible);
    }

    [Fact]
    public void HideShowButtonFoldsTheFigures()
    {
        using var s = PresentationScene.Empty();
        var fps = s.Node("Debug").AddBehaviour<FPSDisplayInfo>();
        s.Host.Step();
        s.Scene.Keys.Queue(Key.F3);
        s.Host.Step();
        var button = fps.Node.FindDeep("HideShow")!;

        s.Host.Tap(new Vector2(button.Position.X, button.Position.Y));
        s.Host.Step();
        Assert.False(fps.open);
        Assert.Equal(string.Empty, fps.Figures);

        s.Host.Tap(new Vector2(button.Position.X, button.Position.Y));
        s.Host.Step();
        Assert.Contains("FPS: ", fps.Figures, StringComparison.Ordinal);
    }
}
