using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>Maps the device's culture code to a shipped language, and a language to its text column.</summary>
public static class LanguageChoice
{
    /// <summary>
    /// "zh-TW", "zh-HK", "zh-MO" and the Hant script are Traditional Chinese; any other Chinese is Simplified.
    /// Languages the game does not ship get English.
    /// </summary>
    public static LanguageEnum FromCulture(string? culture)
    {
        if (string.IsNullOrWhiteSpace(culture))
        {
            return LanguageEnum.English;
        }

        var parts = culture.Trim().Replace('_', '-').Split('-');
        var language = parts[0].ToLowerInvariant();
        switch (language)
        {
            case "zh":
                for (var i = 1; i < parts.Length; i++)
                {
                    var part = parts[i].ToUpperInvariant();
                    if (part is "HANT" or "TW" or "HK" or "MO")
                    {
                        return LanguageEnum.ChineseTraditional;
                    }
                }

                return LanguageEnum.ChineseSimplified;
            case "en": return LanguageEnum.English;
            case "fr": return LanguageEnum.French;
            case "ko": return LanguageEnum.Korean;
            case "pt": return LanguageEnum.Portuguese;
            default: return LanguageEnum.English;
        }
    }

    /// <summary>The column of the text sheet that holds the language's texts; both Chinese forms share one.</summary>
    public static string Column(LocalizationData row, LanguageEnum language) => language switch
    {
        LanguageEnum.ChineseSimplified or LanguageEnum.ChineseTraditional => row.Zh,
        LanguageEnum.Korean => row.Korean,
        LanguageEnum.French => row.French,
        LanguageEnum.Portuguese => row.Portuguese,
        _ => row.En,
    };

    /// <summary>A stored language value, or English when the value is not one of ours.</summary>
    public static LanguageEnum FromStored(int value) =>
        Enum.IsDefined((LanguageEnum)value) ? (LanguageEnum)value : LanguageEnum.English;
}
