namespace Zenpile.Game;

/// <summary>What the manager does to a playing copy each frame besides its particles.</summary>
internal enum EffectMotion
{
    None,
    /// <summary>Grows in with a small overshoot (the heart).</summary>
    PopIn,
    /// <summary>Flies in world space to a target, growing to full size (the extra-time item).</summary>
    Flight,
}
