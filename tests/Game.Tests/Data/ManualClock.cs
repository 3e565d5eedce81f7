namespace Zenpile.Game.Tests.Data;

/// <summary>A wall clock that stands still until a test moves it.</summary>
internal sealed class ManualClock(DateTime utc) : TimeProvider
{
    public DateTime Utc { get; set; } = utc;

    public override DateTimeOffset GetUtcNow() => new(Utc, TimeSpan.Zero);

    public void NextDay() => Utc = Utc.AddDays(1);
}
