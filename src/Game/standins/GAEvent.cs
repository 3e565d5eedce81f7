using Toolkit;

namespace Zenpile.Game;

/// <summary>
/// Stand-in until the real GAEvent exists: an ad request is recorded as pending and its analytics callback
/// runs at once; every analytics hook does nothing.
/// </summary>
public sealed class GAEvent : MonoSingleton<GAEvent>
{
    public enum EAdName
    {
        unknow = 0,
        open = 1,
        resume = 2,
        pause = 3,
        end = 4,
        test = 5,
        overVideo = 6,
        doubleVideo = 7,
    }

    public bool ClickAd;

    public bool m_FetchAd;

    public EAdName m_adName;

    public Action? m_ShowAdCallBack;

    public void FetchAndShowBigAD(EAdName ADType, Action? action, Action? gaevent, Action? noad)
    {
        m_ShowAdCallBack = action;
        gaevent?.Invoke();
        m_FetchAd = true;
        m_adName = ADType;
    }

    public void StopFetchAd()
    {
        m_FetchAd = false;
        m_adName = EAdName.unknow;
    }

    public void ResetTimer()
    {
    }

    public void Ads_NO_ALL()
    {
    }

    public void Ads_Open_All()
    {
    }

    public void Ads_Pause_ALL()
    {
    }

    public void Ads_BigEnd_All()
    {
    }

    public void Ads_Resume_All()
    {
    }

    public void Ads_StoreVideo()
    {
    }

    public void Ads_VideoLast()
    {
    }

    public void Game_Help()
    {
    }

    public void ContinuePIC()
    {
    }

    public void GameStart()
    {
    }
}
