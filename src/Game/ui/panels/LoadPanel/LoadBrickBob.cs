using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>A brick on the start-up screen that hops in turn with its neighbours while the game loads.</summary>
public sealed class LoadBrickBob : Behaviour
{
    public float m_Phase;
    public float m_Height = 26f;
    public float m_Period = 1.2f;

    private float _restY;
    private float _time;

    protected override void Start() => _restY = Node.LocalPosition.Y;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        var t = (((_time / m_Period) + m_Phase) % 1f + 1f) % 1f;

        // A quick hop in the first third of the period, resting the rest of it.
        var hop = t < 0.33f ? MathF.Sin(t / 0.33f * MathF.PI) : 0f;
        Node.LocalPosition = Node.LocalPosition with { Y = _restY + (hop * m_Height) };
    }
}
