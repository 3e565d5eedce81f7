/*
 * Gives the GAEvent singleton public instance methods with empty bodies for callers to invoke as
 * play, menu and ad events happen. They return nothing, ignore their arguments and leave the state
 * of the ad scheduler and the provider alone, so neither the order nor the number of calls changes
 * that state. A body added here would run at once, inside the flow that made the call.
 */
namespace Zenpile.Game;

/// <summary>
/// Analytics hooks: the game calls each at the moment its name gives. No analytics service is linked, so
/// they record nothing; they exist so that every call site stays in place.
/// </summary>
public partial class GAEvent
{
    public void GameStart()
    {
    }

    public void GameStartHard()
    {
    }

    public void GameMail()
    {
    }

    public void GameWatchHomeIncome()
    {
    }

    public void GameWatchOverIncome()
    {
    }

    public void GameShop()
    {
    }

    public void GameRank()
    {
    }

    public void GameMenu()
    {
    }

    public void GameShock()
    {
    }

    public void GameSound()
    {
    }

    public void Game_Stop()
    {
    }

    public void Game_Help()
    {
    }

    /// <summary>
    /// The index is not checked or used, so a value out of range passes silently.
    /// </summary>
    public void Game_ClikSkin(int index)
    {
    }

    public void Game_HomeLevel()
    {
    }

    public void Game_OverLevel()
    {
    }

    public void Game_ComeOn()
    {
    }

    public void Game_CoinShopWatch()
    {
    }

    public void Game_PurchaseComeIn()
    {
    }

    public void Game_PosterClose()
    {
    }

    public void Stop_continue()
    {
    }

    public void Stop_restart()
    {
    }

    public void Stop_BackToMenu()
    {
    }

    public void Stop_Rank()
    {
    }

    public void Pop_Continue()
    {
    }

    public void Pop_NewGame()
    {
    }

    public void Pop_BackToMenu()
    {
    }

    public void Pop_Continue_Resume()
    {
    }

    public void Pop_NewGame_Resume()
    {
    }

    public void Pop_BackToMenu_Resume()
    {
    }

    public void Continueing_Video()
    {
    }

    public void Continueing_Skip()
    {
    }

    public void End_Restart()
    {
    }

    public void End_BackToMenu()
    {
    }

    public void End_Shop()
    {
    }

    public void End_Rank()
    {
    }

    public void End_Shock()
    {
    }

    public void End_Sound()
    {
    }

    /// <summary>
    /// Sharing itself goes through Share, which passes the score on to the provider; this hook does
    /// not start it.
    /// </summary>
    public void End_Share()
    {
    }

    public void End_Menu()
    {
    }

    public void Level_Bomb()
    {
    }

    public void Level_Freeze()
    {
    }

    public void Level_Time()
    {
    }

    public void OneGame()
    {
    }

    public void BuySkin(int index)
    {
    }

    public void ProcessSuccessGame(int level)
    {
    }

    public void ProcessUnlockLevel()
    {
    }

    public void ProcessUnlockLevelDay(int day)
    {
    }

    public void ProcessUnlockLevelGold(int goldNum)
    {
    }

    public void DayGameTime(int mode)
    {
    }

    /// <summary>
    /// Nothing here fixes the unit of the time, so check the callers before giving it a meaning.
    /// </summary>
    public void HardModeDayTime(int time)
    {
    }

    /// <summary>
    /// Does not submit the score; SubmitScore is the method that hands it to the provider.
    /// </summary>
    public void Score(int score)
    {
    }

    public void EveryGameTime()
    {
    }

    public void Process2048(int t)
    {
    }

    public void Process4096(int t)
    {
    }

    public void Process8192(int t)
    {
    }

    public void Process_Open()
    {
    }

    public void Process_FirstShoot()
    {
    }

    public void Process_FirstTouch()
    {
    }

    public void Process_Cover()
    {
    }

    public void DayTwoADEvent()
    {
    }

    public void EventLogin(int time)
    {
    }

    /// <summary>
    /// Both arguments are plain integers, so the compiler does not notice when a caller swaps day
    /// and times; the other hooks with this pair share the same order.
    /// </summary>
    public void Video_Continue(int day, int times)
    {
    }

    public void Video_BigEnd(int day, int times)
    {
    }

    public void Video_Resume(int day, int times)
    {
    }

    public void Video_Pause(int day, int times)
    {
    }

    public void Video_Open(int day, int times)
    {
    }

    public void Video_Middle(int day, int times)
    {
    }

    public void Continue()
    {
    }

    public void ContinuePIC()
    {
    }

    /// <summary>
    /// Requests no ad; ShowBigEndAd does that through the scheduler.
    /// </summary>
    public void BigEnd()
    {
    }

    /// <summary>
    /// Leaves m_Resume and m_ResumeDate as they are; ResetTimer is what renews that date.
    /// </summary>
    public void Resume()
    {
    }

    public void ResumeO()
    {
    }

    /// <summary>
    /// Leaves m_Pause and m_PauseDate untouched, so calling it has no effect on the wait before the
    /// next pause ad.
    /// </summary>
    public void Pause()
    {
    }

    /// <summary>
    /// Separate from ShowOpenAd, which is the method that places a request with the scheduler.
    /// </summary>
    public void Open()
    {
    }

    public void Ads_NO_ALL()
    {
    }

    public void Ads_BigEnd_All()
    {
    }

    public void Ads_Resume_All()
    {
    }

    public void Ads_Open_All()
    {
    }

    public void Ads_Pause_ALL()
    {
    }

    public void Ads_Income()
    {
    }

    public void Ads_IncomeAll()
    {
    }

    public void Middle()
    {
    }

    public void Middle_All(int num)
    {
    }

    public void Ads_StoreVideo()
    {
    }

    public void Ads_VideoLast()
    {
    }

    public void Ads_VideoLastAll()
    {
    }

    public void LevelSuccessBomb()
    {
    }

    public void LevelSuccessFreeze()
    {
    }

    public void LevelSuccessTime()
    {
    }

    public void LevelNumber(int level)
    {
    }

    public void LevelCompleteStep(int step)
    {
    }
}
