using Toolkit;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>Stand-in until the real Localization exists: English texts of the first sheet, the key itself when missing.</summary>
public sealed class Localization : Singleton<Localization>
{
    private Dictionary<string, string>? m_Sheet;

    public string GetLable(string key, int sheetIndex)
    {
        m_Sheet ??= Load();
        return m_Sheet.TryGetValue(key, out var text) ? text.Replace("\\n", "\n", StringComparison.Ordinal) : key;
    }

    private static Dictionary<string, string> Load()
    {
        var sheet = new Dictionary<string, string>();
        var table = ReadJson.GetT<LocalizationDataJson>("LocalizationData0");
        if (table != null)
        {
            foreach (var row in table.Data)
            {
                sheet.TryAdd(row.Key, row.En);
            }
        }

        return sheet;
    }
}
