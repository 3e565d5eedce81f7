using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real Localization exists: answers every key with the key itself.</summary>
public sealed class Localization : Singleton<Localization>
{
    public string GetLable(string key, int sheetIndex) => key;
}
