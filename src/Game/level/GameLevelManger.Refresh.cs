/*
 * Turns a stored level row into the fields that the running level reads. RefreshLevelData is the
 * way in: it checks the level number, then fills weights, flags, board size, starting bricks,
 * mission, rewards and brick pool from the row. loadJsonData must have filled the tables and
 * initGameLevelData must have created the collections before it runs. The helpers share the
 * manager's fields, so their order counts: setMap sets the width that readLayout uses to sort
 * cells into columns. A layout or mission text that does not parse ends the load there, and the
 * later steps do not run.
 */
using System.Numerics;
using Zenpile.Game.Generator;

namespace Zenpile.Game.Level;

// Turning one level row into the settings of the level being played.
public sealed partial class GameLevelManger
{
    /// <summary>Makes <paramref name="levelNum"/> the current level. A level that cannot be played changes nothing.</summary>
    public void RefreshLevelData(int levelNum)
    {
        // A negative LevelCount means there are no levels, and then every number is turned away
        // here.
        if (levelNum < 0 || levelNum > LevelCount)
        {
            DebugManager.LogError(LogDebug + "GetLevelData args is error, value = " + levelNum);
            return;
        }

        if (!m_LevelDataDic.TryGetValue(levelNum, out var row))
        {
            DebugManager.LogError(LogDebug + "GetLevelData m_levelData has not key, value = " + levelNum);
            return;
        }

        // A refused row stays in m_LevelDataDic, so finding the row is not enough. For a level
        // listed twice, the dictionary still holds the first row.
        if (m_UnplayableLevels.TryGetValue(levelNum, out var problem))
        {
            DebugManager.LogError(LogDebug + "GetLevelData level " + levelNum + " cannot be played: " + problem);
            return;
        }

        // State changes from here on; the checks above return before any field is touched.
        m_CurLevel = levelNum;
        m_CurSpeedLevel = row.Speed;
        // readWeights only appends, so the previous level's weights must go first.
        m_CurValuePercent.Clear();
        readWeights(row.No);

        m_Portal = row.Portal;
        m_Stop = row.Stop;
        m_No1 = row.No1;
        m_Light = row.Light;
        m_Heavy = row.Heavy;
        m_Grow = row.Grow;
        // Has to come before readLayout, which reads the width set here.
        setMap(row.Map);

        // New lists: the data store shares the previous level's lists as the board it is starting.
        m_CurBricksDic = new Dictionary<int, List<int>>();
        if (row.Picture.Length == 0)
        {
            // An empty picture is an empty starting board; the level's time, mission and rewards still apply.
            DebugManager.Log(LogDebug + "RefreshLevelData json data Picture is empty: the level starts on an empty board");
        }

        if (!readLayout(row.Picture))
        {
            return;
        }

        m_CurOverTime = row.Time;
        m_CurMission = row.Type;
        // The dictionary is reused between levels; an entry left over would add a demand to the
        // new mission.
        m_MissionData.Clear();
        // An empty mission text is logged and the load goes on with no mission entries. One that
        // fails to parse ends the load before rewards, tutorial progress and brick pool.
        if (row.Detail1.Length == 0)
        {
            DebugManager.LogError(LogDebug + "RefreshLevelData level.detail IsNullOrEmpty");
        }
        else if (!readMission(row.Type, row.Detail1))
        {
            return;
        }

        readReward(row.RewardType, row.Reward);
        // Rewinds the tutorial values, so NextCourseNumber starts again at the first value of this
        // level.
        m_courseProcess = 0;
        fillBrickPool(levelNum);
    }

