/*
 * Checks how ScreenFit.BringInside moves and resizes a remembered window box so that it lies on
 * one of the current screens. A table of cases gives the window, the screens and the exact box
 * expected, and one theory runs them all. The case of no screens has its own test, because there
 * is then no screen for the result to lie in.
 */
using Zenpile.Engine.Raylib;

namespace Zenpile.Engine.Tests.Window;

public sealed class ScreenFitTests
{
    private const int MinW = 288;
    private const int MinH = 512;

    private static readonly WindowBox Laptop = new(0, 0, 1366, 768);
    private static readonly WindowBox Wide = new(0, 0, 1920, 1080);

    // A second monitor right of the first, its top lower.
    private static readonly WindowBox RightOfWide = new(1920, 200, 1280, 1024);

    /// <summary>
    /// TitleBar is 32 here, as the 200 by 400 screen shows: the window starts at y 32 and keeps 368
    /// of height. Centring works in the room below it: x is (1920 - 450) / 2 = 735 and y is 32 +
    /// (1080 - 32 - 800) / 2 = 156. The window at x 1800 has 120 units on the first screen and 330
    /// on the second, so it moves to 1920.
    /// </summary>
    public static TheoryData<string, WindowBox, WindowBox[], WindowBox> Cases => new()
    {
        { "inside stays where it was", new(100, 80, 450, 800), [Wide], new(100, 80, 450, 800) },
        { "on the second monitor stays there", new(2000, 300, 450, 800), [Wide, RightOfWide], new(2000, 300, 450, 800) },
        { "hanging off the right is pulled back", new(1700, 100, 450, 800), [Wide], new(1470, 100, 450, 800) },
        { "hanging off the left is pulled back", new(-300, 100, 450, 800), [Wide], new(0, 100, 450, 800) },
        { "above the top leaves room for the title bar", new(100, -50, 450, 800), [Wide], new(100, ScreenFit.TitleBar, 450, 800) },
        { "below the bottom is lifted", new(100, 900, 450, 800), [Wide], new(100, 280, 450, 800) },
        { "taller than the screen is shrunk", new(100, 0, 640, 1136), [Laptop], new(100, ScreenFit.TitleBar, 640, 768 - ScreenFit.TitleBar) },
        { "larger both ways is shrunk to the screen", new(0, 0, 3000, 2000), [Laptop], new(0, ScreenFit.TitleBar, 1366, 768 - ScreenFit.TitleBar) },
        { "on a monitor that is gone is centred on the first", new(4000, 300, 450, 800), [Wide], new(735, 156, 450, 800) },
        { "mostly on the second monitor goes there", new(1800, 300, 450, 800), [Wide, RightOfWide], new(1920, 300, 450, 800) },
        { "too small is grown to the minimum", new(100, 100, 100, 150), [Wide], new(100, 100, MinW, MinH) },
        { "a screen smaller than the minimum wins", new(0, 0, 450, 800), [new(0, 0, 200, 400)], new(0, 32, 200, 368) },
        { "a monitor left of and above the primary keeps its own title-bar room", new(-1000, -1020, 450, 800), [Wide, new(-1280, -1024, 1280, 1024)], new(-1000, -992, 450, 800) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_is_brought_inside_the_current_screens(string why, WindowBox window, WindowBox[] screens, WindowBox expected)
    {
        var placed = ScreenFit.BringInside(window, screens, MinW, MinH);
        Assert.True(expected == placed, $"{why}: expected {expected}, got {placed}");
        // Holds for each case whatever box its row expects: the result must fit wholly in a single
        // screen, not be spread over two neighbours.
        Assert.Contains(screens, s => placed.X >= s.X && placed.Y >= s.Y && placed.Right <= s.Right && placed.Bottom <= s.Bottom);
    }

    [Fact]
    public void Without_any_screen_the_window_is_left_as_it_was()
    {
        var window = new WindowBox(-5000, 7, 450, 800);
        Assert.Equal(window, ScreenFit.BringInside(window, [], MinW, MinH));
    }
}
