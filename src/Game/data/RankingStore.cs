using System.Globalization;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The local ranking of classic rounds, kept in <see cref="FileName"/> in the player's data folder and replaced
/// atomically after every entry. A file that cannot be read is moved aside (never overwritten) with one line,
/// and the ranking starts fresh; nothing else the player has is touched. Like the preferences, a copy of the
/// game that does not hold the data folder reads the ranking but never writes or moves it.
/// </summary>
public sealed class RankingStore : MonoSingleton<RankingStore>
{
    public const string FileName = "ranking.json";

    /// <summary>Infix of the name a damaged file is moved to: ranking.json.corrupt-20250131T235959Z.</summary>
    public const string CorruptInfix = DamagedFile.CorruptInfix;

    private RankingTable m_Table = new();
    private string? m_Path;

    public IReadOnlyList<RankingEntry> Entries => m_Table.Entries;

    /// <summary>The ranking's file, or none when the game has no data folder.</summary>
    public string? FilePath => m_Path;

    private static TimeProvider Clock => GAEvent.Instance.Clock ?? TimeProvider.System;

    public override void Init()
    {
        m_Table = new RankingTable();
        var folder = Scene.Platform.PersistentDataPath;
        m_Path = folder == null ? null : Path.Combine(folder, FileName);
        if (m_Path == null || !File.Exists(m_Path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(m_Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is: it may read again next time, and an entry now would overwrite it.
            DebugManager.LogError($"RankingStore.Init cannot read {m_Path}: {e.Message}; the ranking of this run is kept in memory only");
            m_Path = null;
            return;
        }

        if (RankingTable.TryRead(bytes, out var table, out var fault))
        {
            m_Table = table;
            return;
        }

        if (!CanWrite())
        {
            DebugManager.LogError($"RankingStore.Init {m_Path} cannot be read ({fault}); the data folder is another copy's, so it is left as it is");
            return;
        }

        if (DamagedFile.TryMoveAside(m_Path, Clock.GetUtcNow(), out var aside, out var moveFault))
        {
            DebugManager.LogError($"RankingStore.Init {m_Path} cannot be read ({fault}); moved it to {aside} and starting a fresh ranking");
        }
        else
        {
            DebugManager.LogError($"RankingStore.Init {m_Path} cannot be read ({fault}) nor moved aside ({moveFault}); the ranking of this run is kept in memory only");
            m_Path = null;
        }
    }

    /// <summary>
    /// Enters a finished round and writes the ranking; answers its place (0 = best) or -1 when it does not make
    /// the table. A round without a score is not a ranked round.
    /// </summary>
    public int EnterRound(int score, int largest)
    {
        if (score <= 0)
        {
            return -1;
        }

        var place = m_Table.Enter(new RankingEntry(score, Math.Max(largest, 2), Clock.GetUtcNow().UtcDateTime));
        if (place >= 0)
        {
            Write();
        }

        return place;
    }

    /// <summary>The date a round ended as the player reads it: their own calendar day.</summary>
    public static string DateText(RankingEntry entry) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(entry.Ended, DateTimeKind.Utc), Clock.LocalTimeZone)
            .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private void Write()
    {
        if (m_Path == null || !CanWrite())
        {
            return;
        }

        try
        {
            DurableFile.Replace(m_Path, m_Table.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next entry tries again.
            DebugManager.LogError($"RankingStore.EnterRound cannot write {m_Path}: {e.Message}");
        }
    }

    private static bool CanWrite() => PlayerPrefs.Store.Health is not (PreferencesHealth.FolderInUse or PreferencesHealth.InMemory);
}
