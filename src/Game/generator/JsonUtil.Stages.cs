namespace Zenpile.Game.Generator;

// Knowing that a level cannot come out new before drawing it again. The two count missions write only the target
// and the quantity, so each mission kind, number row and width can make a small, countable set of levels; once the
// output holds all of them for every kind, row and width the urns can still give, every redraw is a repeat.
public sealed partial class JsonUtil
{
    private readonly Dictionary<(MissionTypeEnum Kind, string No, int Width), LevelStage> _stages = new();
    private readonly List<MissionTypeEnum> _reachableKinds = [];
    private readonly List<string> _reachableNumbers = [];
    private readonly List<int> _reachableWidths = [];

    /// <summary>The texts the merge-count and count-on-board layouts can write, for every number row and width.</summary>
    private void creatStages()
    {
        addStages(MissionTypeEnum.Mergenum, m_MergeNumDic);
        addStages(MissionTypeEnum.Existnum, m_ExisitNumDic);
    }

    private void addStages<TRow>(MissionTypeEnum kind, Dictionary<string, List<TRow>> table)
        where TRow : AutoLayoutRow
    {
        for (var width = LayoutColumns.MinWidth; width <= LayoutColumns.MaxWidth; width++)
        {
            var powers = drawableValues(table, "Number", width);
            var quantities = drawableValues(table, "Quantity", width);
            foreach (var (no, row) in m_NumberDic)
            {
                var texts = new HashSet<string>(StringComparer.Ordinal);
                foreach (var power in powers)
                {
                    foreach (var quantity in quantities)
                    {
                        texts.Add(PairText(Scale(row.N, power), quantity));
                    }
                }

                _stages[(kind, no, width)] = new LevelStage(texts);
            }
        }
    }

    /// <summary>Every value <see cref="drawValue"/> can give for the group and width: 0 alone when nothing has weight.</summary>
    private static List<int> drawableValues<TRow>(Dictionary<string, List<TRow>> table, string group, int width)
        where TRow : AutoLayoutRow
    {
        var values = new List<int>();
        if (table.TryGetValue(group, out var rows))
        {
            var column = LayoutColumns.For(width);
            foreach (var row in rows)
            {
                if (row.TryGetWeight(column, out var weight) && weight > 0)
                {
                    values.Add(row.Value);
                }
            }
        }

        if (values.Count == 0)
        {
            values.Add(0);
        }

        return values;
    }

    /// <summary>Counts a key that has just come into the output (+1) or left it (-1) against its stage.</summary>
    private void useStage(LevelKey key, int change)
    {
        if (key.Detail2.Length == 0 && key.Detail3.Length == 0
            && _stages.TryGetValue((key.Type, key.No, key.Map), out var stage) && stage.Texts.Contains(key.Detail1))
        {
            stage.Used += change;
        }
    }

    /// <summary>
    /// True when no redraw of <paramref name="s"/> can give a level the output does not hold: the kinds, rows and
    /// widths the urns can give once its draws are put back all belong to count missions whose every text is held.
    /// The output does not change while one level is redrawn, so the answer holds for all its redraws.
    /// </summary>
    private bool noNewCombination(ShootLevel s)
    {
        m_MissionTypePool.DrawableAfterPutBack(s.Type, _reachableKinds);
        m_NumberPool.DrawableAfterPutBack(s.No, _reachableNumbers);
        m_MapSizePool.DrawableAfterPutBack(s.Map, _reachableWidths);
        foreach (var kind in _reachableKinds)
        {
            foreach (var no in _reachableNumbers)
            {
                foreach (var width in _reachableWidths)
                {
                    if (!_stages.TryGetValue((kind, no, width), out var stage) || !stage.Exhausted)
                    {
                        return false;
                    }
                }
            }
        }

        return _reachableKinds.Count > 0 && _reachableNumbers.Count > 0 && _reachableWidths.Count > 0;
    }

    /// <summary>How many combinations the urns can still give for a level, for its report.</summary>
    private int reachableCombinations()
    {
        var total = 0;
        foreach (var kind in _reachableKinds)
        {
            foreach (var no in _reachableNumbers)
            {
                foreach (var width in _reachableWidths)
                {
                    total += _stages[(kind, no, width)].Texts.Count;
                }
            }
        }

        return total;
    }
}
