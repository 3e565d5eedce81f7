using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// A behaviour that is never created by its lookup: the first one to wake registers itself, a later one
/// destroys its own node. Overrides of <c>Awake</c> and <c>OnDestroy</c> call the base first.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>
{
    private static T? _instance;

    static SingletonBehaviour() => SingletonRegistry.Track(static () => _instance = null);

    /// <summary>The registered behaviour, or none.</summary>
    public static T? instance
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

    public static bool hasInstance => instance != null;

    protected override void Awake()
    {
        if (instance is { } registered && !ReferenceEquals(registered, this))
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
        }
    }
}
