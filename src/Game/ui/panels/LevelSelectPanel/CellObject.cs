using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game.Ui.Panels;

/// <summary>
/// One level button of the level select: a locked look and an unlocked look, and the level number, which is
/// also how the button knows its level. Once unlocked it stays unlocked.
/// </summary>
public sealed class CellObject : Behaviour
{
    // Cached, so that starting a level hands the closing walk no new delegate.
    private static readonly Action s_AfterClose = AfterClose;

    public Node? m_Lock;
    public Node? m_UnLock;
    public Text? m_text;
    public bool m_unlock;

    /// <summary>The unlocked look's picture: the plain one, or the marked one for the level to play next.</summary>
    public Image? m_UnLockImage;

    private int m_level;
    private bool m_current;

    public int Level => m_level;

    /// <summary>Gives the button its level; the number shown is the one it answers to.</summary>
    public void SetLevel(int level)
    {
        m_level = level;
        if (m_text != null)
        {
            m_text.Value = level.ToString(CultureInfo.InvariantCulture);
        }

        ShowLook();
    }

    /// <summary>Marks the button of the level to play next; only that one look changes.</summary>
    public void SetCurrent(bool current)
    {
        if (current == m_current)
        {
            return;
        }

        m_current = current;
        if (m_UnLockImage != null)
        {
            m_UnLockImage.Sprite = ConfigeManager.Instance.GetSpriteByName(current ? "LevelCurrent" : "LevelUnlocked");
        }
    }

    protected override void OnEnable() => RefreshUnlock();

    /// <summary>Unlocks the button once the player has reached its level; a button never locks again.</summary>
    public void RefreshUnlock()
    {
        if (!m_unlock && m_level > 0 && GameDataManager.Instance.LevelUnlock >= m_level)
        {
            m_unlock = true;
        }

        ShowLook();
    }

    public void onclickLock()
    {
    }

    /// <summary>
    /// Starts the button's level: chosen, level mode on, its starting data taken, the board set up; once the
    /// panels have closed the round waits for its first tap, or the help opens first where a tutorial needs it.
    /// A level the catalogue refused is not started: a tip says so and the player stays here, nothing stored.
    /// </summary>
    public void onclickUnlock()
    {
        var levels = GameLevelManger.Instance;
        var n = m_level;
        if (n <= 0 || n > levels.LevelCount)
        {
            DebugManager.LogError("CellObject.onclickUnlock levelNum is error,value = " + n);
            return;
        }

        var ui = GameUIManager.Instance;
        if (!m_unlock || !Playable(n))
        {
            if (m_unlock)
            {
                ui.SystemTips(ESystemTipType.LevelUnplayable);
            }

            return;
        }

        var data = GameDataManager.Instance;
        var board = GamingStateManager.Instance;
        data.SelectLevel(n);
        board.GameModeInit(2);
        data.InitCurLevelData();
        board.RefreshInitInfo();
        ui.CloseCurrentPanel(s_AfterClose, 0);
    }

    private static void AfterClose()
    {
        var levels = GameLevelManger.Instance;
        // Only the first level's tutorial opens with the help; levels 3 and 5 teach from their announcement.
        if ((levels.IsCourseLevel() && levels.CurLevel == 1) || levels.IsItemCourseLevel())
        {
            GameUIManager.Instance.OpenHelp(null, 0);
        }
        else
        {
            GamingStateManager.Instance.GameStartForWait();
        }
    }

    /// <summary>
    /// The level that choosing <paramref name="n"/> would start must be playable: the item guide's level when
    /// the guide is due and takes its place, else the level itself.
    /// </summary>
    private static bool Playable(int n)
    {
        var data = GameDataManager.Instance;
        var guideDue = !data.ItemGuide && data.LevelUnlock > GameConstant.ItemGuideStartLevel;
        return GameLevelManger.Instance.IsPlayable(guideDue ? 0 : n);
    }

    private void ShowLook()
    {
        m_Lock?.SetActive(!m_unlock);
        m_UnLock?.SetActive(m_unlock);
    }
}
