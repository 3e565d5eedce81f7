namespace Zenpile.Game.Generator;

/// <summary>
/// The row layout of the five mission layout tables: a group name, the value the row stands for and its
/// weight per board width.
/// </summary>
public abstract class AutoLayoutRow : IColumnWeights
{
    public string Probability { get; set; } = "";

    public int Value { get; set; }

    public int M5 { get; set; }

    public int M6 { get; set; }

    public int M7 { get; set; }

    public int M8 { get; set; }

    public int M9 { get; set; }

    public int Difficulty { get; set; }

    public bool TryGetWeight(string column, out int weight) => LayoutColumns.TryGet(column, M5, M6, M7, M8, M9, out weight);
}
