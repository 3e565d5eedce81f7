/*
 * Carries one level row as stored. Several texts are comma-separated lists that GameLevelManger
 * splits only when the level starts.
 */
namespace Zenpile.Game.Generator;

/// <summary>One level of level mode (tables "Level" and "NewestLevel"). Member order is the file order.</summary>
public sealed class ShootLevel : IJsonRecord<ShootLevel>
{
    public int Level { get; set; }

    public int Speed { get; set; }

    /// <summary>
    /// Either the No of a "LevelNumber" row, which is tried first, or 13 comma-separated weights.
    /// </summary>
    public string No { get; set; } = "";

    public int Portal { get; set; }

    public int Stop { get; set; }

    public int No1 { get; set; }

    public int Light { get; set; }

    public int Heavy { get; set; }

    public int Grow { get; set; }

    public int Map { get; set; }

    public string Picture { get; set; } = "";

    public float Time { get; set; }

    public MissionTypeEnum Type { get; set; }

    public string Detail1 { get; set; } = "";

    public string Detail2 { get; set; } = "";

    public string Detail3 { get; set; } = "";

    /// <summary>
    /// Pairs with Reward by position: "time,gold" with "5,100" gives time 5 and gold 100.
    /// </summary>
    public string RewardType { get; set; } = "";

    public string Reward { get; set; } = "";

    public ShootLevel Clone() => (ShootLevel)MemberwiseClone();
}