    /// <summary>Board width, height and cell sizes for a map of 5 to 9 columns; the grid fits 525 x 735.</summary>
    public void setMap(int map)
    {
        // A width outside the range leaves the previous board size in place.
        if (map < 5 || map > 9)
        {
            DebugManager.LogError("GameLevelManager.setMap param is error");
            return;
        }

        m_Map = m_LevelMapArray = map;
        m_LevelMapIndex = map + 2;
        // The smaller quotient makes the grid fit both ways. For map 7, 525 / 7 = 75 and 735 / 9 =
        // 81, so cells are 75 and the drawn size below is 90.
        m_BrickClickSize = Math.Min(525 / map, 735 / (map + 2));
        m_BrickUISize = (int)(m_BrickClickSize * 1.2f);
        // Centres the columns on x = 0: for map 7 with cells of 75, x is 6 * -75 * 0.5 = -225. The
        // y half uses integer division, giving -37.
        m_BrickMapSatrtPos = new Vector3((map - 1) * -m_BrickClickSize * 0.5f, -(m_BrickClickSize / 2), 0);
    }

    /// <summary>The reward list "time", "freeze", "boom", "gold" from the row's kinds and amounts, paired by position.</summary>
    internal void readReward(string type, string data)
    {
        if (string.IsNullOrEmpty(type) || string.IsNullOrEmpty(data))
        {
            DebugManager.LogError("GameLevelManager.readReward param is error");
            return;
        }

        var kinds = type.Split(',');
        var amounts = data.Split(',');
        if (m_CurRewardList.Count != LevelRowCheck.RewardKinds.Length)
        {
            DebugManager.LogError("GameLevelManager.readReward m_CurRewardList.Count is not correct");
            m_CurRewardList.Clear();
            m_CurRewardList.AddRange(new int[LevelRowCheck.RewardKinds.Length]);
        }

        // Zeroed in place, so a kind that this row does not name pays nothing instead of keeping
        // the last level's amount.
        for (var i = 0; i < m_CurRewardList.Count; i++)
        {
            m_CurRewardList[i] = 0;
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            // A kind without a readable amount is skipped and stays 0; amounts beyond the last
            // kind are never read.
            if (i >= amounts.Length || !LevelRowCheck.TryInt(amounts[i], out var amount))
            {
                DebugManager.LogError("GameLevelManager.readReward Reward is not interger");
                continue;
            }

            // Kinds not in RewardKinds are ignored, and a kind named twice keeps its last amount.
            var index = Array.IndexOf(LevelRowCheck.RewardKinds, kinds[i]);
            if (index >= 0)
            {
                m_CurRewardList[index] = amount;
            }
        }
    }

    /// <summary>The 13 weights of 2 ... 8192: from the "LevelNumber" row that <paramref name="no"/> names, else inline.</summary>
    private void readWeights(string no)
    {
        if (m_LevelNumDic.TryGetValue(no, out var named))
        {
            var weights = named.Percentages();
            for (var i = 0; i < weights.Length; i++)
            {
                // 2 << i turns the position into the brick number: 0 gives 2, 1 gives 4, 12 gives
                // 8192.
                m_CurValuePercent.Add(new ValuePer(2 << i, weights[i]));
            }

            return;
        }

        var pieces = no.Split(',');
        if (pieces.Length < LevelRowCheck.ValueCount)
        {
            DebugManager.LogError($"{LogDebug}RefreshLevelData cur.No has {pieces.Length} weights, {LevelRowCheck.ValueCount} are needed; the rest weigh 0, value = {no}");
        }

        // Always adds ValueCount entries: missing or unreadable pieces weigh 0, and extra pieces
        // are ignored.
        for (var i = 0; i < LevelRowCheck.ValueCount; i++)
        {
            var weight = 0;
            if (i < pieces.Length && !LevelRowCheck.TryInt(pieces[i], out weight))
            {
                DebugManager.LogError("GameLevelManger.RefreshLevelData error cur.No ,value = " + pieces[i]);
                weight = 0;
            }

            m_CurValuePercent.Add(new ValuePer(2 << i, weight));
        }
    }

