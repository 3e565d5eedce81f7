namespace Zenpile.Game.Generator;

/// <summary>A row whose int columns can be read by name, so that a weighted pool can take its weight from one.</summary>
public interface IColumnWeights
{
    bool TryGetWeight(string column, out int weight);
}
