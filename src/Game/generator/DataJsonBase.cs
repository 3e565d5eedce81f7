using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zenpile.Game.Generator;

/// <summary>A config table: the rows of its "Data" member.</summary>
public abstract class DataJsonBase<T> : IJsonOnDeserialized
    where T : class, IJsonRecord<T>
{
    public List<T> Data { get; set; } = [];

    /// <summary>Copies of the rows, in order.</summary>
    protected List<T> CloneData() => Data.Select(row => row.Clone()).ToList();

    /// <summary>The parser lets a null list element through; every reader would fall over it, so the table is refused here.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        var row = Data.IndexOf(null!);
        if (row >= 0)
        {
            throw new JsonException($"row {row} of \"Data\" is null, not a record");
        }
    }
}
