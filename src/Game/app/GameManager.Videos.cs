/*
 * Carries a reward video from request to outcome and does the bookkeeping after a full-screen ad.
 * ShowVideo raises the loading screen and, in its callback, records the video type and calls the
 * provider; VideoFinished clears that record and sends the answer to the coin reward or to the
 * round's continuation. checkCallBack is a second way to the same two handlers, passing false when
 * no result was noted in time. Full-screen ads share m_ShowAd but end in BigVideoEnd, which goes
 * by the m_BigADType that Interstitial stored when the ad showed.
 */
using System.Collections;
using TouTiao;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Reward videos, full-screen ads and their results.</summary>
public sealed partial class GameManager
{
    private Routine? m_checkRoutine;

    public void WatchADtoContinueGame() => ChuanShanJiaSDK.showRewardVideo();

    public void OnClickOpenWatch()
    {
        GameOverWatch();
        GameUIManager.Instance.OpenGameOverWatch(true, null, 0, null);
    }

    /// <summary>Nothing decides here yet whether a coin video may be offered; always false.</summary>
    public bool GameOverWatch() => false;

    public void GameOvertoWatch() => ShowVideo(GAEvent.EAdName.overVideo);

    public void ShowVideo(GAEvent.EAdName type)
    {
        GameUIManager.Instance.ShowLoading(() =>
        {
            // Both fields are set before the provider is called, so an answer given during the
            // call is not overwritten by them afterwards.
            m_ShowAd = true;
            m_showVideoType = type;

            // The provider plays the video; its answer comes back through VideoFinished.
            GAEvent.Instance.ShowVideo(type);
        }, 0);
    }

    /// <summary>A reward video shown through <see cref="ShowVideo"/> has ended, watched or not.</summary>
    public void VideoFinished(GAEvent.EAdName type, bool watched)
    {
        m_ShowAd = false;
        m_showVideoType = GAEvent.EAdName.unknow;
        GameUIManager.Instance.m_Loading?.Close(null, 0);
        // The switch reads the parameter, since m_showVideoType has just been reset to unknow.
        switch (type)
        {
            case GAEvent.EAdName.overVideo:
                RewardVideoGetMoney(watched);
                break;
            case GAEvent.EAdName.test:
                RewardVideoEnd(watched);
                break;
            default:
                DebugManager.Log("GameManager.VideoFinished " + type + " watched=" + watched);
                break;
        }
    }

    /// <summary>
    /// True closes the panel and resumes the round; false puts the board in its game-over state and
    /// runs GameOver once the panel has closed.
    /// </summary>
    public void RewardVideoEnd(bool state)
    {
        if (state)
        {
            ContinueGame();
            _ = GameDataManager.Instance.ContineuVideo;
        }
        else
        {
            ContinueToGameOver();
        }
    }

    public void RewardVideoGetMoney(bool state)
    {
        if (state)
        {
            GameDataManager.Instance.AddWatchCoinVideoTimes();
            GameUIManager.Instance.AddMoneyAndPlayAnim(WatchVideoMoney);
            GameUIManager.Instance.WatchGAEventCall();
        }

        // Outside the condition, so the offer closes after an unwatched video too, just without
        // the coins.
        GameUIManager.Instance.CloseGameOverWatch(null, 0);
    }

    /// <summary>The platform reports that a full-screen ad has ended.</summary>
    public void BigVideoEnd(bool state)
    {
        GAEvent.Instance.ResetTimer();
        m_ShowAd = false;
        var data = GameDataManager.Instance;
        data.m_process_cover = true;
        // The number comes from the Interstitial call: 1 for opening, 3 for pause, 4 for game
        // over, 5 for continuing after an achievement. The values read are discarded, so only the
        // getters' own effects matter.
        switch (m_BigADType)
        {
            case 1: _ = data.OpenVideo; break;
            case 2: _ = data.ResumVideo; break;
            case 3: _ = data.PauseVideo; break;
            case 4: _ = data.BigEndVideo; break;
            case 5: _ = data.MiddleVideo; break;
            default:
                DebugManager.LogError("GameManger.BigVideoEnd error 未知的m_BigADType" + m_BigADType);
                break;
        }
    }

    /// <summary>A reward video whose result has not arrived 3 s after the app came back counts as failed.</summary>
    public IEnumerator checkCallBack()
    {
        yield return new WaitForSeconds(3f);
        // 1 means the result is still awaited and 2 that it arrived; both return to 0, and any
        // other value is left alone.
        if (m_isCallback == 1)
        {
            DebugManager.Log("GameManager.checkCallBack 没有调用回调,调用失败回调.VideoType:" + m_showVideoType);
            m_isCallback = 0;
            switch (m_showVideoType)
            {
                case GAEvent.EAdName.overVideo:
                    RewardVideoGetMoney(false);
                    break;
                case GAEvent.EAdName.test:
                    RewardVideoEnd(false);
                    break;
                default:
                    DebugManager.LogError("GameManager.checkCallBack 未知的VideoType" + m_showVideoType);
                    break;
            }

            // Cleared last, because the log and the switch above still need the type.
            m_showVideoType = GAEvent.EAdName.unknow;
        }
        else if (m_isCallback == 2)
        {
            DebugManager.Log("GameManager.checkCallBack 调用了回调");
            m_isCallback = 0;
        }
    }
}
