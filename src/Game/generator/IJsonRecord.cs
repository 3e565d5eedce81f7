namespace Zenpile.Game.Generator;

/// <summary>A row of a config table.</summary>
public interface IJsonRecord<out T>
{
    /// <summary>A new row with a field-by-field copy of this one.</summary>
    T Clone();
}
