/*
 * Checks that a window's place and fullscreen flag survive a save and load through
 * WindowStateFile, and that a bad file or a failed write costs one warning and no exception. Each
 * test works in its own temporary folder. Log.Capture is opened only after the set-up, so the
 * lines counted come from the call under test. Saving and loading use separate WindowStateFile
 * objects, which makes the folder the only thing they share.
 */
using System.Text;
using Zenpile.Engine.Raylib;
using Zenpile.Engine.Tests.Storage;

namespace Zenpile.Engine.Tests.Window;

public sealed class WindowStateFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => Path.Combine(_folder.Path, WindowStateFile.FileName);

    /// <summary>
    /// The negative x stands for a monitor left of the primary one, a place that has to be kept as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(-1920, 40, 450, 800, false)]
    [InlineData(0, 0, 1366, 768, true)]
    public void A_saved_state_reads_back_as_it_was_and_leaves_no_temporary_file(int x, int y, int width, int height, bool fullscreen)
    {
        var state = new WindowState(new WindowBox(x, y, width, height), fullscreen);
        Assert.True(new WindowStateFile(_folder.Path).Save(state));
        using var log = Log.Capture();
        Assert.Equal(state, new WindowStateFile(_folder.Path).Load());
        Assert.Empty(log.Lines);
        // The whole folder listing is compared, so a leftover ".tmp" file beside the real one
        // would fail here.
        Assert.Equal([WindowStateFile.FileName], _folder.Files());
    }

    [Fact]
    public void A_missing_file_is_no_state_and_no_line()
    {
        using var log = Log.Capture();
        Assert.Null(new WindowStateFile(_folder.Path).Load());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Pairs the text of a file with a fragment the warning must contain. The numbers are quoted as
    /// the file spells them: 8e9 is reported as "8e9", not as 8000000000. A width of 0 fails
    /// because the range starts at 1, and 10.5 fails for its fraction alone.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "", "not valid JSON" },
        { """{ "version": 1, "x": 10, "y": 20, "wid""", "not valid JSON" },
        { "[1, 2, 3]", "the top level is not an object" },
        { """{ "x": 10, "y": 20, "width": 450, "height": 800, "fullscreen": false }""", "\"version\" is missing" },
        { """{ "version": "1", "x": 10, "y": 20, "width": 450, "height": 800, "fullscreen": false }""", "\"version\" is missing or not a whole number" },
        { """{ "version": 7, "x": 10, "y": 20, "width": 450, "height": 800, "fullscreen": false }""", "version 7 is not supported" },
        { """{ "version": 1, "x": "10", "y": 20, "width": 450, "height": 800, "fullscreen": false }""", "\"x\" is missing or not a number" },
        { """{ "version": 1, "x": 10, "y": 20, "width": 0, "height": 800, "fullscreen": false }""", "\"width\" is 0, outside 1 to 100000" },
        { """{ "version": 1, "x": 10, "y": 20, "width": 450, "height": 8e9, "fullscreen": false }""", "\"height\" is 8e9, outside 1 to 100000" },
        { """{ "version": 1, "x": 10.5, "y": 20, "width": 450, "height": 800, "fullscreen": false }""", "\"x\" is 10.5, not a whole number" },
        { """{ "version": 1, "x": 10, "y": 20, "width": 450, "height": 800, "fullscreen": 1 }""", "\"fullscreen\" is not true or false" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_ignored_with_one_line_naming_the_fault_and_is_left_in_place(string text, string fault)
    {
        // Written without a byte order mark, so the file holds just the text of the case, and the
        // empty case is a file of zero bytes.
        File.WriteAllText(FilePath, text, new UTF8Encoding(false));
        // The store is flushed and closed before the capture starts, so the value is on disk and
        // nothing it logs is counted below.
        using (var prefs = PreferencesStore.Open(_folder.Path))
        {
            prefs.SetInt("MAXSCORE", 512);
            prefs.Flush();
        }

        using var log = Log.Capture();
        Assert.Null(new WindowStateFile(_folder.Path).Load());
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(FilePath, line.Message, StringComparison.Ordinal);
        Assert.Contains(fault, line.Message, StringComparison.Ordinal);

        // Nothing else in the folder is touched: the preferences are as they were, the damaged file too until the
        // window's next place replaces it.
        Assert.Equal(text, File.ReadAllText(FilePath));
        // Opened afresh, so the 512 has to come from the folder and not from the first store's
        // memory.
        using var again = PreferencesStore.Open(_folder.Path);
        Assert.Equal(512, again.GetInt("MAXSCORE"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_line_and_the_old_file_stays()
    {
        var old = new WindowState(new WindowBox(1, 2, 300, 533), false);
        Assert.True(new WindowStateFile(_folder.Path).Save(old));

        // The temporary file's name taken by a folder makes the write fail on any file system, as root too.
        Directory.CreateDirectory(FilePath + ".tmp");
        using var log = Log.Capture();
        // The state differs from the old one in its flag, so the load below would show it if the
        // failed save had replaced the file.
        Assert.False(new WindowStateFile(_folder.Path).Save(old with { Fullscreen = true }));
        Assert.Single(log.Warnings);
        Assert.Equal(old, new WindowStateFile(_folder.Path).Load());
    }
}
