using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// Loads packaged resources in the background and hands each one to its callback on the main thread, from
/// this behaviour's per-frame step. A missing resource is handed over as none.
/// </summary>
public sealed class ResourceAsyncLoad : Behaviour
{
    private static ResourceAsyncLoad? m_instance;
    private static bool _firstInite = true;

    private readonly Dictionary<ResourceRequest, Action<object?>?> requestDic = new();
    private readonly List<ResourceRequest> remove = new();

    // Callbacks may start new loads, so the step walks a copy of the pending requests.
    private readonly List<KeyValuePair<ResourceRequest, Action<object?>?>> m_Walk = new();

    static ResourceAsyncLoad() => SingletonRegistry.Track(static () =>
    {
        m_instance = null;
        _firstInite = true;
    });

    /// <summary>Created on first use on a kept-alive node "ResourceAsyncLoad"; again if that one has gone with its scene.</summary>
    public static ResourceAsyncLoad Instance
    {
        get
        {
            if (!_firstInite && SingletonRegistry.IsGone(m_instance))
            {
                m_instance = null;
                _firstInite = true;
            }

            if (_firstInite)
            {
                var scene = SingletonRegistry.RunningScene;
                if (scene == null)
                {
                    Log.Error("ResourceAsyncLoad.Instance: no scene is running");
                    return null!;
                }

                _firstInite = false;
                m_instance = scene.CreateNode(nameof(ResourceAsyncLoad)).AddBehaviour<ResourceAsyncLoad>();
            }

            return m_instance!;
        }
    }

    /// <summary>The number of loads whose callback has not run yet.</summary>
    public int PendingCount => requestDic.Count;

    /// <summary>Loads the resource at <paramref name="path"/> as a <typeparamref name="T"/> and calls back with it.</summary>
    public static void AsyncLoad<T>(string path, Action<T?>? callback)
        where T : class => Instance?._AsyncLoad(path, callback);

    public void _AsyncLoad<T>(string path, Action<T?>? callback)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            DebugManager.LogError($"ResourceAsyncLoad._AsyncLoad path is empty (type {typeof(T).Name})");
            return;
        }

        var store = Scene.Resources ?? Resources.Store;
        var request = store.LoadAsync<T>(path);
        requestDic[request] = callback == null ? null : asset => callback(asset as T);
    }

    protected override void Awake() => Node.KeepAlive = true;

    protected override void Update()
    {
        // The scene finishes loads of its own store; loads from the shared store are finished here.
        if (Scene.Resources == null)
        {
            Resources.Store.Pump();
        }

        m_Walk.Clear();
        m_Walk.AddRange(requestDic);
        foreach (var (request, callback) in m_Walk)
        {
            if (!request.IsDone)
            {
                continue;
            }

            remove.Add(request);
            Run(request, callback);
        }

        m_Walk.Clear();
        foreach (var request in remove)
        {
            requestDic.Remove(request);
        }

        remove.Clear();
    }

    private void Run(ResourceRequest request, Action<object?>? callback)
    {
        try
        {
            callback?.Invoke(request.Asset);
        }
        catch (Exception e) when (Scene.CatchBehaviourFaults)
        {
            DebugManager.LogError($"ResourceAsyncLoad callback for \"{request.Path}\" failed: {e}");
        }
    }
}
