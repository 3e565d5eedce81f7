using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// A manager behaviour that exists once and is reached through <see cref="Instance"/>.
/// It is registered by whichever comes first: its own creation hook or the first lookup.
/// A registration that points at a destroyed behaviour or into a scene that is no longer
/// the running scene is forgotten by the next lookup or registration.
/// </summary>
/// <remarks>Overrides of <c>Awake</c> and <c>OnDestroy</c> call the base first.</remarks>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private static bool instanceIsNull = true;
    private static T? s_Instance;
    private static readonly object s_lock_instance = new();

    static MonoSingleton() => SingletonRegistry.Track(Forget);

    /// <summary>
    /// The single instance: the registered one, else an existing one found in the running scene, else a new
    /// one on the node "Main" (created and kept alive across scene loads when missing), whose
    /// <see cref="Init"/> is then called. Without a running scene it logs an error and gives none.
    /// </summary>
    public static T Instance
    {
        get
        {
            lock (s_lock_instance)
            {
                if (!instanceIsNull && SingletonRegistry.IsGone(s_Instance))
                {
                    Forget();
                }

                if (instanceIsNull)
                {
                    var scene = SingletonRegistry.RunningScene;
                    if (scene == null)
                    {
                        Log.Error($"MonoSingleton<{typeof(T).Name}>.Instance: no scene is running");
                        return null!;
                    }

                    var found = scene.FindObjectOfType<T>(includeInactive: true);
                    if (found == null)
                    {
                        var main = scene.Find("Main");
                        if (main == null)
                        {
                            main = scene.CreateNode("Main");
                            main.KeepAlive = true;
                        }

                        found = main.AddBehaviour<T>();
                        found.Init();
                    }

                    found.AppyInstance();
                }

                return s_Instance!;
            }
        }
    }

    /// <summary>Set-up; the game controller calls it once at start-up, the lookup only on an instance it created.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Registers this behaviour as the instance unless a live one is registered already.</summary>
    public void AppyInstance()
    {
        lock (s_lock_instance)
        {
            if (!instanceIsNull && SingletonRegistry.IsGone(s_Instance))
            {
                Forget();
            }

            if (instanceIsNull && !IsDestroying)
            {
                s_Instance = (T)this;
                instanceIsNull = false;
            }
        }
    }

    protected override void Awake() => AppyInstance();

    protected override void OnDestroy() => OnRelease();

    /// <summary>Runs when this behaviour is destroyed; the base clears the registration if it is this one.</summary>
    protected virtual void OnRelease()
    {
        lock (s_lock_instance)
        {
            // A duplicate going away must not unregister the live instance.
            if (ReferenceEquals(s_Instance, this))
            {
                Forget();
            }
        }
    }

    private static void Forget()
    {
        s_Instance = null;
        instanceIsNull = true;
    }
}
