namespace Zenpile.Game.Generator;

/// <summary>What one run of the level generator did.</summary>
public sealed class LevelGenReport
{
    /// <summary>The levels written, in file order.</summary>
    public List<ShootLevel> Levels { get; } = [];

    /// <summary>Numbers of the levels that were generated and written.</summary>
    public List<int> Generated { get; } = [];

    /// <summary>Numbers of generated levels that still repeated an existing level when the attempts ran out.</summary>
    public List<int> Repeats { get; } = [];

    /// <summary>The file written, or none.</summary>
    public string? OutputFile { get; set; }

    /// <summary>The first data error met, naming the table and row; none when the run completed.</summary>
    public string? DataError { get; set; }

    /// <summary>Levels written that came unchanged from the "NewestLevel" and "Level" tables.</summary>
    public int KeptFromTables => Levels.Count - Generated.Count;
}
