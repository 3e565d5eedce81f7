/*
 * Holds the scene references that the other parts of the class work on, prepares them at start-up
 * and forwards requests to the panels. Init loads the colour records and then initialises the
 * panels through the Panels table, so it has to run before a skin is applied. Most open and close
 * calls pass through OpenPanel or ClosePanel, which check the reference with Missing and leave the
 * transition and the callback to the panel. When a panel is missing its callback does not run, so
 * a caller must not rely on it to continue in that case.
 */
using Zenpile.Game.Foundation;
using Zenpile.Engine;
using Zenpile.Game.Generator;

namespace Zenpile.Game;

/// <summary>
/// The single owner of the game's panels: every panel is opened and closed through it. It also tells
/// whether a panel is open, shows the short system tips, flies the reward coins and recolours the texts
/// for a skin. Every reference is set by the scene builder; the manager creates no panel.
/// </summary>
public sealed partial class GameUIManager : MonoSingleton<GameUIManager>
{
    /// <summary>
    /// The panel fields are read and filled through the rows of Panels as well as directly by name;
    /// a field without a row there is left out of start-up, closing all and the open checks.
    /// </summary>
    public Course? m_Course;
    public HomePanel? m_Home;
    public ContinuePanel? m_Continue;
    public PausePanel? m_Pause;
    public GameOverPanel? m_GameOver;
    public StorePanel? m_Store;
    public GradePanel? m_Grade;
    public LoadingPanel? m_Loading;
    public LoadPanel? m_Load;
    public LevelSelectPanel? m_levelSelect;
    public WinLosePanel? m_WinLosePanel;
    public PurchasePanel? m_Purchase;
    public GamePoster? m_GamePoster;
    public PopPanel? m_Pop;
    public AchievementPanel? m_Achievement;
    public MessageBox? m_messageBox;
    public HelpPanel? m_HelpPanel;
    public EncouragePanel? m_EncouragePanel;
    public GameOverWatch? m_gameOverWatch;
    public RankingPanel? m_Ranking;
    public Node? m_systemPrompt;
    public Text? m_PromptText;
    /// <summary>
    /// Parent of the flying coins. Its first child is skipped by the flight, so a coin placed at
    /// index 0 would stay where it is.
    /// </summary>
    public Node? m_AutoList;
    public Template? m_MoneyTemplate;
    public Node? m_HomeLevelText;
    public Node? m_OverLevelText;
    /// <summary>
    /// Order matters: the text at index i takes the colour chosen by entry i of s_textSlots. With
    /// fewer than TextSlotCount entries changeColor recolours nothing, while a null entry is merely
    /// skipped.
    /// </summary>
    public List<Text?> m_textList = new();
    /// <summary>
    /// Only the first image is recoloured, but an empty list makes changeColor give up before it
    /// touches any text.
    /// </summary>
    public List<Image> m_imageList = new();
    /// <summary>
    /// True from the start of a coin count until FinishCount; while it is set, a press skips the
    /// count.
    /// </summary>
    public bool m_isNumAnim;
    /// <summary>
    /// The counter being animated, picked anew by each showMoneyAnim: the open coin shop's first,
    /// then the open home panel's, then the game-over panel's.
    /// </summary>
    public Text? m_CurMoneyUI;
    /// <summary>
    /// Keyed by the skin's enum name, since changeColor looks up type.ToString(); a record whose
    /// key differs from that name is never found.
    /// </summary>
    public Dictionary<string, ColorData> colorMap = new();

    public override void Init()
    {
        // Emptied first, so that a second Init does not report each record as repeated.
        colorMap.Clear();
        var table = ReadJson.GetT<ColorDataJson>("ColorData");
        if (table == null)
        {
            DebugManager.LogError("GameUIManager.Init the table ColorData could not be read; texts keep their colours");
        }
        else
        {
            foreach (var record in table.Data)
            {
                // A repeated key keeps the first record rather than failing the whole start-up.
                if (!colorMap.TryAdd(record.Key, record))
                {
                    DebugManager.LogError("GameUIManager.Init ColorData key repeated, value=" + record.Key);
                }
            }
        }

        foreach (var slot in Panels)
        {
            // The two loading covers have no Init role and are passed over here, so they are not
            // hidden by this loop.
            if (slot.Has(PanelRoles.Init))
            {
                // An unset panel is skipped without a log entry; the error appears once something
                // tries to open or close it.
                slot.Get(this)?.Init();
            }
        }
    }

    public void OpenHomePanel(Action? callback, float dealy)
    {
        // The two calls are guarded separately, so the watch panel is told to close even when the
        // home panel is missing. The caller's callback and wait belong to the opening only.
        OpenPanel(m_Home, nameof(m_Home), callback, dealy);
        ClosePanel(m_gameOverWatch, nameof(m_gameOverWatch), null, 0);
    }

    public void CloseHomePanel(Action? callback, float dealy) => ClosePanel(m_Home, nameof(m_Home), callback, dealy);

