using System.Collections;

namespace Zenpile.Engine;

/// <summary>
/// Logic attached to a node. Hooks: <see cref="Awake"/> when added, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it becomes active or inactive, <see cref="Start"/> before its first step,
/// <see cref="Update"/> every frame while active and enabled, <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private bool _enableRaised;

    /// <summary>The node this behaviour is attached to (set before <see cref="Awake"/> runs).</summary>
    public Node Node { get; internal set; } = null!;

    public Scene Scene => Node.Scene;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                RaiseEnabledIfNeeded();
            }
            else
            {
                RaiseDisabledIfNeeded();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was asked for (on it or its node); it gets no further steps.</summary>
    public bool IsDestroying => IsDestroyed || _destroyRequested || Node.IsDestroying;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    private bool _destroyRequested;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>Runs after every behaviour's <see cref="Update"/> of the frame.</summary>
    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a timed routine owned by this behaviour. It runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(body, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Destroys this behaviour (not its node) at the frame's destroy point.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _destroyRequested)
        {
            return;
        }

        _destroyRequested = true;
        Scene.QueueDestroy(this);
    }

    internal void RaiseAwake() => Invoke(Hook.Awake);

    internal void RaiseStart()
    {
        Started = true;
        Invoke(Hook.Start);
    }

    internal void RaiseUpdate() => Invoke(Hook.Update);

    internal void RaiseLateUpdate() => Invoke(Hook.LateUpdate);

    internal void RaiseEnabledIfNeeded()
    {
        if (_enableRaised || !_enabled || IsDestroyed || !Node.ActiveInHierarchy)
        {
            return;
        }

        _enableRaised = true;
        Scene.QueueStart(this);
        Invoke(Hook.OnEnable);
    }

    internal void RaiseDisabledIfNeeded()
    {
        if (!_enableRaised)
        {
            return;
        }

        _enableRaised = false;

        // Routines end when their behaviour's node goes inactive.
        if (!Node.ActiveInHierarchy)
        {
            Scene.Routines.StopAll(this);
        }

        Invoke(Hook.OnDisable);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        RaiseDisabledIfNeeded();
        Scene.Routines.StopAll(this);
        Invoke(Hook.OnDestroy);
        IsDestroyed = true;
        Node.DetachBehaviour(this);
        Scene.Unregister(this);
    }

    /// <summary>A fault in one behaviour's hook is logged and does not stop the frame (no delegate, so no garbage).</summary>
    private void Invoke(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.Update: Update(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.OnDisable: OnDisable(); break;
                default: OnDestroy(); break;
            }
        }
        catch (Exception e) when (Scene.CatchBehaviourFaults)
        {
            Log.Error($"{GetType().Name}.{hook} on \"{Node.Name}\": {e}");
        }
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }
}
