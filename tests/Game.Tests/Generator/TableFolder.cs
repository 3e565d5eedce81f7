/*
 * Gives a test its own assets folder under the system temp path, filled with table files that a
 * ResourceStore can read. The random name keeps parallel tests apart.
 */
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Generator;

/// <summary>A temporary assets folder holding small config tables; removed on dispose.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder(IReadOnlyDictionary<string, string>? tables = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "zenpile-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Json"));
        // Null means the default tables, while an empty dictionary gives a folder without any.
        foreach (var (name, text) in tables ?? GeneratorTables.Defaults())
        {
            Write(name, text);
        }
    }

    public string Root { get; }

    /// <summary>
    /// Each access makes a new store; keep the result in a variable to test repeated reads through
    /// one store.
    /// </summary>
    public ResourceStore Store => new(Root);

    public void Write(string name, string text) => File.WriteAllText(Path.Combine(Root, "Json", name + ".json"), text);

    public void Delete(string name) => File.Delete(Path.Combine(Root, "Json", name + ".json"));

    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
