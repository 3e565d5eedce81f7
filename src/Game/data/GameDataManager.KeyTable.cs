/*
 * Ties each stored single value to the field that holds it, so that loading, saving and resetting
 * walk one list instead of naming the fields again. Load calls LoadKeys in up to three passes: the
 * first before refreshDataEveryday, the second after it, and the third once the saved board is in
 * memory, or a reset in place of the third when no round is to be resumed. On a new day
 * refreshDataEveryday runs ResetKeys and then StoreKeys over the daily group. The group flags of
 * an entry therefore decide both when it is read and which saves and resets touch it.
 */
namespace Zenpile.Game;

/// <summary>
/// The table of stored single values. Start-up reads them in this order (the repairs are reported in it);
/// the bulk save, the day reset and the end of a round write or reset them by group. Composite keys (the
/// board, skins, items, merge counts) and the skin in use are read and written by their own code.
/// </summary>
public sealed partial class GameDataManager
{
    /// <summary>
    /// Marks keys read in the second pass, so refreshDataEveryday runs before their fields hold
    /// stored values; a key it relies on, such as C_DAY, must not carry this flag.
    /// </summary>
    private const StoredGroup After = StoredGroup.AfterDayRefresh;
    /// <summary>
    /// Joins two groups: the day reset and the bulk save. Entries that the bulk save must leave
    /// alone name StoredGroup.Daily itself instead.
    /// </summary>
    private const StoredGroup Daily = StoredGroup.Daily | StoredGroup.Bulk;

    /// <summary>
    /// The table is static, so each entry reaches its field through a lambda that takes the manager
    /// and returns a reference, which serves reading and writing alike. Limits that depend on the
    /// manager are lambdas too, such as MaxDownSpeed. An entry that names no group is read in the
    /// first pass and written by its own rule, as GameModeInit does for C_GAMEMODE.
    /// </summary>
    internal static readonly StoredKey[] StoredKeys =
    [
        StoredKey.Count(C_OpenPoster, static d => ref d.m_OpenPoster, max: 1),
        StoredKey.Amount(C_ItemOldSpeed, static d => ref d.m_ItemOldSpeed, StoredGroup.Round, max: static d => d.MaxDownSpeed),
        StoredKey.Amount(C_ItemTimer, static d => ref d.m_ItemTimer, StoredGroup.Round),
        StoredKey.Count(C_COINTIME, static d => ref d.m_CoinTime, StoredGroup.Round, max: GameConstant.MaxContinueTime),
        StoredKey.Flag(C_NEWGAMER, static d => ref d.m_NewGamer),
        StoredKey.Amount(C_GAMINGTIME, static d => ref d.m_GamingTime, StoredGroup.Round),
        StoredKey.Plain(C_GAMEMODE, static d => ref d.m_GameMode, 0),
        StoredKey.Plain(C_GAMELEVEL, static d => ref d.m_GameLevel, 1),
        StoredKey.Count(C_LEVELUNLOCK, static d => ref d.m_LevelUnlock),
        StoredKey.Count(C_ISOPENACHIEVE, static d => ref d.m_isOpenAchieve, StoredGroup.Round, max: 2),
        StoredKey.Count(C_MAXSCORE, static d => ref d.m_MaxScore, StoredGroup.Bulk),
        StoredKey.Count(C_SCORE, static d => ref d.m_Score, StoredGroup.Bulk),
        StoredKey.Flag(C_COURSE, static d => ref d.m_Course),
        StoredKey.Count(C_LEVELCOURSE, static d => ref d.m_LevelCourse),
        StoredKey.Count(C_BOOLCONTINUEGAME, static d => ref d.m_ContineGame, StoredGroup.Bulk, max: GameConstant.MaxContinueTime),
        StoredKey.Date(C_GAMEDAY, static d => ref d.m_GameDay, StoredGroup.Bulk),
        StoredKey.Date(C_NewestVersionGameDay, static d => ref d.m_NewestVersionGameDay),
        StoredKey.Date(C_DAY, static d => ref d.m_Day, StoredGroup.Bulk),
        StoredKey.Count(C_NORMALMAXGAMETIMES, static d => ref d.m_NormalMaxGameTimes, Daily),
        StoredKey.Count(C_HARDMAXGAMETIMES, static d => ref d.m_HardMaxGameTimes, Daily),
        StoredKey.Count(C_HARDSTARTTIMES, static d => ref d.m_HardStartTimes, Daily),
        StoredKey.Count(C_GALOGINSTATE, static d => ref d.m_GALoginState, Daily, max: 1),
        StoredKey.Count(C_DAYTWOSEND, static d => ref d.m_VideoTime, Daily),
        StoredKey.Count(C_CONTINUEVIDEO, static d => ref d.m_ContinueVideo, Daily),
        StoredKey.Count(C_BIGENDVIDEO, static d => ref d.m_BigEndVideo, Daily),
        StoredKey.Count(C_RESUMEVIDEO, static d => ref d.m_ResumVideo, Daily),
        StoredKey.Count(C_PAUSEVIDEO, static d => ref d.m_PauseVideo, Daily),
        StoredKey.Count(C_OPENVIDEO, static d => ref d.m_OpenVideo, Daily),
        StoredKey.Count(C_PROCESS_2048, static d => ref d.m_process2048, Daily),
        StoredKey.Count(C_PROCESS_4096, static d => ref d.m_process4096, Daily),
        StoredKey.Count(C_PROCESS_8192, static d => ref d.m_process8192, Daily),
        StoredKey.Flag(C_PROCESS_COVER, static d => ref d.m_process_cover, Daily),
        StoredKey.Count(C_WATCHCOINVIDEOTIMES, static d => ref d.m_WatchCoinVideoTimes, Daily),

        // Reset with the day, but written only by the rules that change them.
        StoredKey.Count(C_LoseTimeCount, static d => ref d.m_LoseCount, StoredGroup.Daily),
        StoredKey.Gifts(C_GivesItem, static d => ref d.m_GivesItem, StoredGroup.Daily, DailyGivesItem),

        StoredKey.Count(C_PROCESSOPEN, static d => ref d.m_ProcessOpen, After | StoredGroup.Bulk, max: 1),
        StoredKey.Count(C_PROCESSFIRSTSHOOT, static d => ref d.m_ProcessFirstShoot, After, max: 1),
        StoredKey.Count(C_FIRSTTOUCH, static d => ref d.m_isFirstTouch, After, max: 1),
        StoredKey.Count(C_MONEY, static d => ref d.m_Money, After | StoredGroup.Bulk, GameStartMoney),
        StoredKey.Count(C_GETMONEY, static d => ref d.m_getMoney, After | StoredGroup.Round),
        StoredKey.Flag(C_AUDIO, static d => ref d.m_Audio, After | StoredGroup.Bulk, true),
        StoredKey.Flag(C_PHONESHAKE, static d => ref d.m_PhoneShake, After | StoredGroup.Bulk, true),
        StoredKey.Flag(C_GRADE, static d => ref d.m_Grade, After | StoredGroup.Bulk),
        StoredKey.Count(C_GRADETIMER, static d => ref d.m_GradeTimer, After | StoredGroup.Bulk),
        StoredKey.Flag(C_AD, static d => ref d.m_AD, After, true),
        StoredKey.Amount(C_DOWNSPEED, static d => ref d.m_DownSpeed, After | StoredGroup.Round, static d => d.m_DownSpeedDef, static d => d.MaxDownSpeed),
        StoredKey.Count(C_BRICKCOUNT, static d => ref d.m_BrickCount, After | StoredGroup.Round),
        StoredKey.Flag(C_POPGame, static d => ref d.m_PopGame, After | StoredGroup.Bulk),
        StoredKey.Count(C_ItemGuide, static d => ref d.m_ItemGuide, After, max: 1),

        // Its range depends on the stored board, so it is read after it.
        StoredKey.Amount(C_DOWNVALUE, static d => ref d.m_DownValue, StoredGroup.ReadWithBoard | StoredGroup.Round, max: static d => d.DeepestDescent()),
    ];

