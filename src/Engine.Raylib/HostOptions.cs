using System.Numerics;

namespace Zenpile.Engine.Raylib;

/// <summary>How the desktop host starts. The game (or the program) names itself and its canvas.</summary>
public sealed class HostOptions
{
    public required string Title { get; set; }

    /// <summary>The game's canvas, letterboxed into the window.</summary>
    public required Vector2 CanvasSize { get; set; }

    /// <summary>Name of the player data folder inside the platform's data home (see <see cref="DataFolder"/>).</summary>
    public required string DataFolderName { get; set; }

    /// <summary>Window size in pixels; none fits the canvas to the screen.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Player data folder (preferences, screenshots); none uses the platform default.</summary>
    public string? DataPath { get; set; }

    /// <summary>Keep the window's place, size and full-screen state in the data folder and bring them back at the
    /// next start (the game does; benchmarks and tools open where they are told).</summary>
    public bool RememberWindow { get; set; }

    public string AssetsRoot { get; set; } = ResourceStore.DefaultRoot;

    /// <summary>The window's icon, a PNG inside <see cref="AssetsRoot"/>; none leaves the desktop's default.</summary>
    public string? IconPath { get; set; }

    /// <summary>End the app after this many seconds (tests and benchmarks).</summary>
    public float? QuitAfterSeconds { get; set; }

    /// <summary>Write a PNG of the last drawn frame here before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Colour of the bars around the canvas.</summary>
    public Color LetterboxColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Colour the canvas is cleared to before the scene draws.</summary>
    public Color CanvasClearColor { get; set; } = new(0.12f, 0.12f, 0.15f);
}
