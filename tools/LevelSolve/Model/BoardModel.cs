namespace Zenpile.Tools.LevelSolve.Model;

/// <summary>
/// The merge rules on plain integers: a board of columns hanging from the top (row 0 = top), each cell a
/// number (-1 is the bonus brick). Written apart from the game's bricks on purpose, so the solver can predict
/// a shot cheaply and its prediction can be held against the real board after every settle.
/// </summary>
internal sealed class BoardModel
{
    public const int MaxValue = 8192;
    private const int MaxRows = 16;

    private readonly int[,] m_Cells;
    private readonly int[] m_Heights;
    private readonly int[,] m_Counts;
    private readonly bool[,] m_Slid;
    private readonly int[,] m_WalkMark;
    private int m_WalkStamp;

    public BoardModel(int width)
    {
        Width = width;
        m_Cells = new int[width, MaxRows];
        m_Heights = new int[width];
        m_Counts = new int[width, MaxRows];
        m_Slid = new bool[width, MaxRows];
        m_WalkMark = new int[width, MaxRows];
        Tally = new int[14];
    }

    public int Width { get; }

    /// <summary>Bricks made by merging, by log2 of their number (index 1 = 2 … 13 = 8192).</summary>
    public int[] Tally { get; }

    /// <summary>Merge steps (targets) since the last shot.</summary>
    public int Merges { get; private set; }

    public int Height(int column) => m_Heights[column];

    public int At(int column, int row) => m_Cells[column, row];

    public int MaxHeight
    {
        get
        {
            var max = 0;
            for (var c = 0; c < Width; c++)
            {
                max = Math.Max(max, m_Heights[c]);
            }

            return max;
        }
    }

    public int Count(int number)
    {
        var n = 0;
        for (var c = 0; c < Width; c++)
        {
            for (var r = 0; r < m_Heights[c]; r++)
            {
                n += m_Cells[c, r] == number ? 1 : 0;
            }
        }

        return n;
    }

    public void Clear()
    {
        Array.Clear(m_Heights);
        Array.Clear(Tally);
        Merges = 0;
    }

    public void Append(int column, int number)
    {
        m_Cells[column, m_Heights[column]] = number;
        m_Heights[column]++;
    }

    public void CopyFrom(BoardModel other)
    {
        for (var c = 0; c < Width; c++)
        {
            m_Heights[c] = other.m_Heights[c];
            for (var r = 0; r < m_Heights[c]; r++)
            {
                m_Cells[c, r] = other.m_Cells[c, r];
            }
        }

        Array.Copy(other.Tally, Tally, Tally.Length);
        Merges = 0;
    }

    /// <summary>
    /// Shoots <paramref name="number"/> into <paramref name="column"/> and runs merge passes until the board
    /// is settled. False when the column is already full (<paramref name="rows"/> bricks).
    /// </summary>
    public bool Shoot(int column, int number, int rows)
    {
        Merges = 0;
        if (m_Heights[column] >= Math.Min(rows, MaxRows))
        {
            return false;
        }

        Append(column, number);
        Settle(column);
        return true;
    }

    /// <summary>
    /// Blows up the brick at (<paramref name="column"/>, <paramref name="row"/>): its column closes up and the
    /// merges that follow resolve with ties toward that column, as after a shot into it.
    /// </summary>
    public bool Remove(int column, int row)
    {
        Merges = 0;
        if (column < 0 || column >= Width || row < 0 || row >= m_Heights[column])
        {
            return false;
        }

        for (var r = row + 1; r < m_Heights[column]; r++)
        {
            m_Cells[column, r - 1] = m_Cells[column, r];
        }

        m_Heights[column]--;
        Settle(column);
        return true;
    }

    /// <summary>Merge passes until nothing merges; <paramref name="lastShot"/> breaks horizontal ties.</summary>
    public void Settle(int lastShot)
    {
        for (var guard = 0; guard < 1000; guard++)
        {
            if (Commit())
            {
                continue;
            }

            if (Overflow())
            {
                continue;
            }

            if (!CountEqual())
            {
                return;
            }

            Choose(lastShot);
        }

        throw new InvalidOperationException("the merge model did not settle");
    }

