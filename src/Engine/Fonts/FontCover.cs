namespace Zenpile.Engine;

/// <summary>Chooses fonts by the characters they have, so a text is drawn by a font that holds its glyphs.</summary>
public static class FontCover
{
    /// <summary>
    /// Picks from <paramref name="candidates"/> (in order of preference; none for a font that could not be
    /// read) until every codepoint is covered or no candidate adds one: each pick is the candidate that has
    /// the most of the codepoints still uncovered, the earlier one on a tie. Returns the picks in the order
    /// taken, each with the codepoints it was given, and the codepoints that no candidate has.
    /// </summary>
    public static (List<(int Candidate, List<int> Codepoints)> Picks, List<int> Uncovered) Pick(
        IEnumerable<int> codepoints, IReadOnlyList<CharacterMap?> candidates)
    {
        var left = codepoints.Distinct().Order().ToList();
        var picks = new List<(int, List<int>)>();
        var taken = new bool[candidates.Count];
        while (left.Count > 0)
        {
            var best = -1;
            var bestCount = 0;
            for (var i = 0; i < candidates.Count; i++)
            {
                var map = candidates[i];
                if (taken[i] || map == null)
                {
                    continue;
                }

                var count = 0;
                foreach (var c in left)
                {
                    if (map.Contains(c))
                    {
                        count++;
                    }
                }

                if (count > bestCount)
                {
                    best = i;
                    bestCount = count;
                }
            }

            if (best < 0)
            {
                break;
            }

            taken[best] = true;
            var chosen = candidates[best]!;
            picks.Add((best, left.Where(chosen.Contains).ToList()));
            left = left.Where(c => !chosen.Contains(c)).ToList();
        }

        return (picks, left);
    }
}
