using System.Text.Json;
using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// A data asset that exists once: the packaged JSON text asset named after T's simple class name
/// (for example "GameTuning" for assets/GameTuning.json), read into T with System.Text.Json
/// (public fields and properties, names as in the class). None while the asset is missing; a text that is
/// not a T logs one error line and gives none.
/// </summary>
public abstract class AssetSingleton<T>
    where T : AssetSingleton<T>
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static T? _instance;

    static AssetSingleton() => SingletonRegistry.Track(static () => _instance = null);

    public static T? instance => _instance ??= Load();

    private static T? Load()
    {
        var name = typeof(T).Name;
        var text = Resources.Store.Load<TextAsset>(name)?.Text;
        if (text == null)
        {
            return null;
        }

        try
        {
            var asset = JsonSerializer.Deserialize<T>(text, s_options);
            if (asset == null)
            {
                Log.Error($"AssetSingleton<{name}>: the asset \"{name}\" holds null instead of a {name}");
            }

            return asset;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"AssetSingleton<{name}>: the asset \"{name}\" is not a {name}: {e.Message}");
            return null;
        }
    }
}
