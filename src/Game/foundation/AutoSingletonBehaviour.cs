using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// A behaviour that exists once and is created on demand on its own child of the kept-alive node
/// "_Singletons". A later one destroys its own node at creation; destroying the registered one takes its
/// node with it. Overrides of <c>Awake</c> and <c>OnDestroy</c> call the base first.
/// </summary>
public abstract class AutoSingletonBehaviour<T> : Behaviour
    where T : AutoSingletonBehaviour<T>, new()
{
    private static T? _instance;

    static AutoSingletonBehaviour() => SingletonRegistry.Track(static () => _instance = null);

    /// <summary>The registered behaviour, created when there is none (none only without a running scene).</summary>
    public static T? instance
    {
        get
        {
            EnsureInstanceExists();
            return Registered;
        }
    }

    public static bool hasInstance => Registered != null;

    /// <summary>
    /// Creation on demand is held back while the engine runs inside its editor without playing; this engine
    /// has no editor, so that is never the case.
    /// </summary>
    private static bool IsEditorWithoutPlaying => false;

    private static T? Registered
    {
        get
        {
            if (_instance != null && SingletonRegistry.IsGone(_instance))
            {
                _instance = null;
            }

            return _instance;
        }
    }

    public static void EnsureInstanceExists()
    {
        if (Registered == null && !IsEditorWithoutPlaying)
        {
            CreateInstance();
        }
    }

    /// <summary>Makes a new behaviour on "_Singletons/&lt;full type name&gt;"; returns the registered one.</summary>
    public static T? CreateInstance()
    {
        var scene = SingletonRegistry.RunningScene;
        if (scene == null)
        {
            Log.Error($"AutoSingletonBehaviour<{typeof(T).Name}>.CreateInstance: no scene is running");
            return null;
        }

        var holder = scene.Find("_Singletons");
        if (holder == null)
        {
            holder = scene.CreateNode("_Singletons");
            holder.KeepAlive = true;
        }

        var created = holder.CreateChild(typeof(T).FullName ?? typeof(T).Name).AddBehaviour<T>();

        // An override of Awake may have left the registration out; one already registered stays.
        if (Registered == null && !created.IsDestroying)
        {
            _instance = created;
        }

        return Registered;
    }

    protected override void Awake()
    {
        var registered = Registered;
        if (registered != null && !ReferenceEquals(registered, this))
        {
            Node.Destroy();
            return;
        }

        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            Node.Destroy();
        }
    }
}
