namespace Zenpile.Game;

/// <summary>How a stored key is written and what is checked when it is read.</summary>
internal enum StoredKind
{
    /// <summary>An int from 0 to a maximum.</summary>
    Count,

    /// <summary>An int read as stored; the level rules check it after the load.</summary>
    Plain,

    /// <summary>A date number, or 0 for none.</summary>
    Date,

    /// <summary>The set of daily gifts left, one decimal place per item.</summary>
    Gifts,

    /// <summary>1 or 0.</summary>
    Flag,

    /// <summary>A time, speed or offset: a float from 0 to a maximum.</summary>
    Amount,
}
