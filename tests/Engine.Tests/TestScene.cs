/*
 * Lets a test drive a scene frame by frame: TestScene ticks a HostCore by a chosen step only when
 * Frame is called, and Recorder notes the order in which a behaviour's hooks run.
 */
using Zenpile.Engine;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine.Tests;

/// <summary>A scene stepped by hand at a fixed rate, with faults thrown rather than logged.</summary>
internal sealed class TestScene
{
    public TestScene(float step = 0.1f)
    {
        Step = step;
        // With catching off, an exception in a behaviour leaves Frame and fails the test.
        Scene = new Scene(TestCanvas.Size) { CatchBehaviourFaults = false };
        Core = new HostCore(Scene);
    }

    public HostCore Core { get; }

    public Scene Scene { get; }

    public float Step { get; set; }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Core.Tick(Step);
        }
    }
}

/// <summary>Writes every hook it sees into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with its own list; to compare order across several, give them the same
    /// list and different tags.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "r";

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add(Tag + ".Awake");

    protected override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected override void Start() => Journal.Add(Tag + ".Start");

    protected override void Update()
    {
        Journal.Add(Tag + ".Update");
        // Runs after the entry is written, so anything the action journals follows Update.
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
