namespace Zenpile.Game.Generator;

/// <summary>How reading a table went.</summary>
public enum TableLoad
{
    Loaded,
    Missing,
    Invalid,
}
