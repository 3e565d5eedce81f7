using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The merge rules both modes share, run on a board (column key to the column's bricks, list position = row)
/// of a given number of columns. One <see cref="Pass"/> looks at the settled board once and does one thing:
/// commits the last step, or turns a brick past 8192 into the bonus brick, or finds the board settled, or
/// chooses targets and starts the slides. What a mode makes of it (score, sound, lift, end of pass) goes
/// through its <see cref="IMergeHooks"/>.
/// </summary>
public sealed class BoardMerge
{
    private readonly IMergeHooks m_Hooks;

    // The board's columns by key for the pass in progress, so a neighbour is an array read, not a lookup.
    private List<Brick>?[] m_Columns = new List<Brick>?[GameConstant.GameMapArrayMax];
    private int m_ColumnCount;
    private int m_WalkStamp;

    public BoardMerge(IMergeHooks hooks) => m_Hooks = hooks;

    /// <summary>
    /// One merge pass over columns 0 .. <paramref name="columns"/> - 1. <paramref name="max"/> is the largest
    /// number on the board when the pass got past the commit; <paramref name="changeList"/> is rebuilt by the
    /// counting and holds every brick with an equal neighbour.
    /// </summary>
    public MergeStep Pass(Dictionary<int, List<Brick>> board, int columns, List<Brick> changeList, int lastSelect, out int max)
    {
        max = 0;
        TakeColumns(board, columns);
        if (Commit())
        {
            return MergeStep.Committed;
        }

        if (Overflow(out max))
        {
            return MergeStep.Bonus;
        }

        Count(changeList);
        if (changeList.Count == 0)
        {
            return MergeStep.Settled;
        }

        Choose(changeList, lastSelect);
        return MergeStep.Merging;
    }

    /// <summary>
    /// Adds to a target's count the chain bricks behind it; each chain brick counts once per target, so a
    /// closed ring ends. False when a brick is missing.
    /// </summary>
    public bool Walk(List<Brick> changeList, Brick? combineBrick, Brick? selfBrick, Brick? ignoreBrick)
    {
        if (combineBrick == null || selfBrick == null)
        {
            return false;
        }

        if (combineBrick == selfBrick)
        {
            // A new walk: nothing passed yet but the target itself.
            m_WalkStamp++;
            combineBrick.m_WalkMark = m_WalkStamp;
        }

        for (var i = 0; i < changeList.Count; i++)
        {
            var b = changeList[i];
            if (b == selfBrick || b == ignoreBrick || b.m_Count < 2 || b.m_WalkMark == m_WalkStamp)
            {
                continue;
            }

            if (b.m_Number != selfBrick.m_Number || b.m_Number <= 0 || !AreNeighbours(b, selfBrick))
            {
                continue;
            }

            b.m_WalkMark = m_WalkStamp;
            combineBrick.m_Count += 1;
            Walk(changeList, combineBrick, b, selfBrick);
        }

        return true;
    }

    /// <summary>
    /// The clearing's first half: every brick with a number of 1 or more sinks (later the lower it sits) and
    /// leaves its column; bonus bricks stay. Gives how long the sinking takes, at least 0.5 s.
    /// </summary>
    public static float SinkNumbered(Dictionary<int, List<Brick>> board, int columns)
    {
        var wait = 0.5f;
        for (var key = 0; key < columns; key++)
        {
            if (!board.TryGetValue(key, out var list))
            {
                continue;
            }

            for (var i = list.Count - 1; i >= 0; i--)
            {
                var brick = list[i];
                if (brick.m_Number < 1)
                {
                    continue;
                }

                brick.MoveToDeep(0.1f * brick.m_Index);
                wait = MathF.Max(wait, (0.1f * brick.m_Index) + 0.5f);
                list.RemoveAt(i);
            }
        }

        return wait;
    }

    /// <summary>The clearing's second half: what stayed is renumbered and moves up to its new cell.</summary>
    public static void CloseUp(Dictionary<int, List<Brick>> board, int columns)
    {
        for (var key = 0; key < columns; key++)
        {
            if (!board.TryGetValue(key, out var list))
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                list[i].m_Index = i;
                list[i].MoveTarget(null);
            }
        }
    }

    private static bool AreNeighbours(Brick a, Brick b) =>
        (a.m_Array == b.m_Array && Math.Abs(a.m_Index - b.m_Index) == 1)
        || (a.m_Index == b.m_Index && Math.Abs(a.m_Array - b.m_Array) == 1);

    private static bool IsEqual(Brick brick, Brick? other) => other != null && brick.m_Number >= 1 && other.m_Number == brick.m_Number;

    private void TakeColumns(Dictionary<int, List<Brick>> board, int columns)
    {
        if (columns < 0)
        {
            DebugManager.LogError("BoardMerge.Pass column count is error, value = " + columns);
            columns = 0;
        }

        if (columns > m_Columns.Length)
        {
            m_Columns = new List<Brick>?[columns];
        }

        for (var key = 0; key < columns; key++)
        {
            m_Columns[key] = board.TryGetValue(key, out var list) ? list : null;
        }

        m_ColumnCount = columns;
    }

    private Brick? BrickAt(int array, int row)
    {
        if (array < 0 || array >= m_ColumnCount || row < 0)
        {
            return null;
        }

        var list = m_Columns[array];
        return list != null && row < list.Count ? list[row] : null;
    }

    /// <summary>Doubles the targets of the last step and removes the bricks that slid into them; true when any were removed.</summary>
    private bool Commit()
    {
        var removed = false;
        for (var key = 0; key < m_ColumnCount; key++)
        {
            var list = m_Columns[key];
            if (list == null)
            {
                continue;
            }

            var changed = false;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var brick = list[i];
                if (brick.m_Destroy)
                {
                    GamingStateManager.Instance.RemoveBrick(brick);
                    list.RemoveAt(i);
                    changed = true;
                    continue;
                }

                var before = brick.m_Number;
                brick.RefreshNumber();
                if (brick.m_Number > before)
                {
                    m_Hooks.NumberGrew(brick);
                }
            }

            if (!changed)
            {
                continue;
            }

            removed = true;
            for (var i = 0; i < list.Count; i++)
            {
                list[i].m_Index = i;
                list[i].MoveTarget(null);
            }
        }

        return removed;
    }

    /// <summary>Turns the first brick above 8192 of each column into the bonus brick; gives the largest number seen.</summary>
    private bool Overflow(out int max)
    {
        max = 0;
        var bonus = false;
        for (var key = 0; key < m_ColumnCount; key++)
        {
            var list = m_Columns[key];
            if (list == null)
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                max = Math.Max(max, brick.m_Number);
                if (brick.m_Number > GameConstant.BrickMaxValue)
                {
                    brick.m_Number = -1;
                    brick.updateSize();
                    bonus = true;
                    break;
                }
            }
        }

        return bonus;
    }

    private void Count(List<Brick> changeList)
    {
        changeList.Clear();
        for (var key = 0; key < m_ColumnCount; key++)
        {
            var list = m_Columns[key];
            if (list == null)
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var brick = list[i];
                var n = 0;
                if (IsEqual(brick, BrickAt(key, i + 1)))
                {
                    n++;
                }

                if (IsEqual(brick, BrickAt(key, i - 1)))
                {
                    n++;
                }

                if (IsEqual(brick, BrickAt(key - 1, i)))
                {
                    n++;
                }

                if (IsEqual(brick, BrickAt(key + 1, i)))
                {
                    n++;
                }

                if (n > 0)
                {
                    changeList.Add(brick);
                    brick.m_Count = n;
                }
            }
        }
    }

    private void Choose(List<Brick> changeList, int lastSelect)
    {
        for (var key = 0; key < m_ColumnCount; key++)
        {
            var list = m_Columns[key];
            if (list == null)
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                Choose(changeList, list[i], key, i, lastSelect);
            }
        }
    }

    private void Choose(List<Brick> changeList, Brick brick, int array, int row, int lastSelect)
    {
        var c = brick.m_Count;
        var best = 0;
        var dir = 0;
        var left = BrickAt(array - 1, row);
        if (IsEqual(brick, left))
        {
            dir = 1;
            if (left!.m_Count > 0)
            {
                best = left.m_Count;
            }
        }

        Consider(brick, BrickAt(array + 1, row), 2, ref best, ref dir);
        Consider(brick, BrickAt(array, row + 1), 4, ref best, ref dir);
        Consider(brick, BrickAt(array, row - 1), 3, ref best, ref dir);

        if (c > best)
        {
            Absorb(changeList, brick, best);
        }
        else if (c < best)
        {
            brick.MoveToCombine(dir);
        }
        else if (c > 0)
        {
            // Equal counts: the upper brick absorbs the lower, and the one nearer the last shot absorbs its side neighbour.
            var target = dir switch
            {
                4 => true,
                2 => lastSelect <= array,
                1 => array <= lastSelect,
                _ => false,
            };
            if (target)
            {
                Absorb(changeList, brick, best);
            }
            else
            {
                brick.MoveToCombine(dir);
            }
        }
    }

    private static void Consider(Brick brick, Brick? other, int code, ref int best, ref int dir)
    {
        if (!IsEqual(brick, other))
        {
            return;
        }

        best = Math.Max(best, other!.m_Count);
        if (other.m_Count >= best)
        {
            dir = code;
        }
    }

    private void Absorb(List<Brick> changeList, Brick brick, int best)
    {
        if (best >= 2)
        {
            Walk(changeList, brick, brick, null);
        }

        m_Hooks.TargetChosen(brick);
    }
}