    /// <summary>
    /// Reads the table's keys that start-up reads at this point: <see cref="StoredGroup.None"/> for those read
    /// first, <see cref="StoredGroup.AfterDayRefresh"/> or <see cref="StoredGroup.ReadWithBoard"/> for the later ones.
    /// </summary>
    private void LoadKeys(StoredGroup point)
    {
        foreach (var key in StoredKeys)
        {
            // The mask keeps only the two timing flags and compares them for equality, because a
            // plain flag test against None could not single out the first pass. C_SCORE has only
            // Bulk, leaves nothing and is read first; C_MONEY has After and Bulk, leaves
            // AfterDayRefresh and is read second. An entry with both timing flags would match none
            // of the three passes and never be loaded.
            if ((key.Groups & (StoredGroup.AfterDayRefresh | StoredGroup.ReadWithBoard)) == point)
            {
                key.Load(this);
            }
        }
    }

    /// <summary>
    /// Writes the current field values, so a reset has to come first. C_DAY is not in the daily
    /// group, which is why StoreDayReset stores it separately.
    /// </summary>
    private void StoreKeys(StoredGroup group)
    {
        foreach (var key in StoredKeys)
        {
            if (key.In(group))
            {
                key.Store(this);
            }
        }
    }

    /// <summary>
    /// Must change the fields at once: refreshDataEveryday compares m_GivesItem before and after
    /// this call to decide whether to rebuild the gift pool, and only then stores the group.
    /// </summary>
    private void ResetKeys(StoredGroup group)
    {
        foreach (var key in StoredKeys)
        {
            if (key.In(group))
            {
                key.Reset(this);
            }
        }
    }
}
