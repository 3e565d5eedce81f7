namespace Zenpile.Engine;

/// <summary>Waits its duration, then calls back; looped, it calls back at the end of every cycle.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _call;
    private int _calledLoops = -1;

    internal CallbackTween(TweenEngine? engine, float duration, Action call)
        : base(engine, duration)
    {
        _call = call;
        _ease = Ease.Linear;
    }

    internal override void Initialize()
    {
    }

    internal override void ApplyPass(int loop, double fraction, bool forward, bool fire)
    {
        if (fire && forward && fraction >= 1 && loop != _calledLoops)
        {
            _calledLoops = loop;
            Invoke(_call, "DelayedCall");
        }
    }

    internal override void ResetPass()
    {
        base.ResetPass();
        _calledLoops = -1;
    }
}
