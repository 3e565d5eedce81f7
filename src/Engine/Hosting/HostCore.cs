namespace Zenpile.Engine.Hosting;

/// <summary>
/// The frame every host runs, written once. <see cref="Tick()"/> holds the order that
/// <see cref="Engine.Scene"/> documents: the clock advances, keys and then the pointer are sampled, the scene
/// steps, the backend draws, and the end of the frame runs (end-of-frame routines, then the preferences
/// flush). Each host supplies only what differs through its <see cref="IHostBackend"/>.
/// </summary>
/// <remarks>Frame steps outside the hosts (tests, benchmarks) use a core without a backend.</remarks>
public sealed class HostCore
{
    private readonly SceneRenderer _walk = new();
    private readonly IHostBackend? _backend;

    /// <param name="backend">Time, input and drawing; none for a scene stepped by hand with
    /// <see cref="Tick(float)"/>, which then reads no input and draws nothing.</param>
    public HostCore(Scene scene, IHostBackend? backend = null)
    {
        Scene = scene;
        _backend = backend;
    }

    public Scene Scene { get; }

    /// <summary>The tree walk the backend draws with (its counters are diagnostics).</summary>
    public SceneRenderer Walk => _walk;

    /// <summary>One frame lasting the backend's frame time.</summary>
    public void Tick() =>
        Tick(_backend?.FrameTime ?? throw new InvalidOperationException("HostCore.Tick: a core without a backend needs the frame's seconds"));

    /// <summary>One frame lasting <paramref name="seconds"/> of real time. The scene is current while its frame
    /// runs; whatever was current before is again afterwards.</summary>
    public void Tick(float seconds)
    {
        var scene = Scene;
        using var current = scene.MakeCurrent();
        scene.Clock.Advance(seconds);
        _backend?.ReadKeys(scene.Keys);
        scene.Keys.Sample();
        _backend?.ReadPointer(scene.Pointer);
        scene.Frame();
        _backend?.Draw(scene, _walk);
        scene.EndFrame();
    }
}
