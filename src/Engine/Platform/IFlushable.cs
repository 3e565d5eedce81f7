namespace Zenpile.Engine;

/// <summary>Something that keeps writes in memory and writes them out when asked (the preferences).</summary>
public interface IFlushable
{
    /// <summary>Writes what changed; may hold back for a while after a failed write.</summary>
    void FlushIfDirty();

    /// <summary>Writes what changed now, even while holding back (at quit).</summary>
    void Flush();
}
