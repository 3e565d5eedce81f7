namespace Zenpile.Game.Generator;

/// <summary>Weights of the board widths 5 to 9 (table "Map"; only the first row is read).</summary>
public sealed class AutoMap : IJsonRecord<AutoMap>, IColumnWeights
{
    public string No { get; set; } = "";

    public int M5 { get; set; }

    public int M6 { get; set; }

    public int M7 { get; set; }

    public int M8 { get; set; }

    public int M9 { get; set; }

    public bool TryGetWeight(string column, out int weight) => LayoutColumns.TryGet(column, M5, M6, M7, M8, M9, out weight);

    public AutoMap Clone() => (AutoMap)MemberwiseClone();
}
