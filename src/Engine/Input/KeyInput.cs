namespace Zenpile.Engine;

/// <summary>Keys pressed this frame, the keys the system repeated while held, and the modifiers held, sampled by
/// the host at the start of the frame.</summary>
public sealed class KeyInput
{
    private uint _pressed;
    private uint _queued;
    private uint _repeated;
    private uint _repeatQueued;
    private uint _held;

    /// <summary>Whether the key went down in this frame (a held key's repeats do not count).</summary>
    public bool WasPressed(Key key) => (_pressed & Bit(key)) != 0;

    /// <summary>Whether the key went down in this frame or, held, was repeated by the system (after its delay,
    /// at its rate): for moves a held key goes on making, never for keys that act once.</summary>
    public bool WasPressedOrRepeated(Key key) => ((_pressed | _repeated) & Bit(key)) != 0;

    /// <summary>Whether the key is held down (the host reports this for the modifiers: shift and alt).</summary>
    public bool IsHeld(Key key) => (_held & Bit(key)) != 0;

    // A modifier pressed in this frame counts as held too: a quick Shift+Tab may be over before the frame
    // looks at which keys are down.

    /// <summary>Either shift key is held (or went down this frame).</summary>
    public bool ShiftHeld => Modifier(Key.LeftShift) || Modifier(Key.RightShift);

    /// <summary>Either alt key is held (or went down this frame).</summary>
    public bool AltHeld => Modifier(Key.LeftAlt) || Modifier(Key.RightAlt);

    /// <summary>Host or test: the key went down since the last frame.</summary>
    public void Queue(Key key) => _queued |= Bit(key);

    /// <summary>Host or test: the held key was repeated since the last frame.</summary>
    public void QueueRepeat(Key key) => _repeatQueued |= Bit(key);

    /// <summary>Host or test: the key is held down, or no longer.</summary>
    public void SetHeld(Key key, bool held) => _held = held ? _held | Bit(key) : _held & ~Bit(key);

    internal void Sample()
    {
        _pressed = _queued;
        _queued = 0;

        // Alt+Enter is the window's own chord (full screen): it never reaches the game as Enter.
        if (AltHeld)
        {
            _pressed &= ~Bit(Key.Enter);
        }

        _repeated = _repeatQueued;
        _repeatQueued = 0;
    }

    private bool Modifier(Key key) => IsHeld(key) || WasPressed(key);

    private static uint Bit(Key key) => 1u << (int)key;
}
