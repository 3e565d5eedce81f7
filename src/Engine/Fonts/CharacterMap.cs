namespace Zenpile.Engine;

/// <summary>
/// The characters a font has a glyph for, read from its cmap table: sorted, disjoint, inclusive ranges of
/// codepoints. A codepoint the cmap sends to glyph 0 (the "missing" box) is not in the map.
/// </summary>
public sealed class CharacterMap
{
    private readonly int[] _starts;
    private readonly int[] _ends;

    internal CharacterMap(List<(int Start, int End)> ranges)
    {
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        var starts = new List<int>(ranges.Count);
        var ends = new List<int>(ranges.Count);
        foreach (var (start, end) in ranges)
        {
            if (ends.Count > 0 && start <= ends[^1] + 1)
            {
                ends[^1] = Math.Max(ends[^1], end);
                continue;
            }

            starts.Add(start);
            ends.Add(end);
        }

        _starts = [.. starts];
        _ends = [.. ends];
        for (var i = 0; i < _starts.Length; i++)
        {
            Count += _ends[i] - _starts[i] + 1;
        }
    }

    /// <summary>How many characters the font has.</summary>
    public int Count { get; }

    public bool Contains(int codepoint)
    {
        var i = Array.BinarySearch(_starts, codepoint);
        if (i >= 0)
        {
            return true;
        }

        i = ~i - 1;
        return i >= 0 && codepoint <= _ends[i];
    }
}
