using Toolkit;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>Stand-in until the real Localization exists: English texts of a sheet by key, the key itself when missing.</summary>
public sealed class Localization : Singleton<Localization>
{
    private readonly Dictionary<int, Dictionary<string, string>> languageDic = new();

    public string GetLable(string key, int sheetIndex)
    {
        if (!languageDic.TryGetValue(sheetIndex, out var sheet))
        {
            sheet = new Dictionary<string, string>();
            foreach (var row in ReadJson.GetT<LocalizationDataJson>("LocalizationData" + sheetIndex)?.Data ?? [])
            {
                sheet.TryAdd(row.Key, row.En);
            }

            languageDic[sheetIndex] = sheet;
        }

        return sheet.TryGetValue(key, out var text) ? text.Replace("\\n", "\n", StringComparison.Ordinal) : key;
    }
}
