namespace Zenpile.Game.Ui.Panels;

/// <summary>What a message box is asking.</summary>
public enum EMessageType
{
    Unkown = 0,
    UnlockBox = 1,
}
