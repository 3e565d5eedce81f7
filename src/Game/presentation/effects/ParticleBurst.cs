using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Fires one burst of its node's emitter a set time after each activation (a shell of the fireworks).</summary>
public sealed class ParticleBurst : Behaviour
{
    public float Delay;

    public int Count = 20;

    private float _timer;
    private bool _fired;

    protected override void OnEnable()
    {
        _timer = 0;
        _fired = false;
    }

    protected override void Update()
    {
        if (_fired)
        {
            return;
        }

        _timer += Scene.Clock.DeltaTime;
        if (_timer >= Delay)
        {
            _fired = true;
            Node.GetBehaviour<ParticleEmitter>()?.Burst(Count);
        }
    }
}
