using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>The bulk save, the board and count keys, and the flags that are stored at once.</summary>
public sealed partial class GameDataManager
{
    /// <summary>
    /// The one bulk save. State 0 keeps the round in progress (with its score) for resuming; any other state
    /// ends it and clears its saved board.
    /// </summary>
    public void saveData(int score, int state)
    {
        var board = GamingStateManager.Instance;
        var roundEnded = state != 0;
        if (roundEnded)
        {
            m_PopGame = false;
            m_SettledRoundPending = false;

            // Leaving the home or game-over panel also ends "the round": it was counted when it ended, or never began.
            if (m_RoundOpen && board.ContinueGameTime == 0)
            {
                if (m_GameMode == 0)
                {
                    m_NormalMaxGameTimes++;
                }

                m_GradeTimer++;
            }

            m_ContineGame = 0;
            m_Score = 0;
            m_RoundOpen = false;
        }
        else
        {
            // The item-guide level is never offered for resuming.
            m_PopGame = !IsItemGuide();
            m_ContineGame = board.ContinueGameTime;
            m_Score = score;
        }

        m_MaxScore = Math.Max(score, m_MaxScore);
        refreshDataEveryday();
        StoreKeys(StoredGroup.Bulk);
        // The name the enum already holds: ToString would box the value on every settled save.
        PlayerPrefs.SetString(C_USESKIN, Enum.GetName(m_UseSkinType) ?? m_UseSkinType.ToString());

        m_BrickCount = 0;
        if (roundEnded)
        {
            saveGamingMap(true);
            saveGamingMergeNum(true);
            ResetKeys(StoredGroup.Round);
        }
        else
        {
            saveGamingMap(false);
            saveGamingMergeNum(false);
            m_DownValue = ContinueCutsStoredBoard() ? 0 : board.DownValue;
            m_GamingTime = GamePlayManager.Instance.GameTime;
        }

        StoreKeys(StoredGroup.Round);
    }

    /// <summary>A new round is set up on the board; the save that ends it counts it.</summary>
    public void RoundStarted() => m_RoundOpen = true;

    /// <summary>Keeps the running round for resuming: the app is paused or quits.</summary>
    public void SaveDataForAppPause() => saveData(GameClassicManager.Instance.Score, 0);

    public void SaveDataForGameOver() => saveData(0, 2);

    /// <summary>How often, at most, a settled board is written for resuming (seconds of play).</summary>
    public const float SettledRoundSaveInterval = 2f;

    private float m_LastSettledSave = float.NegativeInfinity;
    private bool m_SettledRoundPending;

    /// <summary>
    /// A board that has just settled is kept for resuming, as a quit would keep it, so that a crash or a kill
    /// loses at most the last couple of seconds of play. Writes are spaced <see cref="SettledRoundSaveInterval"/>
    /// apart, so quick play does not rewrite the file on every shot; a board that settled in between is written
    /// by <see cref="KeepSettledRoundIfDue"/> once the interval is over.
    /// </summary>
    public void SaveSettledRound()
    {
        m_SettledRoundPending = true;
        KeepSettledRoundIfDue();
    }

    /// <summary>Writes the last settled board once the interval allows; the rounds call it on their aiming frames.</summary>
    public void KeepSettledRoundIfDue()
    {
        if (!m_SettledRoundPending)
        {
            return;
        }

        var now = Time.UnscaledNow;
        if (now - m_LastSettledSave < SettledRoundSaveInterval && now >= m_LastSettledSave)
        {
            return;
        }

        m_SettledRoundPending = false;
        m_LastSettledSave = now;

        // A guided level is never resumed halfway, so it is not kept.
        if (m_GameMode == 2 && (GameLevelManger.Instance.IsCourseLevel() || GameLevelManger.Instance.IsItemCourseLevel()))
        {
            return;
        }

        SaveDataForAppPause();
    }

    /// <summary>Deletes every key of the store; the values in memory stay as they are.</summary>
    public void Clear() => PlayerPrefs.DeleteAll();

