namespace Zenpile.Engine;

/// <summary>Keys pressed this frame, sampled by the host at the start of the frame.</summary>
public sealed class KeyInput
{
    private uint _pressed;
    private uint _queued;

    /// <summary>Whether the key went down in this frame.</summary>
    public bool WasPressed(Key key) => (_pressed & (1u << (int)key)) != 0;

    /// <summary>Host or test: the key went down since the last frame.</summary>
    public void Queue(Key key) => _queued |= 1u << (int)key;

    internal void Sample()
    {
        _pressed = _queued;
        _queued = 0;
    }
}
