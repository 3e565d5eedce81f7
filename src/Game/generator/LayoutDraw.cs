namespace Zenpile.Game.Generator;

/// <summary>
/// One layout group's values and weights for one board width, drawn with replacement. It gives exactly what a
/// weighted pool of the group's rows gives for the same random numbers, without walking a dictionary on every draw:
/// a board row can take thousands of draws.
/// </summary>
internal sealed class LayoutDraw
{
    private readonly int[] _values;
    private readonly int[] _weights;
    private readonly int _total;

    private LayoutDraw(int[] values, int[] weights, int total)
    {
        _values = values;
        _weights = weights;
        _total = total;
    }

    public int Count => _values.Length;

    /// <summary>The rows as a pool of them weighted by <paramref name="column"/> holds them (the pool logs a row it cannot weigh).</summary>
    public static LayoutDraw Of<TRow>(List<TRow> rows, string column, IRandomSource random)
        where TRow : AutoLayoutRow
    {
        var pool = new CRandomPool<TRow>(rows, column, random);
        var values = new int[pool.m_CurPoolDic.Count];
        var weights = new int[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var (row, weight) = pool.m_CurPoolDic.GetAt(i);
            values[i] = row.Value;
            weights[i] = weight;
        }

        return new LayoutDraw(values, weights, pool.Count);
    }

    public int Value(int index) => _values[index];

    /// <summary>The index of a row drawn by weight, or -1 when no row has weight (then no random number is used).</summary>
    public int Pick(IRandomSource random)
    {
        var r = _total > 0 ? random.Next(_total) : 0;
        for (var i = 0; i < _weights.Length; i++)
        {
            if (r < _weights[i])
            {
                return i;
            }

            r -= _weights[i];
        }

        return -1;
    }
}
