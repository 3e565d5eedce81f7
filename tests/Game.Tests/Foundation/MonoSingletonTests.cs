/*
 * Pins how MonoSingleton.Instance finds, creates and forgets a manager. A lookup returns the
 * registered manager, else one already placed in the scene; failing both, it adds one to a node
 * named Main and calls Init. InitCalls tells the two ways apart: it stays 0 for a placed manager
 * and becomes 1 for a created one. Registrations are static, so each test opens an AppScene first,
 * which resets them and makes an empty scene current.
 */
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class MonoSingletonTests
{
    [Fact]
    public void Lookup_of_a_missing_manager_creates_Main_once_and_calls_Init_once()
    {
        using var app = new AppScene();

        var first = CountingManager.Instance;
        var again = CountingManager.Instance;

        Assert.Same(first, again);
        Assert.Equal(1, first.InitCalls);
        var main = app.Scene.Find("Main");
        Assert.NotNull(main);
        Assert.True(main.KeepAlive);
        Assert.Same(main, first.Node);
        Assert.Equal(1, app.Scene.RootCount);
    }

    [Fact]
    public void Lookup_reuses_an_existing_Main_and_different_managers_share_it()
    {
        using var app = new AppScene();
        var main = app.Scene.CreateNode("Main");

        var a = CountingManager.Instance;
        var b = OtherManager.Instance;

        Assert.Same(main, a.Node);
        Assert.Same(main, b.Node);
        Assert.Equal(1, app.Scene.RootCount);
        // A Main node that was already there keeps its own KeepAlive setting; the lookup sets the
        // flag when it creates the node itself.
        Assert.False(main.KeepAlive);
    }

    [Fact]
    public void A_manager_already_in_the_scene_is_found_and_not_initialised()
    {
        using var app = new AppScene();
        var holder = app.Scene.CreateNode("Managers");
        // Switching the holder off shows that a manager on an inactive node still counts as
        // present, so no Main is made beside it.
        holder.SetActive(false);
        var placed = holder.AddBehaviour<CountingManager>();

        Assert.Same(placed, CountingManager.Instance);
        Assert.Equal(0, placed.InitCalls);
        Assert.Null(app.Scene.Find("Main"));
    }

    [Fact]
    public void A_later_second_behaviour_stays_alive_but_never_becomes_the_instance()
    {
        using var app = new AppScene();
        var first = app.Scene.CreateNode("A").AddBehaviour<CountingManager>();
        var second = app.Scene.CreateNode("B").AddBehaviour<CountingManager>();
        // An explicit request to register must not displace the first manager either, and the
        // duplicate is left alone, unlike with SingletonBehaviour, where its node is destroyed.
        second.AppyInstance();
        app.Step();

        Assert.Same(first, CountingManager.Instance);
        Assert.False(second.IsDestroyed);
        Assert.False(second.Node.IsDestroyed);
    }

    [Fact]
    public void Destroying_the_duplicate_keeps_the_registered_instance()
    {
        using var app = new AppScene();
        var first = app.Scene.CreateNode("A").AddBehaviour<CountingManager>();
        var second = app.Scene.CreateNode("B").AddBehaviour<CountingManager>();

        second.Node.Destroy();
        app.Step();
        // If destroying the duplicate had cleared the registration, this third manager could have
        // taken the free place; it is added to make such a slip visible.
        var third = app.Scene.CreateNode("C").AddBehaviour<CountingManager>();

        Assert.Same(first, CountingManager.Instance);
        Assert.False(ReferenceEquals(third, CountingManager.Instance));
    }

    [Fact]
    public void After_the_registered_manager_is_destroyed_the_next_lookup_searches_again()
    {
        using var app = new AppScene();
        var first = CountingManager.Instance;
        var spare = app.Scene.CreateNode("Spare").AddBehaviour<CountingManager>();

        // Two rounds follow. With the registered manager gone, the search finds the spare and
        // leaves its InitCalls at 0; with the spare gone too, nothing is left to find, so a new
        // manager is created on a new Main and initialised once.
        first.Node.Destroy();
        app.Step();

        Assert.True(first.IsDestroyed);
        Assert.Same(spare, CountingManager.Instance);
        Assert.Equal(0, spare.InitCalls);

        spare.Node.Destroy();
        app.Step();
        var created = CountingManager.Instance;

        Assert.NotSame(spare, created);
        Assert.Equal(1, created.InitCalls);
        Assert.Equal("Main", created.Node.Name);
    }

    [Fact]
    public void A_manager_whose_creation_hook_skips_the_base_is_registered_by_its_first_lookup()
    {
        using var app = new AppScene();
        var placed = app.Scene.CreateNode("Effects").AddBehaviour<SelfishManager>();

        Assert.Same(placed, SelfishManager.Instance);
        Assert.Equal(0, placed.InitCalls);
    }

    [Fact]
    public void A_registration_from_a_scene_that_is_no_longer_running_is_forgotten()
    {
        CountingManager old;
        using (new AppScene())
        {
            old = CountingManager.Instance;
        }

        // No reset in between: the new scene alone must make the lookup search again.
        var next = new Scene(AppSceneBuilder.CanvasSize);
        var current = next.MakeCurrent();
        try
        {
            var fresh = next.CreateNode("Placed").AddBehaviour<CountingManager>();
            Assert.Same(fresh, CountingManager.Instance);
            Assert.NotSame(old, fresh);
        }
        finally
        {
            // A bare Scene has no AppScene to clean up after it, so the test ends its turn as
            // current and clears the registrations itself, even when an assert throws, or later
            // tests would inherit both.
            current.Dispose();
            SingletonRegistry.ForgetAll();
        }
    }

    [Fact]
    public void Without_a_running_scene_the_lookup_logs_an_error_and_gives_none()
    {
        using var app = new AppScene();
        // With no current scene there is nothing to search and nowhere to create Main, so the
        // lookup gives null, and its error has to name the type asked for.
        app.LeaveCurrent();
        using var cap = Log.Capture();

        Assert.Null(CountingManager.Instance);
        Assert.Contains(cap.Errors, e => e.Contains("CountingManager", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_threads_asking_at_once_get_the_same_manager()
    {
        using var app = new AppScene();
        // The barrier holds each thread until the other arrives, so both lookups start close
        // together while no manager exists. Join has to come before the asserts, since fromWorker
        // is only certain to be set once the worker has ended.
        using var start = new Barrier(2);
        CountingManager? fromWorker = null;
        var worker = new Thread(() =>
        {
            start.SignalAndWait();
            fromWorker = CountingManager.Instance;
        });
        worker.Start();
        start.SignalAndWait();
        var fromMain = CountingManager.Instance;
        worker.Join();

        Assert.Same(fromMain, fromWorker);
        Assert.Equal(1, fromMain.InitCalls);
    }

    private sealed class CountingManager : MonoSingleton<CountingManager>
    {
        public int InitCalls { get; private set; }

        public override void Init() => InitCalls++;
    }

    private sealed class OtherManager : MonoSingleton<OtherManager>
    {
    }

    private sealed class SelfishManager : MonoSingleton<SelfishManager>
    {
        public int InitCalls { get; private set; }

        public override void Init() => InitCalls++;

        /// <summary>
        /// Never calls the base hook, so adding the behaviour does not register it and the first
        /// Instance lookup has to find it in the scene.
        /// </summary>
        protected override void Awake()
        {
        }
    }
}
