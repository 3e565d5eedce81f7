namespace Zenpile.Engine;

/// <summary>An asynchronous load; <see cref="Completed"/> runs on the main thread.</summary>
public sealed class ResourceRequest
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded asset, or none when the load found nothing.</summary>
    public object? Asset { get; private set; }

    public event Action<ResourceRequest>? Completed;

    internal string? File { get; set; }

    internal Task<byte[]?>? ReadTask { get; set; }

    internal void Finish(object? asset)
    {
        Asset = asset;
        IsDone = true;
    }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
