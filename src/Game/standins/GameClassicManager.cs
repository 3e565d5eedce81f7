using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GameClassicManager exists: the round's score and coins, and a recorded GameStartForWait.</summary>
public sealed class GameClassicManager : MonoSingleton<GameClassicManager>
{
    public readonly List<string> Calls = new();
    public int m_Score;

    public int Score => m_Score;

    public int GetMoney { get; set; }

    public void GameStartForWait() => Calls.Add(nameof(GameStartForWait));
}
