namespace Zenpile.Game;

/// <summary>The short tips the UI manager can pop up.</summary>
public enum ESystemTipType
{
    coming = 0,
    SkinNotEnough = 1,
    LevelUnlockNotEnough = 2,
    CallbackFail = 3,

    /// <summary>A level the catalogue could not read was chosen; it is not started.</summary>
    LevelUnplayable = 4,
}
