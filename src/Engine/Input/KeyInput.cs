namespace Zenpile.Engine;

/// <summary>Keys pressed this frame and the modifiers held, sampled by the host at the start of the frame.</summary>
public sealed class KeyInput
{
    private uint _pressed;
    private uint _queued;
    private uint _held;

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasPressed(Key key) => (_pressed & Bit(key)) != 0;

    /// <summary>Whether any key went down in this frame.</summary>
    public bool AnyPressed => _pressed != 0;

    /// <summary>Whether the key is held down (the host reports this for the modifiers: shift and alt).</summary>
    public bool IsHeld(Key key) => (_held & Bit(key)) != 0;

    /// <summary>Either shift key is held.</summary>
    public bool ShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Either alt key is held.</summary>
    public bool AltHeld => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    /// <summary>Host or test: the key went down since the last frame.</summary>
    public void Queue(Key key) => _queued |= Bit(key);

    /// <summary>Host or test: the key is held down, or no longer.</summary>
    public void SetHeld(Key key, bool held) => _held = held ? _held | Bit(key) : _held & ~Bit(key);

    internal void Sample()
    {
        _pressed = _queued;
        _queued = 0;
    }

    private static uint Bit(Key key) => 1u << (int)key;
}
