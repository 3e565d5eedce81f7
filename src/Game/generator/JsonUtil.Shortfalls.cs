using Zenpile.Engine;

namespace Zenpile.Game.Generator;

// While a level of a run is drawn, its layout shortfalls are counted and told in one line when the level is done:
// a level redrawn a thousand times would otherwise log a line for each draw that fell short.
public sealed partial class JsonUtil
{
    private readonly int[] _shortfalls = new int[3];
    private readonly List<string> _drawShortfalls = [];
    private bool _collectShortfalls;

    /// <summary>Logs a layout shortfall at once, or counts it while a level of a run is drawn.</summary>
    private void layoutError(LayoutShortfall kind, string message)
    {
        if (!_collectShortfalls)
        {
            Log.Error(message);
            return;
        }

        _shortfalls[(int)kind]++;
        _drawShortfalls.Add(message);
    }

    private void beginShortfalls()
    {
        Array.Clear(_shortfalls);
        _drawShortfalls.Clear();
        _collectShortfalls = true;
    }

    /// <summary>A new draw of the level: only the shortfalls of the draw that is kept are told in full.</summary>
    private void nextDrawShortfalls() => _drawShortfalls.Clear();

    /// <summary>One line for the level's shortfalls over all its draws, naming those of the level written.</summary>
    private void endShortfalls(int level, int draws)
    {
        _collectShortfalls = false;
        var total = _shortfalls[0] + _shortfalls[1] + _shortfalls[2];
        if (total == 0)
        {
            return;
        }

        var written = _drawShortfalls.Count == 0 ? "the level written has none" : "the level written: " + string.Join(" | ", _drawShortfalls);
        Log.Error($"JsonUtil level {level}: {total} layout shortfalls over {draws} draws ({_shortfalls[(int)LayoutShortfall.Mark]} position marks "
            + $"given up, {_shortfalls[(int)LayoutShortfall.Row]} starting-board rows left part empty, {_shortfalls[(int)LayoutShortfall.Place]} "
            + $"places missing); {written}");
        _drawShortfalls.Clear();
    }
}
