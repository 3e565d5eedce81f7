/*
 * Covers the other singleton bases: plain objects (SingleInstance, Singleton), scene behaviours
 * (SingletonBehaviour, AutoSingletonBehaviour) and an object read from a JSON asset
 * (AssetSingleton). They differ in what a lookup does when nothing exists yet: the plain forms
 * construct an object, AutoSingletonBehaviour adds a node, SingletonBehaviour gives null, and
 * AssetSingleton gives null unless its asset loads. Small private classes at the end stand for
 * each form. Registrations are static, so every test begins with an AppScene, which clears them.
 */
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.App;

public sealed class SingletonFormsTests
{
    [Fact]
    public void SingleInstance_is_created_once_and_Release_makes_the_next_one_new()
    {
        using var app = new AppScene();
        var first = Plain.Instance;

        Assert.Same(first, Plain.GetInstance());
        Plain.Release();
        var second = Plain.Instance;

        Assert.NotSame(first, second);
        Assert.Same(second, Plain.GetInstance());
    }

    [Fact]
    public void Singleton_is_created_once()
    {
        using var app = new AppScene();

        Assert.Same(Table.instance, Table.instance);
        // Created is a static count that nothing sets back, so the expected 1 holds only while no
        // other test touches Table.
        Assert.Equal(1, Table.Created);
    }

    [Fact]
    public void SingletonBehaviour_is_never_created_by_its_lookup_and_a_second_one_destroys_its_own_node()
    {
        using var app = new AppScene();
        Assert.Null(Solo.instance);
        Assert.False(Solo.hasInstance);
        // No root after both lookups proves that neither of them made a node.
        Assert.Equal(0, app.Scene.RootCount);

        var first = app.Scene.CreateNode("First").AddBehaviour<Solo>();
        var secondNode = app.Scene.CreateNode("Second");
        secondNode.AddBehaviour<Solo>();
        app.Step();

        Assert.Same(first, Solo.instance);
        // The duplicate takes its whole node along, not just the behaviour, so anything else on
        // that node would be lost with it.
        Assert.True(secondNode.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
    }

    [Fact]
    public void SingletonBehaviour_registration_ends_with_the_registered_behaviour()
    {
        using var app = new AppScene();
        var first = app.Scene.CreateNode("First").AddBehaviour<Solo>();

        first.Node.Destroy();
        app.Step();

        Assert.False(Solo.hasInstance);
        var next = app.Scene.CreateNode("Next").AddBehaviour<Solo>();
        Assert.Same(next, Solo.instance);
    }

    [Fact]
    public void AutoSingletonBehaviour_is_created_on_its_own_child_of_a_kept_alive_holder()
    {
        using var app = new AppScene();
        Assert.False(Auto.hasInstance);

        var made = Auto.instance;
        // Called while an instance exists, this must change nothing; the ChildCount of 1 below
        // would be 2 if it made another.
        Auto.EnsureInstanceExists();

        Assert.NotNull(made);
        Assert.Same(made, Auto.instance);
        var holder = app.Scene.Find("_Singletons");
        Assert.NotNull(holder);
        Assert.True(holder.KeepAlive);
        Assert.Equal(1, holder.ChildCount);
        Assert.Equal(typeof(Auto).FullName, made.Node.Name);
        Assert.Same(holder, made.Node.Parent);
    }

    [Fact]
    public void A_second_AutoSingletonBehaviour_destroys_its_own_node_and_the_first_takes_its_node_when_destroyed()
    {
        using var app = new AppScene();
        var first = Auto.instance!;
        var strayNode = app.Scene.CreateNode("Stray");
        strayNode.AddBehaviour<Auto>();
        Assert.Same(first, Auto.CreateInstance());
        app.Step();

        Assert.True(strayNode.IsDestroyed);
        Assert.Equal(1, app.Scene.Find("_Singletons")!.ChildCount);
        Assert.Same(first, Auto.instance);

        // Destroys the behaviour and not the node, yet the node must go as well, or empty children
        // would pile up under the holder. The lookup at the end then makes a new instance.
        first.Destroy();
        app.Step();

        Assert.True(first.Node.IsDestroyed);
        Assert.False(Auto.hasInstance);
        Assert.NotSame(first, Auto.instance);
    }

    [Fact]
    public void AssetSingleton_reads_the_asset_named_after_the_class_and_gives_none_when_missing_or_corrupt()
    {
        using var app = new AppScene();
        using var folder = new TempAssets();

        Assert.Null(Tuning.instance);

        folder.Write("Tuning.json", """{ "Speed": 2.5, "Name": "fast" }""");
        // After a file changes, both memories have to be cleared: ForgetAll drops what the
        // singleton remembers, and Reload puts in a store with nothing cached. Otherwise the
        // lookup could answer from an earlier read.
        SingletonRegistry.ForgetAll();
        folder.Reload();
        var tuning = Tuning.instance;
        Assert.NotNull(tuning);
        Assert.Equal(2.5f, tuning.Speed);
        Assert.Equal("fast", tuning.Name);
        Assert.Same(tuning, Tuning.instance);

        // Broken in two ways: text where a number belongs, and no closing brace. The lookup must
        // log an error with the asset's name and give null, not throw.
        folder.Write("Tuning.json", """{ "Speed": "oops" """);
        SingletonRegistry.ForgetAll();
        folder.Reload();
        using var cap = Log.Capture();
        Assert.Null(Tuning.instance);
        Assert.Contains(cap.Errors, e => e.Contains("\"Tuning\"", StringComparison.Ordinal));
    }

    private sealed class Plain : SingleInstance<Plain>
    {
    }

    private sealed class Table : Singleton<Table>
    {
        public Table() => Created++;

        public static int Created { get; private set; }
    }

    private sealed class Solo : SingletonBehaviour<Solo>
    {
    }

    private sealed class Auto : AutoSingletonBehaviour<Auto>
    {
    }

    private sealed class Tuning : AssetSingleton<Tuning>
    {
        /// <summary>
        /// A field here and a property below, so the test shows that the JSON fills both kinds of
        /// member.
        /// </summary>
        public float Speed = 1f;

        public string Name { get; set; } = string.Empty;
    }
}
