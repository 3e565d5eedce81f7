namespace Zenpile.Engine;

/// <summary>
/// Eases any float through a getter and a setter (a counter rolling to its new number). A getter or setter
/// that throws is logged once and ends the tween quietly, since it could only fail again every frame.
/// </summary>
internal sealed class FloatTweener : Tweener
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _endValue;
    private float _start;
    private float _end;

    internal FloatTweener(TweenEngine? engine, Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
    }

    private protected override void Capture()
    {
        try
        {
            _start = _getter();
        }
        catch (Exception e) when (Engine is not { CatchFaults: false })
        {
            Log.Error($"DOTween.To: the getter failed, tween ended: {e}");
            Die(quiet: true);
            return;
        }

        _end = _relative ? _start + _endValue : _endValue;
    }

    private protected override void Apply(float eased, int increments)
    {
        if (_killed)
        {
            return;
        }

        try
        {
            _setter(Lerp(_start, _end, eased, increments));
        }
        catch (Exception e) when (Engine is not { CatchFaults: false })
        {
            Log.Error($"DOTween.To: the setter failed, tween ended: {e}");
            Die(quiet: true);
        }
    }
}
