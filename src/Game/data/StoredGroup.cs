namespace Zenpile.Game;

/// <summary>The rules that read, write or reset a stored key together with others.</summary>
[Flags]
internal enum StoredGroup
{
    None = 0,

    /// <summary>Read at start-up after the day refresh, once today's counters are settled.</summary>
    AfterDayRefresh = 1,

    /// <summary>Read with the saved board it belongs to, not with the other keys.</summary>
    ReadWithBoard = 2,

    /// <summary>Reset on a new day and stored with the day.</summary>
    Daily = 4,

    /// <summary>Written by the bulk save whatever the round's state.</summary>
    Bulk = 8,

    /// <summary>Belongs to the round in progress: written by the bulk save, reset when the round ends.</summary>
    Round = 16,
}
