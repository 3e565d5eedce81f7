/*
 * Holds one text key with its wording in each language. Members default to empty strings, and the
 * memberwise Clone can be edited without changing the source row.
 */
namespace Zenpile.Game.Generator;

/// <summary>One text key in every language (tables "LocalizationData0", ...).</summary>
public sealed class LocalizationData : IJsonRecord<LocalizationData>
{
    public string Key { get; set; } = "";

    public string En { get; set; } = "";

    public string Zh { get; set; } = "";

    public string Portuguese { get; set; } = "";

    public string Korean { get; set; } = "";

    public string French { get; set; } = "";

    public LocalizationData Clone() => (LocalizationData)MemberwiseClone();
}
