using System.Numerics;
using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GamePlayManager exists: an empty level board that never runs a round.</summary>
public sealed class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public Dictionary<int, List<Brick>> m_BricksDic = new();

    public float m_DownValue;

    public float DownValue => m_DownValue;

    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;

    public Vector3 GetBrickMapPos(int array, int row)
    {
        var level = GameLevelManger.Instance;
        var cell = level.m_BrickClickSize;
        var start = new Vector3(-(level.m_LevelMapArray - 1) * cell * 0.5f, -(cell / 2), 0);
        return start + new Vector3(array * cell, -row * cell, 0);
    }

    public void AddBrickNumDic(int key)
    {
    }

    public void RefreshInitInfo()
    {
    }

    public void ContinueGame()
    {
    }

    public void GameStateToPause()
    {
    }

    public void GameStateToNone()
    {
    }

    public void GameStateToTween()
    {
    }

    public void GameStartForWait()
    {
    }

    public void GameStateToGameOver()
    {
    }

    public bool GameIsOverState() => true;
}
