namespace Zenpile.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it first steps: once it has
/// started it is locked and further additions are refused with an error. A tween put in a sequence is driven
/// only by it: its own delay and loops (finite only) shape its place on the timeline, its pause, restart and
/// kill are refused, and it dies with the sequence.
/// </summary>
/// <remarks>
/// Contents act in order of the time they begin (ties in the order they were added). Callbacks, and the
/// callbacks of the tweens inside, fire when the sequence plays forward across them, once per pass: a looping
/// sequence fires them again every forward pass, and the backward half of a yoyo loop only moves values.
/// A restart loop rewinds the contents to their start values before the next pass. An incremental loop plays
/// like a restart loop. The curve of a sequence (linear by default) warps its whole timeline.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _lastStart;
    private double _seqPos;
    private double _span;
    private bool _locked;

    internal Sequence(TweenEngine? engine)
        : base(engine, 0)
    {
        _ease = Ease.Linear;
    }

    /// <summary>Puts <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween, nameof(Append));

    /// <summary>Puts <paramref name="tween"/> at the start of the last thing appended or inserted, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween, nameof(Join));

    public Sequence Insert(float time, Tween tween) => Add(CheckTime(time, nameof(Insert)), tween, nameof(Insert));

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit(nameof(AppendInterval)))
        {
            _lastStart = Duration;
            Duration += CheckTime(seconds, nameof(AppendInterval));
        }

        return this;
    }

    /// <summary>Moves everything already in the sequence later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit(nameof(PrependInterval)))
        {
            return this;
        }

        var s = CheckTime(seconds, nameof(PrependInterval));
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Time += s;
        }

        _lastStart += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback, nameof(AppendCallback));

    public Sequence InsertCallback(float time, Action callback) =>
        AddCallback(CheckTime(time, nameof(InsertCallback)), callback, nameof(InsertCallback));

    internal override void Initialize()
    {
        _locked = true;
        var duration = (double)Duration;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Start = item.Time;
            if (item.Tween is { } t)
            {
                item.Start += t._delay;
                duration = Math.Max(duration, item.Start + t.FullDuration);
            }
            else
            {
                duration = Math.Max(duration, item.Start);
            }
        }

        // Kept in double: a float end could fall short of the last part's end on a long timeline.
        _span = duration;
        Duration = (float)duration;

        // Stable insertion sort by start; runs once, on the first step.
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }
    }

    internal override void ApplyPass(int loop, double fraction, bool forward, bool fire)
    {
        var reversed = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        var f = reversed ? 1 - fraction : fraction;
        if (_ease != Ease.Linear)
        {
            f = EaseCurves.Evaluate(_ease, (float)f);
        }

        MoveTo(Math.Clamp(f, 0, 1) * _span, forward != reversed, fire);
    }

    internal override void BeginLoop(int loop)
    {
        if (_loopType != LoopType.Yoyo)
        {
            MoveTo(0, forward: false, fire: false);
            ResetItems();
        }
        else if ((loop & 1) == 0)
        {
            ResetItems();
        }
    }

    internal override void ResetPass()
    {
        base.ResetPass();
        ResetItems();
    }

    internal override void OnDied()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.Die(quiet: true);
        }
    }

    private void ResetItems()
    {
        _seqPos = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Fired = false;
            item.Tween?.ResetPass();
        }
    }

    private void MoveTo(double time, bool forward, bool fire)
    {
        var version = _version;
        var ahead = time > _seqPos || (time == _seqPos && forward);
        _seqPos = time;
        if (ahead)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (time < item.Start - Epsilon)
                {
                    break;
                }

                if (item.Tween is not { } child)
                {
                    if (!item.Fired)
                    {
                        item.Fired = true;
                        if (fire)
                        {
                            Invoke(item.Callback, "sequence callback");
                        }
                    }
                }
                else if (!child._killed && !child._completeFired)
                {
                    if (child.TargetGone)
                    {
                        child.Die(quiet: true);
                        continue;
                    }

                    child.GotoForward(Math.Clamp(time - item.Start, 0, child.FullDuration), fire);
                }

                if (_killed || version != _version)
                {
                    return;
                }
            }

            return;
        }

        // Backward: latest first, so the earliest contents' values are the ones left standing.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { _initialized: true, _killed: false } child)
            {
                continue;
            }

            if (child.TargetGone)
            {
                child.Die(quiet: true);
                continue;
            }

            child.GotoBackward(Math.Clamp(time - item.Start, 0, child.FullDuration));
            if (_killed || version != _version)
            {
                return;
            }
        }
    }

    private Sequence Add(double time, Tween tween, string operation)
    {
        if (!CanEdit(operation))
        {
            return this;
        }

        if (tween == null!)
        {
            Log.Error($"Sequence.{operation}: the tween is null");
            return this;
        }

        var problem = tween == this ? "is the sequence itself"
            : tween._killed ? "is already killed"
            : tween.Parent != null ? "is already in a sequence"
            : tween._initialized || tween._delayElapsed > 0 ? "has already started"
            : tween.Engine != Engine ? "belongs to another scene"
            : null;
        if (problem != null)
        {
            Log.Error($"Sequence.{operation}: {tween} {problem}; not added");
            return this;
        }

        if (tween._loops < 0)
        {
            Log.Error($"Sequence.{operation}: {tween} loops without end, which a sequence cannot hold; it plays once");
            tween._loops = 1;
        }

        tween.Parent = this;
        _items.Add(new SequenceItem(time, tween, null));
        _lastStart = time;
        Duration = (float)Math.Max(Duration, time + tween._delay + tween.FullDuration);
        return this;
    }

    private Sequence AddCallback(double time, Action callback, string operation)
    {
        if (!CanEdit(operation))
        {
            return this;
        }

        if (callback == null!)
        {
            Log.Error($"Sequence.{operation}: the callback is null");
            return this;
        }

        _items.Add(new SequenceItem(time, null, callback));
        _lastStart = time;
        Duration = (float)Math.Max(Duration, time);
        return this;
    }

    private bool CanEdit(string operation)
    {
        var problem = _killed ? "is killed" : _locked ? "has already started" : Parent != null ? "is inside another sequence" : null;
        if (problem == null)
        {
            return true;
        }

        Log.Error($"Sequence.{operation}: the sequence {problem}; nothing added");
        return false;
    }

    private static float CheckTime(float seconds, string operation)
    {
        if (float.IsFinite(seconds) && seconds >= 0)
        {
            return seconds;
        }

        Log.Error($"Sequence.{operation}: {seconds} is not a time in seconds; using 0");
        return 0;
    }
}
