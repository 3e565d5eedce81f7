using System.Diagnostics;

namespace Zenpile.Game.Tests.EndToEnd;

/// <summary>
/// What the game's window shows, read from the screen file of the test's own X server, so that a played flow
/// waits for what is on screen instead of for a guessed time. On the machine's own display nothing can be read,
/// and each wait falls back to the time it names.
/// </summary>
internal sealed class WindowScreen(VirtualDisplay? server, (int X, int Y) corner)
{
    // Sampled for stillness: a coarse grid over the whole 450 x 800 window.
    private static readonly (int X, int Y)[] s_Grid =
        [.. from x in Enumerable.Range(0, 9) from y in Enumerable.Range(0, 16) select ((x * 50) + 25, (y * 50) + 25)];

    /// <summary>The colour at a point of the window.</summary>
    public (int R, int G, int B) Pixel(int x, int y) => server!.Pixel(corner.X + x, corner.Y + y);

    /// <summary>Nothing on the sampled grid changes over a fifth of a second.</summary>
    public bool Still()
    {
        var before = s_Grid.Select(p => Pixel(p.X, p.Y)).ToArray();
        Thread.Sleep(200);
        return s_Grid.Select(p => Pixel(p.X, p.Y)).SequenceEqual(before);
    }

    /// <summary>Waits until <paramref name="seen"/> holds of the window, or fails the test after the timeout.</summary>
    public void WaitUntil(Func<WindowScreen, bool> seen, TimeSpan timeout, double fallbackSeconds)
    {
        if (server == null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(fallbackSeconds));
            return;
        }

        var watch = Stopwatch.StartNew();
        while (!seen(this))
        {
            Assert.True(watch.Elapsed < timeout, $"the window did not show what was waited for within {timeout.TotalSeconds} s");
            Thread.Sleep(50);
        }
    }
}
