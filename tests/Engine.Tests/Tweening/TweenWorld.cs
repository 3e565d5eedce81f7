using System.Numerics;
using Zenpile.Engine;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine.Tests.Tweening;

/// <summary>A real scene with a node or two, stepped frame by frame as the host would.</summary>
internal sealed class TweenWorld
{
    public TweenWorld()
    {
        Scene = new Scene(TestCanvas.Size);
        Core = new HostCore(Scene);

        // Tests take steps longer than a real frame; the stall guard would clip them.
        Scene.Clock.MaxDeltaTime = 10f;
        Node = Scene.CreateNode("A");
        Other = Scene.CreateNode("B");
    }

    public Scene Scene { get; }

    public HostCore Core { get; }

    public Node Node { get; }

    public Node Other { get; }

    public TweenEngine Tweens => Scene.Tweens;

    public float X => Node.LocalPosition.X;

    /// <summary>Records callbacks in the order they fire.</summary>
    public List<string> Events { get; } = new();

    public Action Record(string name) => () => Events.Add(name);

    public void Step(float dt) => Core.Tick(dt);

    public void Steps(int count, float dt)
    {
        for (var i = 0; i < count; i++)
        {
            Step(dt);
        }
    }

    /// <summary>A linear x move of <see cref="Node"/>, the easiest curve to read positions off.</summary>
    public Tweener MoveX(float to, float duration) => Node.DOLocalMoveX(to, duration).SetEase(Ease.Linear);

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>An image-like behaviour that can be faded.</summary>
internal sealed class FakeImage : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
