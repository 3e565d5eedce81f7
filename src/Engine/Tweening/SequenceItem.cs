namespace Zenpile.Engine;

/// <summary>One entry of a sequence's timeline: a tween or a callback placed at a time.</summary>
internal sealed class SequenceItem
{
    internal SequenceItem(double time, Tween? tween, Action? callback)
    {
        Time = time;
        Tween = tween;
        Callback = callback;
    }

    /// <summary>Where it was placed; a tween's own delay comes on top.</summary>
    internal double Time { get; set; }

    /// <summary>Where it begins to act: <see cref="Time"/> plus the tween's delay.</summary>
    internal double Start { get; set; }

    internal Tween? Tween { get; }

    internal Action? Callback { get; }

    /// <summary>The callback has run in the current pass.</summary>
    internal bool Fired { get; set; }
}
