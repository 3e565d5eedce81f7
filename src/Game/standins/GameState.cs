namespace Zenpile.Game;

/// <summary>Stand-in until the real GameState exists: the states of a classic round.</summary>
public enum GameState
{
    None = 0,
    CourseHandle = 1,
    StartWait = 2,
    Handle = 3,
    Check = 4,
    Tween = 5,
    Pause = 6,
    ContinueWait = 7,
    GameOver = 8,
}
