namespace Zenpile.Game.Generator;

/// <summary>Where an item of the "Item" table is used.</summary>
public enum ItemType
{
    start = 1,
    game = 2,
}
