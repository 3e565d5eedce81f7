using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The app's conductor: brings the managers up in a fixed order, shows the start-up loading screen, offers
/// an interrupted round for resuming, and runs the flows between panels and rounds. Panel changes always go
/// through <see cref="GameUIManager.CloseCurrentPanel"/> and continue in its callback.
/// </summary>
public sealed partial class GameManager : MonoSingleton<GameManager>
{
    /// <summary>Coins for a watched coin video.</summary>
    public const int WatchVideoMoney = 25;

    public SkinType m_Type = SkinType.Wooden;
    public bool m_Resume;
    public bool m_ShowAd;
    public bool m_NoResumeState;
    public int m_BigADType;
    public GAEvent.EAdName m_showVideoType;
    public int m_isCallback;

    public GAEvent.EAdName VideoType
    {
        get => m_showVideoType;
        set => m_showVideoType = value;
    }

    public int IsCallBack
    {
        get => m_isCallback;
        set => m_isCallback = value;
    }

    /// <summary>The scene builder attaches the controller last, so every manager and panel it sets up is in place.</summary>
    protected override void Awake()
    {
        base.Awake();
        Scene.Platform.MultiTouchEnabled = false;
        Scene.Platform.TargetFrameRate = 60;

        ConfigeManager.Instance.Init();
        GameDataManager.Instance.Init();
        MoneyManager.Instance.Init();
        SiteFactoryManager.Instance.Init();
        GamingStateManager.Instance.Init();
        GameLevelManger.Instance.Init();
        GameClassicManager.Instance.Init();
        GamePlayManager.Instance.Init();
        GameUIManager.Instance.Init();

        var data = GameDataManager.Instance;
        if (data.ProcessOpen)
        {
            data.GAOpen();
            if (data.MaxScore <= 0)
            {
                data.NewGamer = true;
            }
        }
    }

    protected override void Start()
    {
        var ui = GameUIManager.Instance;
        ui.UseSkin(GameDataManager.Instance.UseSkinType);
        ui.ShowLoad(OnLoadOpened, OnLoadClosed);
    }

    private void OnLoadOpened()
    {
        if (GameDataManager.Instance.PopGame)
        {
            GamingStateManager.Instance.ShowGamingMap();
        }
    }

    private void OnLoadClosed()
    {
        var data = GameDataManager.Instance;
        UseSkin(data.UseSkinType, true);
        m_Resume = true;
        var ui = GameUIManager.Instance;
        if (data.PopGame)
        {
            GamingStateManager.Instance.GameStateToPause();
            ui.OpenPopPanel(null, 0);
            return;
        }

        if (data.IsOpenPoster())
        {
            ui.OpenGamePoster(null, 0);
        }

        ui.OpenHomePanel(() =>
        {
            if (GameDataManager.Instance.Course)
            {
                Interstitial(GAEvent.EAdName.open, 1, GAEvent.Instance.Ads_Open_All);
            }
        }, 0);
    }

    /// <summary>Asks the ad scheduler for a full-screen ad of the kind; <paramref name="type"/> is recorded when it shows.</summary>
    private void Interstitial(GAEvent.EAdName kind, int type, Action? analytics)
    {
        var ads = GAEvent.Instance;
        ads.FetchAndShowBigAD(kind, () =>
        {
            m_BigADType = type;
            GameUIManager.Instance.ShowLoading(static () => { }, 0);
            m_ShowAd = true;
        }, analytics, ads.Ads_NO_ALL);
    }
}
