using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// Shakes a node's local position around where it stood when the shake began and puts it back there
/// exactly at the end. The path is a zigzag of <c>vibrato</c> points per second; each point turns away from
/// the previous direction by 180 degrees give or take up to <c>randomness</c> degrees, and with fade-out the
/// points shrink towards the end. Points come from the engine's random source when the shake starts.
/// The curve is linear unless set otherwise.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    private readonly Node _node;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Vector3[] _points;
    private Vector3 _start;

    internal ShakeTweener(TweenEngine engine, Node node, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(engine, duration)
    {
        _node = node;
        _strength = strength;
        _randomness = randomness;
        _fadeOut = fadeOut;
        _points = new Vector3[Math.Max(2, (int)(vibrato * duration))];
        _ease = Ease.Linear;
        Target = node;
        _guardNode = node;
    }

    private protected override void Capture()
    {
        _start = _node.LocalPosition;
        var random = Engine?.Random ?? Random.Shared;
        var n = _points.Length;
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                angle += 180f + ((random.NextSingle() * 2f) - 1f) * _randomness;
            }

            var size = _fadeOut ? (n - i) / (float)n : 1f;
            var rad = angle * (MathF.PI / 180f);
            var z = _strength.Z == 0 ? 0 : _strength.Z * ((random.NextSingle() * 2f) - 1f);
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, z) * size;
        }

        _points[n - 1] = Vector3.Zero;
    }

    private protected override void Apply(float eased, int increments)
    {
        if (eased >= 1f || eased <= 0f)
        {
            _node.LocalPosition = _start;
            return;
        }

        var n = _points.Length;
        var p = eased * n;
        var k = Math.Min((int)p, n - 1);
        var from = k == 0 ? Vector3.Zero : _points[k - 1];
        _node.LocalPosition = _start + Vector3.Lerp(from, _points[k], p - k);
    }
}
