namespace Zenpile.Engine;

/// <summary>The few keys a desktop player uses.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Backspace,
    F3,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    Tab,
    LeftShift,
    RightShift,
    One,
    Two,
    Three,
    F11,
    M,
    LeftAlt,
    RightAlt,
}
