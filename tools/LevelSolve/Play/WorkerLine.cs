namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>One line a worker writes on its standard output, as JSON: its start, a level's settings, an attempt, or the end of a job.</summary>
internal sealed record WorkerLine
{
    public string Kind { get; init; } = "";

    public int LevelCount { get; init; }

    public LevelInfo? Info { get; init; }

    public Attempt? Attempt { get; init; }

    public const string Hello = "hello";
    public const string Level = "level";
    public const string Result = "attempt";
    public const string Done = "done";
}
