namespace Zenpile.Game.Foundation;

/// <summary>One delayed action: the seconds still to wait (counting down) and what to run then.</summary>
public sealed class TimeDelayInfo
{
    public float duration;

    public Action? action;
}
