using System.Text.Json.Serialization;

namespace Zenpile.Game.Generator;

/// <summary>
/// Compiled JSON contracts of the config tables, so loading needs no reflection at start-up. Members are
/// matched by their exact names; a member the record does not have, or a null where a value belongs, is a
/// fault of the table rather than something to skip quietly.
/// </summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    WriteIndented = false)]
[JsonSerializable(typeof(ShootLevelJson))]
[JsonSerializable(typeof(AutoLevelNumJson))]
[JsonSerializable(typeof(AutoMissionTypeJson))]
[JsonSerializable(typeof(AutoSettingJson))]
[JsonSerializable(typeof(AutoMapJson))]
[JsonSerializable(typeof(AutoMapDetialJson))]
[JsonSerializable(typeof(AutoTypePositionJson))]
[JsonSerializable(typeof(AutoTypeMergenumJson))]
[JsonSerializable(typeof(AutoTypeExistnumJson))]
[JsonSerializable(typeof(AutoTypeXYJson))]
[JsonSerializable(typeof(ColorDataJson))]
[JsonSerializable(typeof(LocalizationDataJson))]
[JsonSerializable(typeof(ShootItemJson))]
[JsonSerializable(typeof(JsonUtil.CJsonData))]
internal sealed partial class TableJsonContext : JsonSerializerContext
{
}
