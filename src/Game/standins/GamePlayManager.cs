using Toolkit;

namespace Zenpile.Game;

/// <summary>Stand-in until the real GamePlayManager exists: the level round's result and coins, and a recorded GameStartForWait.</summary>
public sealed class GamePlayManager : MonoSingleton<GamePlayManager>
{
    public readonly List<string> Calls = new();

    public bool GameWin { get; set; }

    public int GetMoney { get; set; }

    public void GameStartForWait() => Calls.Add(nameof(GameStartForWait));
}