    public void OpenGamePoster(Action? callback, float dealy) => OpenPanel(m_GamePoster, nameof(m_GamePoster), callback, dealy);

    public void OpenContinuePanel(Action? callback, float dealy) => OpenPanel(m_Continue, nameof(m_Continue), callback, dealy);

    public void OpenPasuePanel(Action? callback, float dealy) => OpenPanel(m_Pause, nameof(m_Pause), callback, dealy);

    public void OpenGameOverPanel(Action? callback, float dealy)
    {
        OpenPanel(m_GameOver, nameof(m_GameOver), callback, dealy);
        ClosePanel(m_gameOverWatch, nameof(m_gameOverWatch), null, 0);
    }

    public void OpenLevelSelectPanel(Action? callback, float dealy) => OpenPanel(m_levelSelect, nameof(m_levelSelect), callback, dealy);

    public void OpenPurchasePanel(Action? callback, float dealy) => OpenPanel(m_Purchase, nameof(m_Purchase), callback, dealy);

    /// <summary>
    /// Sets the text without opening the panel, and unlike the open calls ignores a missing panel
    /// silently.
    /// </summary>
    public void SetAchievementText(string txt) => m_Achievement?.SetText(txt);

    public void OpenAchievementPanel(Action? callback, float dealy) => OpenPanel(m_Achievement, nameof(m_Achievement), callback, dealy);

    public void OpenGameOverWatch(bool FetchState, Action? callback, float dealy, Action? closecall)
    {
        if (Missing(m_gameOverWatch, nameof(m_gameOverWatch)))
        {
            return;
        }

        // Goes through ShowFetch instead of OpenPanel because this panel also takes the fetch
        // state and a second callback for its closing.
        m_gameOverWatch!.ShowFetch(FetchState, callback, dealy, closecall);
    }

    public void CloseGameOverWatch(Action? callback, float dealy) => ClosePanel(m_gameOverWatch, nameof(m_gameOverWatch), callback, dealy);

    /// <summary>Grants the gift first; the panel then opens at once and without a callback, whatever is passed.</summary>
    public void OpenEncouragePanel(Action? callback, float dealy)
    {
        // Checked before GetEncourage is called, so that no gift is granted when there is no panel
        // to show it.
        if (Missing(m_EncouragePanel, nameof(m_EncouragePanel)))
        {
            return;
        }

        m_EncouragePanel!.SetEncourageItem(GameDataManager.Instance.GetEncourage());
        m_EncouragePanel.Open(null, 0);
    }

    public void OpenWinLosePanel(Action? callback, float dealy) => OpenPanel(m_WinLosePanel, nameof(m_WinLosePanel), callback, dealy);

    public void OpenStorePanel(Action? callback, float dealy) => OpenPanel(m_Store, nameof(m_Store), callback, dealy);

    public void CloseStorePanel(Action? callback, float dealy) => ClosePanel(m_Store, nameof(m_Store), callback, dealy);

    public void OpenPopPanel(Action? callback, float dealy) => OpenPanel(m_Pop, nameof(m_Pop), callback, dealy);

    public void OpenGradlePanel(Action? callback, float dealy) => OpenPanel(m_Grade, nameof(m_Grade), callback, dealy);

    public void CloseGradlePanel(Action? callback, float dealy) => ClosePanel(m_Grade, nameof(m_Grade), callback, dealy);

    public void OpenHelp(Action? callback, float dealy) => OpenPanel(m_HelpPanel, nameof(m_HelpPanel), callback, dealy);

    public void OpenRankingPanel(Action? callback, float dealy) => OpenPanel(m_Ranking, nameof(m_Ranking), callback, dealy);

    public void ShowLoad(Action? openCallBack, Action? closeCallBack)
    {
        if (!Missing(m_Load, nameof(m_Load)))
        {
            // Both loading covers are started by their own Show overloads with callbacks, not by
            // the Open that the other panels share.
            m_Load!.Show(openCallBack, closeCallBack);
        }
    }

    public void ShowLoading(Action? callback, float dealy)
    {
        if (!Missing(m_Loading, nameof(m_Loading)))
        {
            m_Loading!.Show(callback, dealy);
        }
    }

    /// <summary>
    /// The field's name is passed along only so that the log can tell which reference is unset.
    /// </summary>
    private static void OpenPanel(GameShow? panel, string name, Action? callback, float dealy)
    {
        if (!Missing(panel, name))
        {
            panel!.Open(callback, dealy);
        }
    }

    private static void ClosePanel(GameShow? panel, string name, Action? callback, float dealy)
    {
        if (!Missing(panel, name))
        {
            panel!.Close(callback, dealy);
        }
    }

    /// <summary>A panel the scene did not provide is reported, and the operation does nothing.</summary>
    private static bool Missing(GameShow? panel, string name)
    {
        // Tests the reference alone, not whether the panel is open; a caller may use the panel
        // with the null-forgiving operator only after this has returned false.
        if (panel != null)
        {
            return false;
        }

        DebugManager.LogError("GameUIManager: the panel " + name + " is not set in the scene");
        return true;
    }
}
