/*
 * Checks how the ranking survives starts of the app: each test prepares the data folder, opens a
 * headless host on it, enters rounds through RankingStore.Instance, then compares the entries in
 * memory with the bytes on disk. The store and PlayerPrefs are static, so Open resets that state
 * before building a host; without it a second start would carry on with the entries of the first.
 * Preferences are seeded, and a bad ranking file or a folder in its place is put down, before the
 * host opens.
 */
using System.Text;
using Zenpile.Engine;
using Zenpile.Engine.Headless;
using Zenpile.TestKit;

namespace Zenpile.Game.Tests.Data;

/// <summary>The ranking's file in the data folder: kept across starts, and a damaged one set aside with one line.</summary>
public sealed class RankingFileTests : IDisposable
{
    private readonly Save.DataFolder _folder = new();

    private string RankingPath => Path.Combine(_folder.Path, RankingStore.FileName);

    public void Dispose()
    {
        // The static stores were opened on this folder, so they are dropped before it is disposed.
        StaticState.Reset();
        _folder.Dispose();
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "", "not JSON" },
        { "{\"version\":1,\"rounds\":[{\"score\":5,", "not JSON" },
        { "\u0001\u0002garbage", "not JSON" },
        { "[]", "not an object" },
        { "{\"version\":2,\"rounds\":[]}", "version" },
        { "{\"version\":1}", "no list of rounds" },
        { "{\"version\":1,\"rounds\":[{\"score\":-5,\"largest\":8,\"ended\":\"2026-01-02T03:04:05Z\"}]}", "round 1 has no score" },
        { "{\"version\":1,\"rounds\":[{\"score\":5,\"largest\":12,\"ended\":\"2026-01-02T03:04:05Z\"}]}", "power of two" },
        { "{\"version\":1,\"rounds\":[{\"score\":5,\"largest\":8,\"ended\":\"yesterday\"}]}", "end date" },
        { "{\"version\":1,\"rounds\":[{\"score\":5,\"largest\":8,\"ended\":\"\\uD800\"}]}", "end date" },
        { "{\"version\":\"1\",\"rounds\":[]}", "version" },
        { "{\"version\":1,\"rounds\":[{\"score\":1e400,\"largest\":8,\"ended\":\"2026-01-02T03:04:05Z\"}]}", "round 1 has no score" },
        { new string('[', 5000) + new string(']', 5000), "not JSON" },
        { "{\"version\":1,\"rounds\":[{\"score\":5,\"largest\":8,\"ended\":\"2026-01-02T03:04:05Z\",\"name\":\"x\"}]}", "exactly" },
        { "{\"version\":1,\"rounds\":[{\"score\":5,\"largest\":8,\"ended\":\"2026-01-02T03:04:05Z\"},{\"score\":9,\"largest\":8,\"ended\":\"2026-01-02T03:04:05Z\"}]}", "round 2 scores more" },
        { "{\"version\":1,\"rounds\":[" + string.Join(',', Enumerable.Repeat("{\"score\":5,\"largest\":8,\"ended\":\"2026-01-02T03:04:05Z\"}", 11)) + "]}", "more than 10" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_one_line_and_the_ranking_starts_fresh(string content, string named)
    {
        Seed(prefs => prefs.SetInt("MONEY", 321));
        // Written without a byte order mark, so the file holds exactly the row's characters and
        // the empty row is a file of zero bytes.
        File.WriteAllText(RankingPath, content, new UTF8Encoding(false));

        // The capture opens before the host, so an error logged during the start is counted too.
        using (var log = Log.Capture())
        using (var host = Open())
        {
            Assert.Empty(RankingStore.Instance.Entries);
            var error = Assert.Single(log.Errors);
            Assert.Contains(RankingPath, error, StringComparison.Ordinal);
            Assert.Contains(named, error, StringComparison.Ordinal);

            // Place 0 is the top: the damaged rounds are gone, so 640 enters an empty table, and
            // this entry also writes the fresh file read below.
            Assert.Equal(0, RankingStore.Instance.EnterRound(640, 64));
        }

        // The damaged bytes are kept beside the fresh file, and nothing else of the player's changed.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, RankingStore.FileName + RankingStore.CorruptInfix + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(RankingTable.TryRead(File.ReadAllBytes(RankingPath), out var fresh, out var fault), fault);
        Assert.Equal("640/64", string.Join(' ', fresh.Entries.Select(e => $"{e.Score}/{e.Largest}")));
        // The seeded 321 coins show that setting the ranking aside left the preferences alone.
        Assert.Equal(321, _folder.Stored().GetInt("MONEY"));
    }

    [Fact]
    public void The_ranking_is_kept_across_starts_and_a_second_copy_never_writes_it()
    {
        using (var host = Open())
        {
            RankingStore.Instance.EnterRound(300, 32);
            // A round that scored 0 is not ranked: the next start reads back 300/32 alone.
            RankingStore.Instance.EnterRound(0, 2);
        }

        var before = File.ReadAllBytes(RankingPath);
        using (var first = Open())
        {
            Assert.Equal("300/32", Entries());
            // Clears the statics but leaves the first host undisposed, so it still holds the
            // folder when the second opens.
            StaticState.Reset();

            // A second copy on the same folder reads the ranking but leaves the file to the first.
            using var second = Open();
            Assert.Equal(PreferencesHealth.FolderInUse, PlayerPrefs.Store.Health);
            Assert.Equal("300/32", Entries());
            // The second copy still ranks in its own memory, where 900 beats 300 and takes place
            // 0; only the file stays as it was.
            Assert.Equal(0, RankingStore.Instance.EnterRound(900, 128));
            Assert.Equal(before, File.ReadAllBytes(RankingPath));
        }
    }

    [Fact]
    public void A_ranking_that_cannot_be_written_is_kept_for_the_run_with_one_line_per_failed_write()
    {
        // A folder where the file should be: every replace fails.
        Directory.CreateDirectory(RankingPath);
        using var log = Log.Capture();
        using var host = Open();

        Assert.Equal(0, RankingStore.Instance.EnterRound(50, 8));
        // 70 goes above the 50 kept in memory, so the answer is 0 again although neither write
        // succeeded.
        Assert.Equal(0, RankingStore.Instance.EnterRound(70, 8));

        Assert.Equal("70/8 50/8", Entries());
        Assert.Equal(2, log.Errors.Count(e => e.Contains("cannot write " + RankingPath, StringComparison.Ordinal)));
        // No temporary or set-aside file may be left by the failed writes. The blocking folder
        // itself does not match, as its name has no dot after the file name.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folder.Path), f => Path.GetFileName(f).StartsWith(RankingStore.FileName + ".", StringComparison.Ordinal));
    }

    private static string Entries() => string.Join(' ', RankingStore.Instance.Entries.Select(e => $"{e.Score}/{e.Largest}"));

    private HeadlessHost Open()
    {
        StaticState.Reset();
        return new HeadlessHost(AppSceneBuilder.CanvasSize, TestPaths.Assets, _folder.Path);
    }

    /// <summary>
    /// Disposes the preferences before returning, because a folder still held by one store reports
    /// FolderInUse to the next.
    /// </summary>
    private void Seed(Action<PreferencesStore> seed)
    {
        using var prefs = PreferencesStore.Open(_folder.Path);
        seed(prefs);
        prefs.Flush();
    }
}
