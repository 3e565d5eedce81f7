namespace Zenpile.Engine;

/// <summary>The answer to a claim of a data folder.</summary>
public enum FolderClaim
{
    /// <summary>This process holds the folder.</summary>
    Owned,

    /// <summary>Another process holds it.</summary>
    InUse,

    /// <summary>The lock file could not be made or opened (the folder is missing, read-only, full or not a folder).</summary>
    Unavailable,
}
