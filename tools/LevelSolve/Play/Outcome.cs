namespace Zenpile.Tools.LevelSolve.Play;

/// <summary>How one attempt ended.</summary>
internal enum Outcome
{
    Won,
    LostDeadLine,
    LostTime,
    Stuck,
    Crash,
    Invalid,
}