    /// <summary>
    /// The starting board: piece i is the cell of column i mod W, row i div W. Only bricks are appended, so each
    /// column closes up towards the top. Every column of the board gets a list, the missing cells being empty.
    /// </summary>
    private bool readLayout(string picture)
    {
        var width = m_LevelMapArray;
        for (var column = 0; column < width; column++)
        {
            m_CurBricksDic[column] = new List<int>();
        }

        if (picture.Length == 0)
        {
            return true;
        }

        var pieces = picture.Split(',');
        // With width 5, "2,,4,,,8" puts 2 and then 8 (piece 5, 5 mod 5 = 0) in column 0, and 4 in
        // column 2.
        for (var i = 0; i < pieces.Length; i++)
        {
            // The index still advances over an empty piece, so later cells keep their column.
            if (pieces[i].Length == 0)
            {
                continue;
            }

            if (!LevelRowCheck.TryInt(pieces[i], out var number))
            {
                DebugManager.LogError($"{LogDebug}RefreshLevelData Picture cell {i} is not a number, value = {pieces[i]}");
                return false;
            }

            if (!m_CurBricksDic.TryGetValue(i % width, out var list))
            {
                list = new List<int>();
                m_CurBricksDic[i % width] = list;
            }

            list.Add(number);
        }

        return true;
    }

    /// <summary>
    /// Fills m_MissionData, whose keys depend on the kind: cell indexes for Position, brick numbers
    /// for Mergenum and Existnum. On false, the entries read before the bad piece remain.
    /// </summary>
    private bool readMission(MissionTypeEnum type, string detail)
    {
        var pieces = detail.Split(',');
        switch (type)
        {
            case MissionTypeEnum.Position:
                for (var i = 0; i < pieces.Length; i++)
                {
                    // An empty piece is stored as 0, not skipped. PositionMet walks the keys from
                    // 0 up to the entry count, so a gap would leave the last cells unchecked; it
                    // treats 0 as no demand.
                    var value = 0;
                    if (pieces[i].Length != 0 && !LevelRowCheck.TryInt(pieces[i], out value))
                    {
                        return MissionError(pieces[i]);
                    }

                    m_MissionData[i] = value;
                }

                return true;

            case MissionTypeEnum.Mergenum or MissionTypeEnum.Existnum:
                if (pieces.Length % 2 != 0)
                {
                    DebugManager.LogError(LogDebug + "RefreshLevelData level.detail error 不是偶数");
                }

                // Reads number and count pairs: "4,2,8,1" asks for two 4s and one 8. A last piece
                // without a partner is dropped, and a repeated number keeps its last count.
                for (var i = 0; i + 1 < pieces.Length; i += 2)
                {
                    if (!LevelRowCheck.TryInt(pieces[i], out var number))
                    {
                        return MissionError(pieces[i]);
                    }

                    if (!LevelRowCheck.TryInt(pieces[i + 1], out var count))
                    {
                        return MissionError(pieces[i + 1]);
                    }

                    m_MissionData[number] = count;
                }

                return true;

            // Other kinds store nothing here, and CheckGameWin counts them as met at once.
            default:
                return true;
        }
    }

    /// <summary>
    /// Always returns false, so readMission can log the piece and fail in one statement.
    /// </summary>
    private static bool MissionError(string piece)
    {
        DebugManager.LogError(LogDebug + "RefreshLevelData level.detail is not a number, value = " + piece);
        return false;
    }

    /// <summary>Normal 7, light 1 when Light is 1, heavy 2 when Heavy is 2; other flag values are ignored.</summary>
    private void fillBrickPool(int levelNum)
    {
        if (m_Light is not (0 or 1) || m_Heavy is not (0 or 1 or 2))
        {
            DebugManager.Warning($"{LogDebug}RefreshLevelData level {levelNum} has unknown brick kind flags Light {m_Light}, Heavy {m_Heavy}; they are ignored");
        }

        // The pool is kept between levels, so the last level's kinds are cleared before this
        // level's are pushed.
        m_randomBrick.Clear();
        m_randomBrick.Push(EBrickType.Normal, 7);
        if (m_Light == 1)
        {
            m_randomBrick.Push(EBrickType.Light, 1);
        }

        // Heavy 1 passes the flag check without a warning but adds no heavy bricks.
        if (m_Heavy == 2)
        {
            m_randomBrick.Push(EBrickType.Heavy, 2);
        }

        m_randomBrick.Reset();
    }
}
