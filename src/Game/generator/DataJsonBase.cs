namespace Zenpile.Game.Generator;

/// <summary>A config table: the rows of its "Data" member.</summary>
public abstract class DataJsonBase<T>
    where T : class, IJsonRecord<T>
{
    public List<T> Data { get; set; } = [];

    /// <summary>Copies of the rows, in order.</summary>
    protected List<T> CloneData() => Data.Select(row => row.Clone()).ToList();
}
