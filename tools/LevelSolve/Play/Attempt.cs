using System.Text.Json.Serialization;
namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>One attempt at a level (or one classic round), as a worker reports it on its own line.</summary>
internal sealed record Attempt
{
    public int Level { get; init; }

    public int Run { get; init; }

    public Outcome Outcome { get; init; }

    public int Shots { get; init; }

    public int Continues { get; init; }

    public int ModelDiffs { get; init; }

    public int ErrorLines { get; init; }

    public float Seconds { get; init; }

    public int Score { get; init; }

    public int Largest { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int TimeItems { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int FreezeItems { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int BombItems { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int CoinsSpent { get; init; }

    /// <summary>The model's differences from the game, one line each (the first 20 of the attempt).</summary>
    public IReadOnlyList<string> Diffs { get; init; } = [];

    /// <summary>What went wrong (exception, stuck state, first model difference), or empty.</summary>
    public string Detail { get; init; } = "";
}
