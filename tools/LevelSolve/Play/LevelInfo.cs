namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>A level's settings as the catalogue turned its row into them, for the report.</summary>
internal sealed record LevelInfo
{
    public int Level { get; init; }

    public bool Playable { get; init; }

    public int Width { get; init; }

    public string Mission { get; init; } = "";

    public string Target { get; init; } = "";

    public int Speed { get; init; }

    public float Time { get; init; }

    /// <summary>The row's kinds and extras in short: "1" (ones dealt), "L" (light), "H" (heavy).</summary>
    public string Flags { get; init; } = "";
}
