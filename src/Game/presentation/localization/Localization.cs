using System.Globalization;
using Zenpile.Game.Foundation;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>
/// The texts of the game in the device's language. The language is picked from the device at creation and
/// stored under <see cref="Key"/>; text sheets are loaded on their first lookup and stay loaded.
/// </summary>
public sealed class Localization : Singleton<Localization>
{
    public const string Key = "Localization_Key";

    public const string SheetPrefix = "LocalizationData";

    public readonly Dictionary<int, Dictionary<string, string>> languageDic = new();

    public Localization()
    {
        var device = SingletonRegistry.RunningScene?.Platform.SystemLanguage;
        ResetLanguage((int)LanguageChoice.FromCulture(device));
    }

    /// <summary>Raised after the language has been set and the loaded sheets reloaded.</summary>
    public event Action? onChangeLanguage;

    public event Action? OnChangeLanguage
    {
        add => onChangeLanguage += value;
        remove => onChangeLanguage -= value;
    }

    public int CurrentLanguage => PlayerPrefs.GetInt(Key, 0);

    public void ResetLanguage(int systemLanguage)
    {
        PlayerPrefs.SetInt(Key, systemLanguage);
        foreach (var sheet in languageDic.Keys.ToArray())
        {
            SetLanguage(systemLanguage, sheet);
        }

        onChangeLanguage?.Invoke();
    }

    /// <summary>(Re)loads one sheet in the given language; a missing or broken table leaves it empty.</summary>
    public void SetLanguage(int systemLanguage, int sheetIndex)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        languageDic[sheetIndex] = texts;
        var name = SheetPrefix + sheetIndex.ToString(CultureInfo.InvariantCulture);
        var table = ReadJson.GetT<LocalizationDataJson>(name);
        if (table?.Data == null)
        {
            DebugTool.Error($"Localization.SetLanguage table {name} is missing or unreadable");
            return;
        }

        var language = LanguageChoice.FromStored(systemLanguage);
        var glyphs = SingletonRegistry.RunningScene?.Glyphs;
        foreach (var row in table.Data)
        {
            if (row == null || string.IsNullOrEmpty(row.Key))
            {
                DebugTool.Error($"Localization.SetLanguage {name} has a row without a key");
                continue;
            }

            if (texts.ContainsKey(row.Key))
            {
                DebugTool.Error("Localization Same Key : " + row.Key);
                continue;
            }

            // The sheets write a line break as the two characters '\' 'n'.
            var text = (LanguageChoice.Column(row, language) ?? string.Empty).Replace("\\n", "\n", StringComparison.Ordinal);
            texts.Add(row.Key, text);
            glyphs?.Require(text);
        }
    }

    public void CheckLanguageSheet(int sheetIndex)
    {
        if (!languageDic.ContainsKey(sheetIndex))
        {
            SetLanguage(CurrentLanguage, sheetIndex);
        }
    }

    /// <summary>The text for the key, or the key itself when the sheet lacks it.</summary>
    public string GetLable(string key, int sheetIndex)
    {
        CheckLanguageSheet(sheetIndex);
        if (key != null && languageDic[sheetIndex].TryGetValue(key, out var text))
        {
            return text;
        }

        return key ?? string.Empty;
    }

    /// <summary>As <see cref="GetLable(string, int)"/> with "{0}" of a found text replaced by <paramref name="obj"/>.</summary>
    public string GetLable(string key, string obj, int sheetIndex)
    {
        CheckLanguageSheet(sheetIndex);
        if (key == null || !languageDic[sheetIndex].TryGetValue(key, out var text))
        {
            return key ?? string.Empty;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, obj);
        }
        catch (FormatException)
        {
            // A stray brace in a sheet text must not break the label; fill the one place we know.
            DebugTool.Error($"Localization.GetLable text of {key} is not a valid format: {text}");
            return text.Replace("{0}", obj, StringComparison.Ordinal);
        }
    }

    public void ReleaseLanguageSheet(int sheetIndex)
    {
        if (languageDic.Remove(sheetIndex, out var texts))
        {
            texts.Clear();
        }
    }
}
