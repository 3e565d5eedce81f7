using Zenpile.Game.Foundation;

namespace Zenpile.Game;

/// <summary>
/// The ad scheduler and analytics hooks (the other GAEvent.*.cs files) and the current UTC date, which the daily rules of the
/// player data read.
/// </summary>
public sealed partial class GAEvent : MonoSingleton<GAEvent>
{
    /// <summary>Where the date comes from: the system clock unless a test sets its own; none means no date.</summary>
    public TimeProvider? Clock { get; set; } = TimeProvider.System;

    /// <summary>The current UTC date and time, or <see cref="DateTime.MinValue"/> when there is no clock.</summary>
    public DateTime GetUTC() => Clock?.GetUtcNow().UtcDateTime ?? DateTime.MinValue;
}
