namespace Zenpile.Game;

/// <summary>One ranked classic round: its score, the largest number made in it, and when it ended (UTC).</summary>
public readonly record struct RankingEntry(int Score, int Largest, DateTime Ended);