    public string Describe()
    {
        var parts = new string[Width];
        for (var c = 0; c < Width; c++)
        {
            var cells = new string[m_Heights[c]];
            for (var r = 0; r < m_Heights[c]; r++)
            {
                cells[r] = m_Cells[c, r].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            parts[c] = string.Join(",", cells);
        }

        return string.Join("|", parts);
    }

    private bool Equal(int c, int r, int number) =>
        number >= 1 && c >= 0 && c < Width && r >= 0 && r < m_Heights[c] && m_Cells[c, r] == number;

    // Doubles each counted target and drops the bricks that slid away; true when a brick was dropped.
    private bool Commit()
    {
        var pending = false;
        for (var c = 0; c < Width; c++)
        {
            for (var r = 0; r < m_Heights[c]; r++)
            {
                pending |= m_Slid[c, r] || m_Counts[c, r] > 0;
            }
        }

        if (!pending)
        {
            return false;
        }

        var removed = false;
        for (var c = 0; c < Width; c++)
        {
            var write = 0;
            for (var r = 0; r < m_Heights[c]; r++)
            {
                if (m_Slid[c, r])
                {
                    m_Slid[c, r] = false;
                    m_Counts[c, r] = 0;
                    removed = true;
                    continue;
                }

                var number = m_Cells[c, r];
                var count = m_Counts[c, r];
                m_Counts[c, r] = 0;
                if (count > 0 && number > 0)
                {
                    number <<= count;
                    if (number <= MaxValue)
                    {
                        Tally[Log2(number)]++;
                    }
                }

                m_Cells[c, write] = number;
                m_Counts[c, write] = 0;
                write++;
            }

            m_Heights[c] = write;
        }

        return removed;
    }

    // The first brick past 8192 of each column becomes the bonus brick, and then every numbered brick leaves.
    private bool Overflow()
    {
        var bonus = false;
        for (var c = 0; c < Width; c++)
        {
            for (var r = 0; r < m_Heights[c]; r++)
            {
                if (m_Cells[c, r] > MaxValue)
                {
                    m_Cells[c, r] = -1;
                    bonus = true;
                    break;
                }
            }
        }

        if (!bonus)
        {
            return false;
        }

        for (var c = 0; c < Width; c++)
        {
            var write = 0;
            for (var r = 0; r < m_Heights[c]; r++)
            {
                if (m_Cells[c, r] < 1)
                {
                    m_Cells[c, write++] = m_Cells[c, r];
                }
            }

            m_Heights[c] = write;
        }

        return true;
    }

    // Each brick's number of equal neighbours; false when no brick has one.
    private bool CountEqual()
    {
        var any = false;
        for (var c = 0; c < Width; c++)
        {
            for (var r = 0; r < m_Heights[c]; r++)
            {
                var v = m_Cells[c, r];
                var n = (Equal(c, r + 1, v) ? 1 : 0) + (Equal(c, r - 1, v) ? 1 : 0) + (Equal(c - 1, r, v) ? 1 : 0) + (Equal(c + 1, r, v) ? 1 : 0);
                m_Counts[c, r] = n;
                any |= n > 0;
            }
        }

        return any;
    }

    private void Choose(int lastShot)
    {
        for (var c = 0; c < Width; c++)
        {
            for (var r = 0; r < m_Heights[c]; r++)
            {
                ChooseOne(c, r, lastShot);
            }
        }
    }

    private void ChooseOne(int c, int r, int lastShot)
    {
        var v = m_Cells[c, r];
        var own = m_Counts[c, r];
        var best = 0;
        var dir = 0;
        if (Equal(c - 1, r, v))
        {
            dir = 1;
            best = Math.Max(0, m_Counts[c - 1, r]);
        }

        Look(c + 1, r, v, 2, ref best, ref dir);
        Look(c, r + 1, v, 4, ref best, ref dir);
        Look(c, r - 1, v, 3, ref best, ref dir);

        bool target;
        if (own > best)
        {
            target = true;
        }
        else if (own < best)
        {
            target = false;
        }
        else if (own == 0)
        {
            return;
        }
        else
        {
            target = dir switch
            {
                4 => true,
                2 => lastShot <= c,
                1 => c <= lastShot,
                _ => false,
            };
        }

        if (!target)
        {
            m_Slid[c, r] = true;
            return;
        }

        if (best >= 2)
        {
            m_WalkStamp++;
            m_WalkMark[c, r] = m_WalkStamp;
            Walk(c, r, c, r, -1, -1);
        }

        Merges++;
    }

    private void Look(int c, int r, int v, int code, ref int best, ref int dir)
    {
        if (!Equal(c, r, v))
        {
            return;
        }

        best = Math.Max(best, m_Counts[c, r]);
        if (m_Counts[c, r] >= best)
        {
            dir = code;
        }
    }

    // The chain behind a target: every equal brick with two or more equal neighbours, linked to it, counts once.
    private void Walk(int tc, int tr, int sc, int sr, int ic, int ir)
    {
        var v = m_Cells[sc, sr];
        for (var k = 0; k < 4; k++)
        {
            var (c, r) = k switch
            {
                0 => (sc, sr + 1),
                1 => (sc, sr - 1),
                2 => (sc - 1, sr),
                _ => (sc + 1, sr),
            };
            if (!Equal(c, r, v) || (c == ic && r == ir) || m_Counts[c, r] < 2 || m_WalkMark[c, r] == m_WalkStamp)
            {
                continue;
            }

            m_WalkMark[c, r] = m_WalkStamp;
            m_Counts[tc, tr]++;
            Walk(tc, tr, c, r, sc, sr);
        }
    }

    private static int Log2(int number) => System.Numerics.BitOperations.Log2((uint)number);
}
