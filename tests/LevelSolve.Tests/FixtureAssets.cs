using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zenpile.LevelSolve.Tests;

/// <summary>
/// The repository's assets with a level table of our own: a folder of links to every asset but the level
/// table, which is written from rows made here on the pattern of a real row.
/// </summary>
internal sealed class FixtureAssets : IDisposable
{
    public FixtureAssets(params Func<JsonObject, JsonObject>[] rows)
    {
        Root = Path.Combine(Path.GetTempPath(), "levelsolve-fixture-" + Guid.NewGuid().ToString("N"));
        var assets = Repository.Assets;
        Directory.CreateDirectory(Root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(assets))
        {
            var name = Path.GetFileName(entry);
            if (name != "Json")
            {
                Link(entry, Path.Combine(Root, name));
            }
        }

        var json = Path.Combine(Root, "Json");
        Directory.CreateDirectory(json);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "Json")))
        {
            if (Path.GetFileName(file) != "Level.json")
            {
                File.CreateSymbolicLink(Path.Combine(json, Path.GetFileName(file)), file);
            }
        }

        var template = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "Json", "Level.json")))!["Data"]![9]!.AsObject();
        var data = new JsonArray();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = (JsonObject)template.DeepClone();
            row["Level"] = i;
            data.Add(rows[i](row));
        }

        File.WriteAllText(Path.Combine(json, "Level.json"), new JsonObject { ["Data"] = data }.ToJsonString());
    }

    public string Root { get; }

    /// <summary>A row: width, mission type and data, starting layout (cells row by row, "" for empty), time limit.</summary>
    public static Func<JsonObject, JsonObject> Row(int width, int type, string detail, string picture = "", float time = 120, int speed = 1) => row =>
    {
        row["Map"] = width;
        row["Type"] = type;
        row["Detail1"] = detail;
        row["Picture"] = picture + new string(',', Math.Max(0, (width * (width + 2)) - 1 - picture.Count(c => c == ',')));
        row["Time"] = time;
        row["Speed"] = speed;
        return row;
    };

    public static Func<JsonObject, JsonObject> Damaged() => row =>
    {
        row["Map"] = 12;
        return row;
    };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Link(string target, string link)
    {
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(link, target);
        }
        else
        {
            File.CreateSymbolicLink(link, target);
        }
    }
}
