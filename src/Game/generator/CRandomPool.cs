using Zenpile.Engine;

namespace Zenpile.Game.Generator;

/// <summary>
/// An urn of weighted kinds. <see cref="Range"/> takes a ball and the urn refills from the configured weights
/// once it is empty; <see cref="RangeAndReturn"/> picks by weight and leaves the urn as it was.
/// </summary>
public sealed class CRandomPool<T>
    where T : notnull
{
    internal readonly OrderedDictionary<T, int> m_PoolDic = new();
    internal readonly OrderedDictionary<T, int> m_CurPoolDic = new();
    internal int m_Count;

    private readonly IRandomSource _random;

    public CRandomPool(IRandomSource? random = null) => _random = random ?? SystemRandomSource.Shared;

    public CRandomPool(IEnumerable<KeyValuePair<T, int>> weights, IRandomSource? random = null)
        : this(random)
    {
        ArgumentNullException.ThrowIfNull(weights);
        foreach (var (kind, weight) in weights)
        {
            Push(kind, weight);
        }

        ResetAndCheck();
    }

    /// <summary>Each row is a kind weighted by its int column of the given name ("M5" ... "M9").</summary>
    public CRandomPool(IEnumerable<T> rows, string column, IRandomSource? random = null)
        : this(random)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var index = 0;
        foreach (var row in rows)
        {
            if (row is IColumnWeights columns && columns.TryGetWeight(column, out var weight))
            {
                Push(row, weight);
            }
            else
            {
                Log.Error($"RandomPool constructor error: row {index} has no int column \"{column}\"");
            }

            index++;
        }

        ResetAndCheck();
    }

    public int BallTypeCount => m_PoolDic.Count;

    /// <summary>Balls left in the urn.</summary>
    public int Count => m_Count;

    /// <summary>Sets the configured weight of a kind, adding it at the end when new; the urn changes at the next reset.</summary>
    public void Push(T t, int proportion)
    {
        if (proportion < 0)
        {
            // A negative weight would make the walk of a draw skip past the end of the urn.
            Log.Error($"RandomPool error param proportion = {proportion}");
            return;
        }

        m_PoolDic[t] = proportion;
    }

    /// <summary>Removes a configured kind, and its balls left in the urn so that it is not drawn again.</summary>
    public void Pop(T t)
    {
        if (!m_PoolDic.Remove(t))
        {
            return;
        }

        if (m_CurPoolDic.Remove(t, out var balls))
        {
            m_Count -= balls;
        }
    }

    /// <summary>Adds balls of a kind that is in the urn (puts back a drawn ball with 1).</summary>
    public void OperateBallAdd(T type, int addnum)
    {
        if (!m_CurPoolDic.TryGetValue(type, out var balls))
        {
            return;
        }

        if (balls + addnum < 0)
        {
            Log.Error($"RandomPool error param addnum = {addnum}");
            return;
        }

        m_CurPoolDic[type] = balls + addnum;
        m_Count += addnum;
    }

    /// <summary>Sets the balls of a kind that is in the urn.</summary>
    public void OperateBallNum(T type, int num)
    {
        if (num < 0)
        {
            Log.Error($"RandomPool error param num = {num}");
            return;
        }

        if (!m_CurPoolDic.TryGetValue(type, out var balls))
        {
            return;
        }

        m_CurPoolDic[type] = num;
        m_Count += num - balls;
    }

    /// <summary>Draws without replacement; the default value from an empty urn.</summary>
    public T? Range()
    {
        var index = Pick();
        if (index < 0)
        {
            return default;
        }

        var (kind, balls) = m_CurPoolDic.GetAt(index);
        m_CurPoolDic.SetAt(index, balls - 1);
        m_Count--;
        if (m_Count == 0)
        {
            Reset();
        }

        return kind;
    }

    /// <summary>Draws with replacement; the default value from an empty urn.</summary>
    public T? RangeAndReturn()
    {
        var index = Pick();
        return index < 0 ? default : m_CurPoolDic.GetAt(index).Key;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the kinds that draws can give from now on when each draw's ball is put back
    /// before the next one, starting by putting back a ball of <paramref name="putBack"/>. A single ball left is drawn,
    /// the urn refills, and from then on every configured kind can come.
    /// </summary>
    internal void DrawableAfterPutBack(T putBack, List<T> into)
    {
        into.Clear();
        var comparer = EqualityComparer<T>.Default;
        var back = m_CurPoolDic.ContainsKey(putBack);
        foreach (var (kind, balls) in m_CurPoolDic)
        {
            if (balls > 0 || (back && comparer.Equals(kind, putBack)))
            {
                into.Add(kind);
            }
        }

        if (m_Count + (back ? 1 : 0) != 1)
        {
            return;
        }

        foreach (var (kind, weight) in m_PoolDic)
        {
            if (weight > 0 && !into.Contains(kind))
            {
                into.Add(kind);
            }
        }
    }

    public void Clear()
    {
        m_PoolDic.Clear();
        m_CurPoolDic.Clear();
        m_Count = 0;
    }

    /// <summary>Refills the urn from the configured weights.</summary>
    public void Reset()
    {
        m_CurPoolDic.Clear();
        m_Count = 0;
        foreach (var (kind, weight) in m_PoolDic)
        {
            m_CurPoolDic.Add(kind, weight);
            m_Count += weight;
        }
    }

    private void ResetAndCheck()
    {
        Reset();
        if (m_Count == 0)
        {
            Log.Warning("RandomPool constructor error param");
        }
    }

    /// <summary>The urn position of a uniformly chosen ball, or -1 when the urn is empty.</summary>
    private int Pick()
    {
        var r = m_Count > 0 ? _random.Next(m_Count) : 0;
        for (var i = 0; i < m_CurPoolDic.Count; i++)
        {
            var balls = m_CurPoolDic.GetAt(i).Value;
            if (r < balls)
            {
                return i;
            }

            r -= balls;
        }

        return -1;
    }
}
