using System.Numerics;
using Zenpile.Engine.Hosting;

namespace Zenpile.Engine;

/// <summary>
/// The world of one running game: the node tree, its behaviours, and the services a frame needs.
/// A host steps it through <see cref="Hosting.HostCore.Tick()"/>, the one place the frame is written. The order
/// inside a frame is fixed:
/// 1. the clock advances by the host's frame time;
/// 2. keys pressed since the last frame are sampled, then the pointer;
/// 3. finished asynchronous loads call back;
/// 4. pointer events reach the UI (press, click, drag);
/// 5. start hooks, then every active behaviour's <c>Update</c>, then <c>LateUpdate</c>, in creation order;
/// 6. timed routines resume;
/// 7. tweens advance and fire their callbacks;
/// 8. deferred destroys happen;
/// 9. the host draws the frame;
/// 10. end-of-frame routines resume (screen captures), then the preferences are flushed when dirty.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Behaviour> _destroyBehaviours = new();
    private bool _behavioursDirty;

    /// <param name="canvasSize">The reference rectangle the game lays itself out on, scaled into the window.</param>
    public Scene(Vector2 canvasSize)
    {
        CanvasSize = canvasSize;
        Clock = new FrameClock();
        Routines = new RoutineRunner(Clock);
        Viewport = new Viewport(CanvasSize);
        Pointer = new PointerInput(Viewport);
        Keys = new KeyInput();
        Tweens = new TweenEngine(Clock);
        UI = new UIEvents(this);
    }

    /// <summary>The scene that game code reaches through the static facades: the one made current last whose
    /// scope has not ended (a host's, from its start to its disposal, and every scene while its frame runs).</summary>
    public static Scene? Current => CurrentScenes.Top;

    public Vector2 CanvasSize { get; }

    public FrameClock Clock { get; }

    public RoutineRunner Routines { get; }

    public Viewport Viewport { get; }

    public PointerInput Pointer { get; }

    public KeyInput Keys { get; }

    public TweenEngine Tweens { get; }

    public UIEvents UI { get; }

    /// <summary>The packaged resources that <see cref="Engine.Resources"/> reads while this scene is current.</summary>
    public ResourceStore? Resources { get; set; }

    public IPlatform Platform { get; set; } = NullPlatform.Instance;

    public IAudioOutput Audio { get; set; } = new SilentAudio();

    /// <summary>Where texts announce the glyphs they need; none when the host's fonts need no warning.</summary>
    public IGlyphRequests? Glyphs { get; set; }

    /// <summary>The store that <see cref="PlayerPrefs"/> reads while this scene is current; flushed at the end of
    /// every frame in which it changed.</summary>
    public PreferencesStore? Preferences { get; set; }

    /// <summary>When true a fault in a behaviour hook, routine or tween callback is logged instead of ending the frame.</summary>
    public bool CatchBehaviourFaults
    {
        get => _catchFaults;
        set
        {
            _catchFaults = value;
            Routines.CatchFaults = value;
            Tweens.CatchFaults = value;
        }
    }

    private bool _catchFaults = true;

    public int RootCount => _roots.Count;

    public Node GetRoot(int index) => _roots[index];

    public int BehaviourCount => _behaviours.Count;

    /// <summary>Raised after the frame's destroy point; hosts and tests hook diagnostics here.</summary>
    public event Action? FrameStepped;

    /// <summary>Makes this scene current until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent() => new(CurrentScenes.Enter(this));

    // --- building ----------------------------------------------------------------------------

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        _roots.Add(node);
        if (parent != null)
        {
            node.SetParent(parent);
        }

        return node;
    }

    /// <summary>Finds a node by name among the roots, or by a path from a root ("Canvas/Panel").</summary>
    public Node? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var root in _roots)
        {
            if (root.Name == rootName && !root.IsDestroying)
            {
                return slash < 0 ? root : root.Find(nameOrPath[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>The first live behaviour of the type, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t && !b.IsDestroying && (includeInactive || b.IsActiveAndEnabled))
            {
                return t;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t && !b.IsDestroying && (includeInactive || b.IsActiveAndEnabled))
            {
                results.Add(t);
            }
        }
    }

    public void Destroy(Node? node)
    {
        if (node == null || node.IsDestroying)
        {
            return;
        }

        node.MarkDestroying();
        _destroyNodes.Add(node);
    }

    /// <summary>Destroys every root not marked <see cref="Node.KeepAlive"/> (a new scene being loaded).</summary>
    public void Unload()
    {
        foreach (var root in _roots)
        {
            if (!root.KeepAlive)
            {
                Destroy(root);
            }
        }
    }

    // --- the frame ---------------------------------------------------------------------------

    /// <summary>Runs steps 3 to 8 of the frame; the host core has advanced the clock and sampled the input.</summary>
    internal void Frame()
    {
        Resources?.Pump();
        UI.Process();
        RunStarts();

        // Only behaviours that have a step of their own are walked (most widgets have none).
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b.Started && b.IsActiveAndEnabled && !b.IsDestroying)
            {
                b.RaiseUpdate();
            }
        }

        count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Started && b.IsActiveAndEnabled && !b.IsDestroying)
            {
                b.RaiseLateUpdate();
            }
        }

        Routines.Resume();
        Tweens.Step();
        FlushDestroys();
        FrameStepped?.Invoke();
    }

    /// <summary>Step 10, after the host has drawn.</summary>
    internal void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        FlushDestroys();
        Preferences?.FlushIfDirty();
    }

    // --- app notifications -------------------------------------------------------------------

    public void NotifyFocus(bool hasFocus) => Broadcast(Notification.Focus, hasFocus);

    public void NotifyPause(bool paused) => Broadcast(Notification.Pause, paused);

    /// <summary>The app is quitting: every behaviour hears it, then the preferences are flushed.</summary>
    public void NotifyQuit()
    {
        Broadcast(Notification.Quit, true);
        Preferences?.Flush();
    }

    private void Broadcast(Notification kind, bool value)
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count && i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.IsActiveAndEnabled || b.IsDestroying)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case Notification.Focus: b.OnApplicationFocus(value); break;
                    case Notification.Pause: b.OnApplicationPause(value); break;
                    default: b.OnApplicationQuit(); break;
                }
            }
            catch (Exception e) when (CatchBehaviourFaults)
            {
                Log.Error($"{b.GetType().Name} on \"{b.Node.Name}\" ({kind}): {e}");
            }
        }
    }

    private enum Notification
    {
        Focus,
        Pause,
        Quit,
    }

    // --- internals ---------------------------------------------------------------------------

    internal void Register(Behaviour behaviour)
    {
        _behaviours.Add(behaviour);
        var (update, late) = BehaviourSteps.Of(behaviour.GetType());
        if (update)
        {
            _updaters.Add(behaviour);
        }

        if (late)
        {
            _lateUpdaters.Add(behaviour);
        }
    }

    internal void Unregister(Behaviour behaviour) => _behavioursDirty = true;

    internal void QueueStart(Behaviour behaviour)
    {
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
    }

    internal void QueueDestroy(Behaviour behaviour) => _destroyBehaviours.Add(behaviour);

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int RootIndex(Node node) => _roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        _roots.Remove(node);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), node);
    }

    private void RunStarts()
    {
        // Behaviours enabled during a start hook start in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (!b.Started && b.IsActiveAndEnabled && !b.IsDestroying)
            {
                b.RaiseStart();
            }
        }

        _startQueue.Clear();
    }

    private void FlushDestroys()
    {
        // Destroy hooks may ask for more destroys; they are handled in the same pass.
        for (var i = 0; i < _destroyBehaviours.Count; i++)
        {
            _destroyBehaviours[i].DestroyNow();
        }

        _destroyBehaviours.Clear();
        for (var i = 0; i < _destroyNodes.Count; i++)
        {
            _destroyNodes[i].DestroyNow();
        }

        _destroyNodes.Clear();
        if (_behavioursDirty)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _updaters.RemoveAll(static b => b.IsDestroyed);
            _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            _behavioursDirty = false;
        }
    }
}
