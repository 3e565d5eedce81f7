namespace Zenpile.Game;

/// <summary>A brick number with its weight in a weighted draw; weights need not add up to 100.</summary>
public readonly record struct ValuePer(int Value, int Per);
