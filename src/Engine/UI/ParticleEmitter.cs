using System.Numerics;

namespace Zenpile.Engine;

/// <summary>
/// A simple particle emitter: bursts and a steady rate, random speed, direction, life, spin and size,
/// gravity and drag, colour and size over life. Particles live in a fixed pool (no garbage per frame) and,
/// by default, in canvas space, so they stay where they were born when the emitter moves.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private Particle[] _pool = new Particle[64];
    private int _alive;
    private float _emitDebt;
    private Random _random = new(1234);

    public ParticleEmitter() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }

    /// <summary>Most particles alive at once; bursts beyond it are cut.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size != _pool.Length)
            {
                Array.Resize(ref _pool, size);
                _alive = Math.Min(_alive, size);
            }
        }
    }

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    public bool Emitting { get; set; }

    public Vector2 Lifetime { get; set; } = new(0.5f, 1f);

    public Vector2 Speed { get; set; } = new(100, 300);

    /// <summary>Direction of travel in degrees (0 = right, 90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90;

    public float Spread { get; set; } = 360;

    public Vector2 StartSize { get; set; } = new(16, 24);

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    public Vector2 AngularVelocity { get; set; } = new(-180, 180);

    public Vector2 Gravity { get; set; }

    /// <summary>Share of the speed lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Random offset of the birth place around the emitter.</summary>
    public Vector2 EmitArea { get; set; }

    public bool WorldSpace { get; set; } = true;

    /// <summary>Destroy the node once nothing is alive and nothing more will come.</summary>
    public bool DestroyWhenDone { get; set; }

    public int AliveCount => _alive;

    public bool IsFinished => _alive == 0 && !Emitting;

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Burst(int count)
    {
        var origin = WorldSpace ? Node.Position : Vector3.Zero;
        for (var i = 0; i < count && _alive < _pool.Length; i++)
        {
            Spawn(new Vector2(origin.X, origin.Y));
        }
    }

    public void Clear()
    {
        _alive = 0;
        _emitDebt = 0;
    }

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        if (Emitting && Rate > 0)
        {
            _emitDebt += Rate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Burst(n);
        }

        var dragFactor = Drag > 0 ? MathF.Max(0, 1 - (Drag * dt)) : 1f;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_alive];
                i--;
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * dragFactor;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (DestroyWhenDone && IsFinished)
        {
            Node.Destroy();
        }
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 world, float groupAlpha)
    {
        if (_alive == 0)
        {
            return;
        }

        var tint = Color * StateTint;
        var texture = Sprite?.Texture;
        var source = Sprite == null ? default : new RectF(Sprite.X, Sprite.Y, Sprite.Width, Sprite.Height);
        var unit = new RectF(-0.5f, -0.5f, 1, 1);
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _pool[i];
            var t = p.Age / p.Life;
            var color = Color.Lerp(StartColor, EndColor, t) * tint;
            color = color with { A = color.A * groupAlpha };
            if (color.A <= 0.004f)
            {
                continue;
            }

            var size = p.Size * (1 + ((EndSizeFactor - 1) * t));
            var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f));
            m.M31 = p.Position.X;
            m.M32 = p.Position.Y;
            if (!WorldSpace)
            {
                m *= world;
            }

            renderer.DrawQuad(texture, source, m, unit, color);
        }
    }

    private void Spawn(Vector2 origin)
    {
        var angle = (Direction + ((Next() - 0.5f) * Spread)) * (MathF.PI / 180f);
        var speed = Range(Speed);
        ref var p = ref _pool[_alive++];
        p.Position = origin + new Vector2((Next() - 0.5f) * EmitArea.X, (Next() - 0.5f) * EmitArea.Y);
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Life = MathF.Max(0.01f, Range(Lifetime));
        p.Age = 0;
        p.Size = Range(StartSize);
        p.Rotation = Next() * 360f;
        p.Spin = Range(AngularVelocity);
    }

    private float Next() => (float)_random.NextDouble();

    private float Range(Vector2 range) => range.X + ((range.Y - range.X) * Next());

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
    }
}
