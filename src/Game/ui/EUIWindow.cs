/*
 * Gives each panel a number that is written out, so adding or reordering members does not shift
 * the numbers of the others.
 */
namespace Zenpile.Game;

/// <summary>The panels by number, as <see cref="GameUIManager.IsUIState"/> takes them.</summary>
public enum EUIWindow
{
    Home = 0,
    Continue = 1,
    GameOver = 2,
    Course = 3,
    Pause = 4,
    Store = 5,
    Load = 6,
    Loading = 7,
    LevelSelect = 8,
    WinLose = 9,
    Purchase = 10,
    Grade = 11,
    Pop = 12,
    Achievement = 13,
    MessageBox = 14,
    GameOverWatch = 15,
    GamePoster = 16,
    Help = 17,
    Encourage = 18,
    Ranking = 19,
}
