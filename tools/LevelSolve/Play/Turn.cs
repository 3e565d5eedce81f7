namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>What a level round waits for next.</summary>
internal enum Turn
{
    Aiming,
    Continue,
    Over,
    Stuck,
}
