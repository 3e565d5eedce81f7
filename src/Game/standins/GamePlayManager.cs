using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GamePlayManager exists: the level round's state, time left, board and merge tally,
/// and the freeze overlay switch.
/// </summary>
public sealed class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public enum GameState
    {
        None = 0,
        StartWait = 1,
        Handle = 2,
        Check = 3,
        Tween = 4,
        Pause = 5,
        ContinueWait = 6,
        GameOver = 7,
        LevelCourse = 8,
        LevelAnim = 9,
        UseItem = 10,
        ItemCourse = 11,
    }

    public GameState m_State;

    public float m_gameTime;

    public float m_DownValue;

    public Dictionary<int, List<Brick>> m_BricksDic = new();

    public Dictionary<int, int> m_BrickNumDic = new();

    public GameState State => m_State;

    public float GameTime => m_gameTime;

    public float DownValue => m_DownValue;

    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;

    public Dictionary<int, int> BrickNumDic => m_BrickNumDic;

    public void SetFreezeImage(bool active)
    {
        // The overlay belongs to the level board, which does not exist yet.
        _ = active;
    }
}
