using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameManager exists: the two flows that reward-video results enter, which only
/// write a debug line here.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public void ContinueGame() => DebugManager.Log("GameManager.ContinueGame");

    public void ContinueToGameOver() => DebugManager.Log("GameManager.ContinueToGameOver");
}
