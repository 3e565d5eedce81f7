using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

// Whether the current level's mission is met on the level round's board.
public sealed partial class GameLevelManger
{
    /// <summary>The lowest number a count mission can name.</summary>
    private const int FirstNumber = 2;

    /// <summary>Whether the current mission is met on the level board; a mission of another kind is met at once.</summary>
    public bool CheckGameWin()
    {
        var play = GamePlayManager.Instance;
        switch (m_CurMission)
        {
            case MissionTypeEnum.Position:
                return PositionMet(play.BricksDic);

            case MissionTypeEnum.Existnum:
                for (var p = FirstNumber; p <= LevelRowCheck.MaxBrick; p <<= 1)
                {
                    if (m_MissionData.TryGetValue(p, out var need) && play.GetMapNumCount(p) < need)
                    {
                        return false;
                    }
                }

                return true;

            case MissionTypeEnum.Mergenum:
                var tally = play.BrickNumDic;
                for (var p = FirstNumber; p <= LevelRowCheck.MaxBrick; p <<= 1)
                {
                    if (m_MissionData.TryGetValue(p, out var need) && tally.GetValueOrDefault(p) < need)
                    {
                        return false;
                    }
                }

                return true;

            default:
                return true;
        }
    }

    /// <summary>Every marked cell (column k mod W, row k div W, row 0 at the top) holds its number.</summary>
    private bool PositionMet(Dictionary<int, List<Brick>> board)
    {
        var width = m_LevelMapArray;
        for (var k = 0; k < m_MissionData.Count; k++)
        {
            if (!m_MissionData.TryGetValue(k, out var number) || number == 0)
            {
                continue;
            }

            var row = k / width;
            if (!board.TryGetValue(k % width, out var column) || column.Count <= row || column[row].m_Number != number)
            {
                return false;
            }
        }

        return true;
    }
}
