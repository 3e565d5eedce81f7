namespace Zenpile.Game;

/// <summary>Stand-in until the real ESystemTipType exists: the kinds of system tip.</summary>
public enum ESystemTipType
{
    coming = 0,
    SkinNotEnough = 1,
    LevelUnlockNotEnough = 2,
    CallbackFail = 3,
}
