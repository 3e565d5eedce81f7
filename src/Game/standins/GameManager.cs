using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GameManager exists: the flows the panels call, each only recorded by name in
/// <see cref="Calls"/> (GradeGame with its star count) so the panels can be tried without the controller.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public readonly List<string> Calls = new();

    public void GameRestart() => Calls.Add(nameof(GameRestart));

    public void GameHome() => Calls.Add(nameof(GameHome));

    public void PauseContinue() => Calls.Add(nameof(PauseContinue));

    public void PuaseHome() => Calls.Add(nameof(PuaseHome));

    public void PopGameHome() => Calls.Add(nameof(PopGameHome));

    public void PopContinueGame() => Calls.Add(nameof(PopContinueGame));

    public void PopNewGame() => Calls.Add(nameof(PopNewGame));

    public void AchievementContinue() => Calls.Add(nameof(AchievementContinue));

    public void GradeGame(int starCount) => Calls.Add($"{nameof(GradeGame)}({starCount})");

    public void OnClickOpenWatch() => Calls.Add(nameof(OnClickOpenWatch));

    public void GamePhoneShake() => Calls.Add(nameof(GamePhoneShake));

    public void GameNOPhoneShake() => Calls.Add(nameof(GameNOPhoneShake));

    public void GameAudio() => Calls.Add(nameof(GameAudio));

    public void GameNoAudio() => Calls.Add(nameof(GameNoAudio));

    public void GameShare() => Calls.Add(nameof(GameShare));

    public void GameRank() => Calls.Add(nameof(GameRank));
}
