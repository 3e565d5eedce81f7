using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameClassicManager exists: the classic board, its score and its descent.</summary>
public sealed class GameClassicManager : MonoSingleton<GameClassicManager>
{
    public int m_Score;

    public float m_DownValue;

    public Dictionary<int, List<Brick>> m_BricksDic = new();

    public int Score => m_Score;

    public float DownValue => m_DownValue;

    public Dictionary<int, List<Brick>> BricksDic => m_BricksDic;
}
