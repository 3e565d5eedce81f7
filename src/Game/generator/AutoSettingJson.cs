namespace Zenpile.Game.Generator;

/// <summary>The AutoSetting table: a "Data" list of its rows.</summary>
public sealed class AutoSettingJson : DataJsonBase<AutoSetting>
{
    public AutoSettingJson Clone() => new() { Data = CloneData() };
}
