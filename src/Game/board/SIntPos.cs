namespace Zenpile.Game;

/// <summary>A board cell: column (0 = leftmost) and row (0 = top).</summary>
public readonly record struct SIntPos(int Array, int Row);
