using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zenpile.Engine;

namespace Zenpile.Game.Generator;

/// <summary>Turns the packaged table assets ("Json/&lt;name&gt;") into table objects.</summary>
public static class ReadJson
{
    public const string Folder = "Json/";

    /// <summary>The table asset "Json/" + name from the packaged resources; none when it is missing or broken.</summary>
    public static T? GetT<T>(string name)
        where T : class => GetT<T>(name, Resources.Store);

    /// <summary>As <see cref="GetT{T}(string)"/>, from the given store.</summary>
    public static T? GetT<T>(string name, ResourceStore store)
        where T : class => Load<T>(name, store, out _);

    /// <summary>Reads and parses the table anew (the store's cached text is dropped first) and says how it went.</summary>
    public static T? Load<T>(string name, ResourceStore store, out TableLoad result)
        where T : class => Load<T>(name, store, out result, out _);

    /// <summary>As <see cref="Load{T}(string, ResourceStore, out TableLoad)"/>; <paramref name="fault"/> says what is wrong
    /// with a table that cannot be read, and is none otherwise.</summary>
    public static T? Load<T>(string name, ResourceStore store, out TableLoad result, out string? fault)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(store);
        fault = null;
        var path = Folder + name;
        store.Unload(path);
        var text = store.LoadText(path);
        if (text == null)
        {
            result = TableLoad.Missing;
            return null;
        }

        var table = Parse<T>(text, path, out fault);
        result = table == null ? TableLoad.Invalid : TableLoad.Loaded;
        return table;
    }

    /// <summary>Parses table text. A fault gives one error line naming the asset and where the fault is, and no table.</summary>
    public static T? Parse<T>(string text, string assetName)
        where T : class => Parse<T>(text, assetName, out _);

    private static T? Parse<T>(string text, string assetName, out string? fault)
        where T : class
    {
        var table = TryParse<T>(text, out fault);
        if (table == null)
        {
            Log.Error($"ReadJson.GetT {assetName}: {fault}");
        }

        return table;
    }

    /// <summary>Parses table text without logging; <paramref name="fault"/> says what is wrong when there is no table.</summary>
    internal static T? TryParse<T>(string text, out string? fault)
        where T : class
    {
        fault = null;
        if (TableJsonContext.Default.GetTypeInfo(typeof(T)) is not JsonTypeInfo<T> info)
        {
            fault = $"{typeof(T).Name} is not a table type";
        }
        else
        {
            try
            {
                var table = JsonSerializer.Deserialize(text, info);
                if (table != null)
                {
                    return table;
                }

                fault = "the text holds null, not a table object";
            }
            catch (JsonException e)
            {
                fault = $"not a valid table at {Where(e)}: {Reason(e)}";
            }
        }

        return null;
    }

    /// <summary>The table as one line of JSON, members in declaration order.</summary>
    public static string ToJson<T>(T table)
        where T : class
    {
        var info = (JsonTypeInfo<T>)TableJsonContext.Default.GetTypeInfo(typeof(T))!;
        return JsonSerializer.Serialize(table, info);
    }

    private static string Where(JsonException e)
    {
        // The reader counts lines and bytes from 0; people count from 1.
        var line = e.LineNumber is { } l ? (l + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
        var column = e.BytePositionInLine is { } b ? (b + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "?";
        var at = $"line {line}, byte {column}";
        return string.IsNullOrEmpty(e.Path) ? at : $"{at} ({e.Path})";
    }

    private static string Reason(JsonException e)
    {
        // The parser's message repeats the position after " Path: " or " LineNumber: "; keep only the reason.
        var message = e.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut > 0)
            {
                message = message[..cut];
            }
        }

        return message.TrimEnd();
    }
}
