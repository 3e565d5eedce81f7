/*
 * Takes the starting alpha in Capture and writes eased values back in Apply; the node and
 * behaviour guards end the tween once either is being destroyed.
 */
namespace Zenpile.Engine;

/// <summary>Fades an image, a text or a group; the alpha written stays within 0..1 even on overshooting curves.</summary>
internal sealed class AlphaTweener : Tweener
{
    private readonly IAlphaTarget _target;
    private readonly float _endValue;
    private float _start;
    private float _end;

    internal AlphaTweener(TweenEngine engine, IAlphaTarget target, float endValue, float duration)
        : base(engine, duration)
    {
        _target = target;
        _endValue = endValue;
        Target = target;
        _guardNode = target.Node;
        _guardBehaviour = target as Behaviour;
    }

    private protected override void Capture()
    {
        _start = _target.Alpha;
        // Not clamped here: a relative fade of 0.5 from 0.8 aims at 1.3, and Apply holds the
        // written alpha at 1.
        _end = _relative ? _start + _endValue : _endValue;
    }

    private protected override void Apply(float eased, int increments) =>
        _target.Alpha = Math.Clamp(Lerp(_start, _end, eased, increments), 0f, 1f);
}
