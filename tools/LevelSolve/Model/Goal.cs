/*
 * Reduces a mission to a fixed array of key and value pairs, then tests and scores boards against
 * it. The constructor drops entries the mission cannot use, and both Met and Score rely on that
 * filtering. Score asks Met first, so a finished mission gets a huge base value and other boards
 * are ranked by partial progress minus clutter. Nothing changes after construction, so one goal
 * can judge many candidate boards of the same width.
 */
using Zenpile.Game.Generator;

namespace Zenpile.Tools.LevelSolve.Model;

/// <summary>A level's mission on the model's board: whether it is met, and a score that rewards getting closer.</summary>
internal sealed class Goal
{
    private readonly MissionTypeEnum m_Mission;
    private readonly (int Key, int Value)[] m_Pairs;
    private readonly int m_Width;

    public Goal(MissionTypeEnum mission, IReadOnlyDictionary<int, int> data, int width)
    {
        m_Mission = mission;
        m_Width = width;
        var pairs = new List<(int, int)>();
        foreach (var (key, value) in data)
        {
            // For Position the key is a cell index and a zero value is skipped. For the others the
            // key is a brick number, kept only if a power of two: 8 passes (8 & 7 is 0), 6 does
            // not (6 & 5 is 4). Tally lookups by Log2(key) depend on this.
            if (mission == MissionTypeEnum.Position ? value != 0 : key is >= 2 and <= BoardModel.MaxValue && (key & (key - 1)) == 0)
            {
                pairs.Add((key, value));
            }
        }

        m_Pairs = pairs.ToArray();
    }

    /// <summary>No mission at all: the classic round, scored by height and merges only.</summary>
    public static Goal None(int width) => new((MissionTypeEnum)(-1), new Dictionary<int, int>(), width);

    public bool Met(BoardModel board)
    {
        switch (m_Mission)
        {
            case MissionTypeEnum.Position:
                foreach (var (key, value) in m_Pairs)
                {
                    // Cells are numbered row by row: with width 5, key 12 is column 2, row 2.
                    var c = key % m_Width;
                    var r = key / m_Width;
                    if (board.Height(c) <= r || board.At(c, r) != value)
                    {
                        return false;
                    }
                }

                return true;
            case MissionTypeEnum.Existnum:
                foreach (var (key, value) in m_Pairs)
                {
                    if (board.Count(key) < value)
                    {
                        return false;
                    }
                }

                return true;
            case MissionTypeEnum.Mergenum:
                foreach (var (key, value) in m_Pairs)
                {
                    if (board.Tally[Log2(key)] < value)
                    {
                        return false;
                    }
                }

                return true;
            default:
                // The -1 from None is never met, so a classic round is scored only by the formula
                // at the end of Score.
                return (int)m_Mission >= 0;
        }
    }

    /// <summary>Higher is better: the mission met above all, then progress toward it, then a low board.</summary>
    public double Score(BoardModel board)
    {
        if ((int)m_Mission >= 0 && Met(board))
        {
            return 1e9 - (board.MaxHeight * 10);
        }

        double progress = 0;
        switch (m_Mission)
        {
            case MissionTypeEnum.Position:
                foreach (var (key, value) in m_Pairs)
                {
                    var c = key % m_Width;
                    var r = key / m_Width;
                    if (board.Height(c) > r)
                    {
                        var v = board.At(c, r);
                        // Integer arithmetic: an 8 where 64 is wanted earns 200 * 3 / 6 = 100. The
                        // divisor cannot be zero, because v > 0 and v < value force value to be at
                        // least 2.
                        progress += v == value ? 1000 : v > 0 && v < value ? 200 * Log2(v) / Log2(value) : -100;
                    }
                    else
                    {
                        // Build the column toward the target row.
                        progress += 30 * board.Height(c) / (r + 1);
                    }
                }

                break;
            case MissionTypeEnum.Existnum:
                foreach (var (key, value) in m_Pairs)
                {
                    // Bricks one and two merges short of the key earn a little: for two 64s, a
                    // board with one 64, two 32s and one 16 gets 1000 + 160 + 20 = 1180.
                    progress += (1000 * Math.Min(board.Count(key), value)) + (80 * board.Count(key / 2)) + (20 * board.Count(key / 4));
                }

                break;
            case MissionTypeEnum.Mergenum:
                foreach (var (key, value) in m_Pairs)
                {
                    progress += (1000 * Math.Min(board.Tally[Log2(key)], value)) + (80 * board.Count(key / 2)) + (20 * board.Count(key / 4));
                }

                break;
        }

        var height = board.MaxHeight;
        var bricks = 0;
        for (var c = 0; c < m_Width; c++)
        {
            bricks += board.Height(c);
        }

        // Height is squared, so each further row costs more: going from 6 to 7 costs 735 - 540 =
        // 195.
        return progress - (height * height * 15) - (bricks * 8) + (board.Merges * 5);
    }

    /// <summary>
    /// Clamping to 1 makes zero and negative numbers give 0 instead of wrapping to a large unsigned
    /// value.
    /// </summary>
    private static int Log2(int number) => System.Numerics.BitOperations.Log2((uint)Math.Max(1, number));
}
