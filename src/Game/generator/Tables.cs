/*
 * Gives each record type its own table class, so that ReadJson can take it as a type argument. The
 * rows sit in the Data list from DataJsonBase, and each class adds only a Clone that wraps the
 * result of CloneData in a new table of its own type. A table class also needs its
 * JsonSerializable entry in TableJsonContext; without one, ReadJson.TryParse returns no table and
 * reports that the type is not a table type.
 */
namespace Zenpile.Game.Generator;

// The table classes, one per record; each is a "Data" list of its rows.
public sealed class ShootLevelJson : DataJsonBase<ShootLevel>
{
    public ShootLevelJson Clone() => new() { Data = CloneData() };
}

/// <summary>
/// GameLevelManger indexes these rows by No while loading; when two rows share a No, the first is
/// used.
/// </summary>
public sealed class AutoLevelNumJson : DataJsonBase<AutoLevelNum>
{
    public AutoLevelNumJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoMissionTypeJson : DataJsonBase<AutoMissionType>
{
    public AutoMissionTypeJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoSettingJson : DataJsonBase<AutoSetting>
{
    public AutoSettingJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoMapJson : DataJsonBase<AutoMap>
{
    public AutoMapJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoMapDetialJson : DataJsonBase<AutoMapDetial>
{
    public AutoMapDetialJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoTypePositionJson : DataJsonBase<AutoTypePosition>
{
    public AutoTypePositionJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoTypeMergenumJson : DataJsonBase<AutoTypeMergenum>
{
    public AutoTypeMergenumJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoTypeExistnumJson : DataJsonBase<AutoTypeExistnum>
{
    public AutoTypeExistnumJson Clone() => new() { Data = CloneData() };
}

public sealed class AutoTypeXYJson : DataJsonBase<AutoTypeXY>
{
    public AutoTypeXYJson Clone() => new() { Data = CloneData() };
}

public sealed class ColorDataJson : DataJsonBase<ColorData>
{
    public ColorDataJson Clone() => new() { Data = CloneData() };
}

public sealed class LocalizationDataJson : DataJsonBase<LocalizationData>
{
    public LocalizationDataJson Clone() => new() { Data = CloneData() };
}

public sealed class ShootItemJson : DataJsonBase<ShootItem>
{
    public ShootItemJson Clone() => new() { Data = CloneData() };
}
