using Zenpile.Engine;
using Zenpile.Game.Ads;
using Zenpile.Game.Ui.Panels.Kit;

namespace Zenpile.Game;

/// <summary>The first touch, the desktop's Escape and M keys, and the app losing and regaining focus, pausing and quitting.</summary>
public sealed partial class GameManager
{
    protected override void Update()
    {
        var data = GameDataManager.Instance;
        if (data.m_isFirstTouch == 0 && Input.PointerUp)
        {
            data.GAFirstTouch();
        }

        if (Input.KeyPressed(Key.Escape))
        {
            OnEscape();
        }

        if (Input.KeyPressed(Key.M))
        {
            ToggleSound();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            PauseWhileAway();
            return;
        }

        DebugManager.Log("-----------OnApplicationFocus");
        var ui = GameUIManager.Instance;
        if (m_ShowAd)
        {
            if (m_showVideoType != GAEvent.EAdName.unknow)
            {
                DebugManager.Log("OnApplicationFocus:Timing determines whether the excitation callback is invoked,adtype:" + m_showVideoType);
                m_isCallback = 1;
                StopRoutine(m_checkRoutine);
                m_checkRoutine = StartRoutine(checkCallBack());
            }
        }
        else if (m_Resume && !m_NoResumeState && !ui.IsUIState(EUIWindow.Pop) && !ui.IsUIState(EUIWindow.Purchase))
        {
            if (!ui.UIState() && GameDataManager.Instance.GameMode != 2)
            {
                GameClassicManager.Instance.GameStartForWait();
            }

            var ads = GAEvent.Instance;
            if (ads.ClickAd)
            {
                ads.ClickAd = false;
                DebugManager.Log("onclick Ad, not play ad agin");
            }
            else
            {
                Interstitial(GAEvent.EAdName.resume, 2, ads.Ads_Resume_All);
            }
        }

        m_NoResumeState = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        KeepOrEndRound(quitting: false);
        if (paused)
        {
            PauseWhileAway();
        }
    }

    protected override void OnApplicationQuit() => KeepOrEndRound(quitting: true);

    /// <summary>A running round that can be resumed is stored for resuming; otherwise the stored round is ended.</summary>
    private void KeepOrEndRound(bool quitting)
    {
        var data = GameDataManager.Instance;

        // Closing the game while the continue's video plays gives the continue up, as leaving the app during a
        // video does on a phone: the round paused for the video is lost, not kept to come back free of charge.
        var givesUpContinue = quitting && ContinueVideoShowing();
        if (!givesUpContinue && !GamingStateManager.Instance.GameIsOverState() && RoundResumable(data))
        {
            data.SaveDataForAppPause();
            return;
        }

        if (quitting || m_Resume)
        {
            // A lost classic round left on its continue offer ends here, so it is ranked here.
            if (quitting && data.GameMode != 2 && (givesUpContinue || GameClassicManager.Instance.State == GameState.ContinueWait))
            {
                GameClassicManager.Instance.RankRound();
            }

            data.saveData(0, 2);
        }
    }

    private static bool ContinueVideoShowing() =>
        GameUIManager.Instance.IsUIState(EUIWindow.Continue) && JavaBridge.Current.Videos is { Showing: true };

    // A tutorial level cannot be resumed halfway; every classic round can. Whether a level is guided is the
    // level manager's answer, so that tutorial levels play as ordinary ones while tutorials are off.
    private static bool RoundResumable(GameDataManager data) =>
        data.GameMode != 2 || !(GameLevelManger.Instance.IsCourseLevel() || GameLevelManger.Instance.IsItemCourseLevel());

    /// <summary>
    /// A desktop window goes on running behind other windows and while minimised, so a round left that way is paused
    /// as the pause button pauses it (with the same refusals); coming back, the player finds the pause panel.
    /// </summary>
    private void PauseWhileAway()
    {
        if (m_Resume && GameUIManager.Instance.TopmostOpen() == null && !GamingStateManager.Instance.GameIsOverState())
        {
            OnclickGamePause();
        }
    }

    /// <summary>M switches the sound as the settings buttons do, so a settings fold-out on screen shows the new state.</summary>
    private void ToggleSound()
    {
        if (Data.Audio)
        {
            GameNoAudio();
        }
        else
        {
            GameAudio();
        }
    }

    /// <summary>
    /// Escape pauses a running round as the pause button does, and closes the topmost open panel when it has a
    /// close or back button, through that button's own flow. It never closes the window.
    /// </summary>
    private void OnEscape()
    {
        // An overlay (a reward video) covers every panel: Escape is its own, and goes no further.
        if (IKeyOverlay.Topmost(Scene) is { } overlay)
        {
            overlay.OnEscape();
            return;
        }

        var ui = GameUIManager.Instance;
        switch (ui.TopmostOpen())
        {
            case MessageBox box:
                box.OnClickCloseSelf();
                break;
            case GameOverWatch watch:
                watch.OnClickCloseWatch();
                break;
            case PurchasePanel shop:
                shop.OnClickClose();
                break;
            case GradePanel grade:
                grade.GradeLater();
                break;
            case GamePoster poster:
                poster.OnClickClose();
                break;
            case StorePanel:
                ui.CloseStorePanel(null, 0);
                break;
            case HelpPanel help:
                help.OnClickCloseSelf();
                break;
            case LevelSelectPanel levels:
                levels.OnClickCloseSelf();
                break;
            case RankingPanel ranking:
                ranking.OnClickClose();
                break;
            case PausePanel { Tweener: false }:
                PauseContinue();
                break;
            case null when m_Resume && !GamingStateManager.Instance.GameIsOverState():
                OnclickGamePause();
                break;
        }
    }
}
