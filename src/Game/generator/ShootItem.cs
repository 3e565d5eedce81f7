/*
 * Carries one item row as settable properties; Clone copies it member by member, so setting a
 * property on the copy leaves the source row alone.
 */
namespace Zenpile.Game.Generator;

/// <summary>An item of the table "Item".</summary>
public sealed class ShootItem : IJsonRecord<ShootItem>
{
    public int key { get; set; }

    public ItemType Position { get; set; }

    public ItemFunc Effectdetail { get; set; }

    public float value { get; set; }

    public int Price { get; set; }

    public ShootItem Clone() => (ShootItem)MemberwiseClone();
}
