using Zenpile.Tools.LevelSolve.Model;

namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>What a worker needs to play its attempts.</summary>
internal sealed record WorkerSettings
{
    public required string Assets { get; init; }

    public required string DataDir { get; init; }

    public PolicyKind Policy { get; init; } = PolicyKind.Greedy;

    public float Think { get; init; } = 0.5f;

    public int Continues { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Whether the player may use items, bought from <see cref="Coins"/>.</summary>
    public bool Items { get; init; }

    /// <summary>The coins each attempt starts with for items.</summary>
    public int Coins { get; init; } = 300;

    /// <summary>A level at which the worker throws on purpose, to show a crash costs one row; -1 for none.</summary>
    public int FailLevel { get; init; } = -1;

    /// <summary>A level at which the worker process exits on purpose; -1 for none.</summary>
    public int DieLevel { get; init; } = -1;

    /// <summary>The seed of one attempt, fixed by the run's seed, the level and the attempt's number (not HashCode: that differs per process).</summary>
    public int AttemptSeed(int level, int run) => unchecked((Seed * 1_000_003) + (level * 7_919) + run) & 0x7fffffff;
}
