namespace Zenpile.Game;

/// <summary>A brick's number and kind as plain data.</summary>
public readonly record struct SBrickData(int num, EBrickType type);
