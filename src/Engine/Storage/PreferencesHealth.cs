namespace Zenpile.Engine;

/// <summary>Whether the player's changes reach the disk; the game tells the player when they do not.</summary>
public enum PreferencesHealth
{
    /// <summary>Every flush reaches the file.</summary>
    Saving,

    /// <summary>The store has no file; nothing is ever saved.</summary>
    InMemory,

    /// <summary>Another copy of the game holds the data folder: the file is read but never written by this one.</summary>
    FolderInUse,

    /// <summary>The last write failed (the folder cannot be made, is read-only or full); writes go on being retried.</summary>
    Failing,

    /// <summary>The file could neither be read nor moved aside; it is left as it is and never written.</summary>
    LeftAlone,
}