    /// <summary>Writes the active board, one key per column, counting the bricks into <see cref="m_BrickCount"/>.</summary>
    public void saveGamingMap(bool clear)
    {
        var bricks = clear ? null : GamingStateManager.Instance.BricksDic;
        var rows = ContinueCutsStoredBoard() ? GameClassicManager.ContinueKeptRows : int.MaxValue;
        var level = m_GameMode == 2;
        var owed = level && SlidesEnded(bricks);
        for (var i = 0; i < BoardKeyCount; i++)
        {
            var key = s_BoardKeys[i];
            if (bricks == null || !bricks.TryGetValue(i, out var column) || column == null)
            {
                PlayerPrefs.DeleteKey(key);
                continue;
            }

            var text = new SavedText(m_SaveText, ':');
            var kept = 0;
            for (var r = 0; r < column.Count && kept < rows; r++)
            {
                var b = column[r];

                // A level brick marked for removal (slid into a neighbour, or blown up) is not part of the
                // board. Once the slides of a merge step have ended, the bricks they slid into are stored with
                // the doubling they are owed, so the step is neither lost nor made twice.
                if (level && b.DestroyState)
                {
                    continue;
                }

                text.Add(level && owed && b.Count > 0 ? b.Number << Math.Min(b.Count, 30) : b.Number);
                kept++;
            }

            m_SaveText = text.Buffer;
            PlayerPrefs.SetText(key, text.Text);
            m_BrickCount += kept;
        }
    }

    // The board and the merge counts are saved whenever a round settles: their texts are built in one kept
    // buffer, and a value saved again unchanged makes no string at all.
    private char[] m_SaveText = new char[256];

    private static readonly string[] s_BoardKeys = MakeBoardKeys();

    private static string[] MakeBoardKeys()
    {
        var keys = new string[BoardKeyCount];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }

    /// <summary>All slides of one merge step end on the same frame, so one removed brick means they all have.</summary>
    private static bool SlidesEnded(Dictionary<int, List<Brick>>? bricks)
    {
        if (bricks == null)
        {
            return false;
        }

        foreach (var column in bricks.Values)
        {
            if (column == null)
            {
                continue;
            }

            foreach (var b in column)
            {
                if (b.DestroyState)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A stored round the game cannot resume: said in one line and ended as a round that never began, so it
    /// is neither offered nor counted, and nothing else stored changes.
    /// </summary>
    internal void DropSavedRound(string why)
    {
        DebugManager.LogError(why);
        m_RoundOpen = false;
        m_BricksInfo.Clear();
        saveData(0, 2);
    }

    /// <summary>Writes the level round's merge counts (zeros for classic mode or an ended round).</summary>
    public void saveGamingMergeNum(bool clear)
    {
        if (clear || m_GameMode == 0)
        {
            ResetBrickNumDic();
        }
        else if (GamePlayManager.Instance.BrickNumDic is { } tally)
        {
            // All values are checked before any is copied, so a short map changes neither memory nor store.
            for (var i = 0; i < BrickValueCount; i++)
            {
                if (!tally.ContainsKey(2 << i))
                {
                    DebugManager.LogError("GameDataManager.saveGamingMergeNum dic has not key" + (2 << i));
                    return;
                }
            }

            for (var i = 0; i < BrickValueCount; i++)
            {
                m_BrickNumDic[2 << i] = tally[2 << i];
            }
        }

        var text = new SavedText(m_SaveText, ':');
        for (var i = 0; i < BrickValueCount; i++)
        {
            text.Add(m_BrickNumDic.GetValueOrDefault(2 << i));
        }

        m_SaveText = text.Buffer;
        PlayerPrefs.SetText(C_BRICKNUMDIC, text.Text);
    }

    // A continue counted before its board was cut back is stored as the continue will leave the board.
    private bool ContinueCutsStoredBoard() => GamingStateManager.Instance.ContinueUnsettled;

    public void saveItemData() => PlayerPrefs.SetString(C_ItemCount, StoredText.Join(',', m_itemNumList));

    public void CompleteCourse()
    {
        m_Course = true;
        StoreBool(C_COURSE, true);
    }

    public void GAFirstShoot()
    {
        m_ProcessFirstShoot = 1;
        Store(C_PROCESSFIRSTSHOOT, 1);
    }

    public void GAFirstTouch()
    {
        m_isFirstTouch = 1;
        Store(C_FIRSTTOUCH, 1);
    }

    public void GAOpen()
    {
        m_ProcessOpen = 1;
        Store(C_PROCESSOPEN, 1);
    }

    public void AudioState(bool on) => m_Audio = on;

    public void PhoneShakeState(bool on) => m_PhoneShake = on;

    private static void Store(string key, int value) => PlayerPrefs.SetInt(key, value);

    private static void Store(string key, float value) => PlayerPrefs.SetFloat(key, value);

    private static void StoreBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
