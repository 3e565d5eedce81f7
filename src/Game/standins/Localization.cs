using Toolkit;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>Stand-in until the real Localization exists: the English texts of sheet 0; a missing key answers itself.</summary>
public sealed class Localization : Singleton<Localization>
{
    private Dictionary<string, string>? _texts;

    public event Action? onChangeLanguage;

    public int CurrentLanguage => 2;

    public string GetLable(string key, int sheetIndex)
    {
        if (_texts == null)
        {
            _texts = new Dictionary<string, string>();
            foreach (var row in ReadJson.GetT<LocalizationDataJson>("LocalizationData0")?.Data ?? [])
            {
                _texts.TryAdd(row.Key, row.En);
            }
        }

        return _texts.TryGetValue(key, out var text) ? text : key;
    }

    public string GetLable(string key, string obj, int sheetIndex)
    {
        var text = GetLable(key, sheetIndex);
        return text == key ? key : text.Replace("{0}", obj, StringComparison.Ordinal);
    }

    /// <summary>Keeps the event in use until the real language switch raises it.</summary>
    public void ResetLanguage(int systemLanguage) => onChangeLanguage?.Invoke();
}
