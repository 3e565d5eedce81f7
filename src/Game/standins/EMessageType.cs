namespace Zenpile.Game;

/// <summary>Stand-in until the real EMessageType exists: the kinds of message box.</summary>
public enum EMessageType
{
    Unkown = 0,
    UnlockBox = 1,
}
