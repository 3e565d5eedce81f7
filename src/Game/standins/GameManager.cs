using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameManager exists: a lost round is stored as ended and a new classic round
/// waits for its first tap; a milestone message goes back to waiting for a tap.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    /// <summary>Rounds ended through <see cref="GameOver"/>; tests read it.</summary>
    public int m_GameOverCount;

    public void ContinueGame() => GamingStateManager.Instance.ContinueGame();

    public void ContinueToGameOver()
    {
        GamingStateManager.Instance.GameStateToGameOver();
        GameOver();
    }

    public void GameOver()
    {
        m_GameOverCount++;
        GameDataManager.Instance.saveData(0, 2);
        GamingStateManager.Instance.RefreshInitInfo();
        GamingStateManager.Instance.GameStartForWait();
    }

    public void AchievementContinue() => GameClassicManager.Instance.GameStartForWait();
}
