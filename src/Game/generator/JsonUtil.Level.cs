using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game.Generator;

// One generated level: the draws from the urns, the feature flags and the fixed values.
public sealed partial class JsonUtil
{
    public const float LevelTime = 120f;
    public const string GoldReward = "gold";

    /// <summary>The Heavy value of a level that deals heavy bricks.</summary>
    public const int HeavyBricks = 2;

    /// <summary>Fills <paramref name="s"/> as level <paramref name="level"/>. With <paramref name="revocation"/> the
    /// previous attempt's three draws go back into their urns first, so repeats do not use the urns up.</summary>
    public ShootLevel creatLevel(bool revocation, int level, ShootLevel s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.Level = level;
        if (revocation)
        {
            m_MissionTypePool.OperateBallAdd(s.Type, 1);
            m_NumberPool.OperateBallAdd(s.No, 1);
            m_MapSizePool.OperateBallAdd(s.Map, 1);
        }

        s.Type = m_MissionTypePool.Range();
        s.No = m_NumberPool.Range() ?? "";
        s.Map = m_MapSizePool.Range();
        var standard = m_NumberDic[s.No].N;

        s.Portal = drawFlag("Portal", s.Type);
        s.Stop = s.Portal == 1 ? 1 : drawFlag("Stop", s.Type);
        s.No1 = drawFlag("No1", s.Type);
        s.Light = drawFlag("Light", s.Type);
        // The game deals heavy bricks only for a Heavy of 2, so a drawn heavy feature is written as 2.
        s.Heavy = drawFlag("Heavy", s.Type) == 1 ? HeavyBricks : 0;
        s.Grow = drawFlag("Grow", s.Type);

        var detail = s.Detail1;
        var picture = s.Picture;
        switch (s.Type)
        {
            case MissionTypeEnum.Position:
                creatPositionDetail(s.Map, standard, ref detail, ref picture);
                break;
            case MissionTypeEnum.Mergenum:
                creatMergenumDetail(s.Map, standard, ref detail, ref picture);
                break;
            case MissionTypeEnum.Existnum:
                creatExistnumDetail(s.Map, standard, ref detail, ref picture);
                break;
            case MissionTypeEnum.XY:
                creatXYDetail(s.Map, standard, ref detail);
                picture = "256";
                break;
        }

        s.Detail1 = detail;
        s.Picture = picture;

        s.Speed = s.Stop == 1 ? 0 : 1;
        s.Time = LevelTime;
        s.RewardType = GoldReward;
        s.Reward = (level / 2 + 5).ToString(CultureInfo.InvariantCulture);
        s.Detail2 = "";
        s.Detail3 = "";
        return s;
    }

    /// <summary>True when <paramref name="data"/> repeats a level of the output.</summary>
    public bool CheckLevel(ShootLevel data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return _levelKeys.ContainsKey(LevelKey.Of(data));
    }

    /// <summary>Writes the board text of <paramref name="grid"/> (indexed by row, then column) into <paramref name="target"/>.</summary>
    public static void translateMapToString(ref string target, int[,] grid) => target = BoardText.Write(grid);

    /// <summary>1 with the percentage of the feature's row in the mission kind's column, else 0.</summary>
    private int drawFlag(string setting, MissionTypeEnum kind)
    {
        var percent = m_SettingDic[setting].PercentFor(kind);
        return percent is >= 1 and <= 100 && _random.Next(100) < percent ? 1 : 0;
    }
}
