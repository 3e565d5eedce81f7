/*
 * Checks what PreferencesStore does when it opens a damaged, foreign or leftover file. Damage to
 * the file as a whole moves it aside under a time-stamped name and starts empty; damage to one
 * entry costs at most that entry; a path that cannot be read is left alone and blocks saving.
 * Tests write the file by hand, open a store on it and compare values, the names in the folder and
 * the captured log lines. A store holds the folder until it is disposed, so a second one opened
 * meanwhile only reads.
 */
using System.Globalization;
using System.Text;

namespace Zenpile.Engine.Tests.Storage;

public sealed class PreferencesRecoveryTests : IDisposable
{
    /// <summary>
    /// Stamp is this same instant in the form used in the names of files moved aside; change the
    /// two together.
    /// </summary>
    private static readonly DateTimeOffset s_now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private const string Stamp = "20250102T030405Z";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Other tests rely on "A" being 1 and "B" being "two". The text is ASCII, so a byte index is
    /// also a character index.
    /// </summary>
    private static byte[] Good => Encoding.UTF8.GetBytes("""{ "version": 1, "values": { "A": { "int": 1 }, "B": { "string": "two" } } }""");

    public static TheoryData<string, byte[], string> CorruptFiles
    {
        get
        {
            var data = new TheoryData<string, byte[], string>();
            // Encodes the cases written as text; those built from bytes call data.Add directly.
            void Add(string name, string text, string fault) => data.Add(name, Encoding.UTF8.GetBytes(text), fault);

            data.Add("empty", [], "empty");
            data.Add("truncated", Good[..(Good.Length / 2)], "not valid JSON");
            // The first 30 bytes end after the A of the first key, so the two extra bytes fall
            // inside a string. Neither 0xFF nor 0xFE can occur in UTF-8.
            data.Add("not UTF-8", [.. Good[..30], 0xFF, 0xFE, .. Good[30..]], "not UTF-8");
            // The UTF-16 byte order mark is the bytes FF FE, so the fault is the encoding, not the
            // JSON.
            data.Add("UTF-16", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(Good))], "not UTF-8");
            Add("garbage", "MAXSCORE=12", "not valid JSON");
            Add("trailing garbage", """{ "version": 1, "values": {} } x""", "not valid JSON");
            Add("array", "[1, 2]", "top level is an array");
            Add("no version", """{ "values": {} }""", "\"version\" is missing");
            // A file of a later version is treated like a broken one: kept aside, with nothing
            // read from it.
            Add("future version", """{ "version": 2, "values": {} }""", "version 2 is not supported");
            Add("version as text", """{ "version": "1", "values": {} }""", "\"version\" is not an integer");
            Add("version as object", """{ "version": { "int": 1 }, "values": {} }""", "\"version\" is not an integer");
            Add("version as fraction", """{ "version": 1.5, "values": {} }""", "\"version\" is not an integer");
            Add("no values", """{ "version": 1 }""", "\"values\" is missing");
            Add("values not object", """{ "version": 1, "values": [] }""", "\"values\" is not an object");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void UnreadableFileIsMovedAsideLoggedAndReplacedByAnEmptyStore(string name, byte[] content, string fault)
    {
        _ = name;
        File.WriteAllBytes(_folder.PrefsFile, content);
        using var capture = Log.Capture();

        var store = new PreferencesStore(_folder.PrefsFile, new FixedClock(s_now));

        var aside = PreferencesStore.FileName + PreferencesStore.CorruptInfix + Stamp;
        // The list is exact: the file was moved, not copied, and no new one appears before a save.
        Assert.Equal([aside], _folder.Files());
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, aside)));
        var error = Assert.Single(capture.Errors);
        Assert.Contains(_folder.PrefsFile, error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        Assert.Equal(0, store.Count);

        // The fresh store saves normally and the moved file is kept.
        store.SetInt("A", 9);
        Assert.True(store.Save());
        Assert.Equal(9, new PreferencesStore(_folder.PrefsFile).GetInt("A"));
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, aside)));
    }

    /// <summary>
    /// Numbers out of range are clamped: 2147483648 becomes 2147483647, and -1e400, which not even
    /// a double can hold, becomes the lowest finite float. Text that spells a number is converted,
    /// while 1.5 as an int is dropped, not rounded. An empty last column means that nothing above
    /// Info is logged.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedValues => new()
    {
        // what "A" holds in a file that also holds "B": "two", what "A" reads as (none: dropped), the line
        { "int too large", """{ "int": 2147483648 }""", "int 2147483647", "beyond the 32-bit integer range" },
        { "int too small", """{ "int": -1e20 }""", "int -2147483648", "beyond the 32-bit integer range" },
        { "int written as a float", """{ "int": 1000.0 }""", "int 1000", string.Empty },
        { "int in exponent form", """{ "int": 1e3 }""", "int 1000", string.Empty },
        { "int as text", """{ "int": "1200" }""", "int 1200", "where an integer belongs" },
        { "fraction as int", """{ "int": 1.5 }""", "none", "not a whole number" },
        { "word as int", """{ "int": "lots" }""", "none", "where a 32-bit integer belongs" },
        { "float overflow", """{ "float": 1e39 }""", "float 3.4028235E+38", "beyond the float range" },
        { "float far beyond double", """{ "float": -1e400 }""", "float -3.4028235E+38", "beyond the float range" },
        { "float as text", """{ "float": "2.4" }""", "float 2.4", "where a float belongs" },
        { "unknown float word", """{ "float": "nan" }""", "none", "where a float belongs" },
        { "number as string", """{ "string": 5 }""", "string 5", "where a string belongs" },
        { "boolean as string", """{ "string": true }""", "none", "where a string belongs" },
        { "bare value", "1", "none", "not an object" },
        { "two types", """{ "int": 1, "string": "x" }""", "none", "more than one value" },
        { "unknown type", """{ "bool": true }""", "none", "\"bool\"" },
        { "empty", "{}", "none", "empty object" },
        { "lone surrogate in the text", """{ "string": "\uD800" }""", "none", "not valid Unicode" },
    };

    /// <summary>One bad value costs that value alone: the rest of the file is read, nothing is moved aside,
    /// and one line names the key (an error when the value is lost, a warning when it was clamped or converted).</summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void OneDamagedValueIsClampedOrDroppedAndTheRestIsKept(string name, string held, string read, string line)
    {
        _ = name;
        // Doubled braces mark the interpolated value and single ones are JSON. "B" and "C" come
        // after the damaged entry, so they show that reading goes on past it.
        File.WriteAllText(_folder.PrefsFile, $$"""{ "version": 1, "values": { "A": {{held}}, "B": { "string": "two" }, "C": { "int": 3 } } }""");
        using var capture = Log.Capture();

        using var store = new PreferencesStore(_folder.PrefsFile);

        Assert.Equal([PreferencesStore.FileName], _folder.Files());
        Assert.Equal("two", store.GetString("B"));
        Assert.Equal(3, store.GetInt("C"));
        var kind = read.Split(' ')[0];
        // "int 1000" gives the kind "int" and the expected text "1000". "none" has nothing after
        // the kind and gives null, which means a dropped value from here on.
        var expected = read.Length > kind.Length ? read[(kind.Length + 1)..] : null;
        Assert.Equal(expected != null, store.HasKey("A"));
        switch (kind)
        {
            case "int":
                Assert.Equal(expected, store.GetInt("A").ToString(CultureInfo.InvariantCulture));
                break;
            case "float":
                // "R" writes text that reads back as the same float, so the clamped limit compares
                // as 3.4028235E+38.
                Assert.Equal(expected, store.GetFloat("A").ToString("R", CultureInfo.InvariantCulture));
                break;
            case "string":
                Assert.Equal(expected, store.GetString("A"));
                break;
        }

        var lines = capture.Lines.Where(l => l.Level != LogLevel.Info).ToArray();
        // 1000.0 and 1e3 are whole numbers in another spelling and are taken without a warning, so
        // these cases end here, before the save.
        if (line.Length == 0)
        {
            Assert.Empty(lines);
            return;
        }

        var (level, message) = Assert.Single(lines);
        Assert.Equal(expected == null ? LogLevel.Error : LogLevel.Warning, level);
        Assert.Contains("\"A\"", message, StringComparison.Ordinal);
        Assert.Contains(line, message, StringComparison.Ordinal);
        Assert.Contains(_folder.PrefsFile, message, StringComparison.Ordinal);

        // The next write keeps the readable values and the clamped one, in the file's own form.
        store.SetInt("C", 4);
        Assert.True(store.Save());
        using var reread = new PreferencesStore(_folder.PrefsFile);
        // The save writes what the store holds, so a dropped "A" is missing from the new file too.
        Assert.Equal(expected != null, reread.HasKey("A"));
        Assert.Equal("two", reread.GetString("B"));
        Assert.Equal(4, reread.GetInt("C"));
    }

    [Fact]
    public void AGoodFileIsReadAndWrittenBackByteForByte()
    {
        // The comparison is exact, so this must match the store's own layout: two-space indent,
        // the platform's line ends and non-ASCII characters unescaped. -Infinity is a string
        // because JSON has no number for it.
        var golden = string.Join(
            Environment.NewLine,
            "{",
            "  \"version\": 1,",
            "  \"values\": {",
            "    \"DOWNSPEED\": {",
            "      \"float\": 2.4",
            "    },",
            "    \"F\": {",
            "      \"float\": \"-Infinity\"",
            "    },",
            "    \"MONEY\": {",
            "      \"int\": 2147483647",
            "    },",
            "    \"USESKIN\": {",
            "      \"string\": \"Wooden 木 \\\" \\n\"",
            "    }",
            "  }",
            "}");
        File.WriteAllText(_folder.PrefsFile, golden);
        using var capture = Log.Capture();

        using var store = new PreferencesStore(_folder.PrefsFile);
        Assert.True(store.Save());

        Assert.DoesNotContain(capture.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal("Wooden 木 \" \n", store.GetString("USESKIN"));
        Assert.Equal(golden, File.ReadAllText(_folder.PrefsFile));
    }

    [Fact]
    public void AnUnknownTopLevelMemberARepeatedKeyOrABrokenKeyCostsAtMostThatEntry()
    {
        File.WriteAllText(_folder.PrefsFile, """{ "version": 1, "extra": 0, "values": { "A": { "int": 1 }, "\uDC00": { "int": 7 }, "B": { "int": 2 }, "A": { "int": 5 } } }""");
        using var capture = Log.Capture();

        using var store = new PreferencesStore(_folder.PrefsFile);

        Assert.Equal([PreferencesStore.FileName], _folder.Files());
        Assert.Equal(2, store.Count);
        Assert.Equal(5, store.GetInt("A"));
        Assert.Equal(2, store.GetInt("B"));
        Assert.Contains("not valid Unicode", Assert.Single(capture.Errors), StringComparison.Ordinal);
        // Collection checks count and order as well: first the unknown member, then the repeated
        // key.
        Assert.Collection(
            capture.Warnings,
            w => Assert.Contains("\"extra\"", w, StringComparison.Ordinal),
            w => Assert.Contains("\"A\" appears twice", w, StringComparison.Ordinal));
    }

    [Fact]
    public void MovedAsideNamesGetACounterWhenTheStampIsTaken()
    {
        var clock = new FixedClock(s_now);
        var corrupt = PreferencesStore.FileName + PreferencesStore.CorruptInfix + Stamp;
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(_folder.PrefsFile, "broken " + i);
            // The constructor moves the file aside. Disposing gives up the folder; otherwise the
            // next store would find it in use and leave its broken file in place.
            new PreferencesStore(_folder.PrefsFile, clock).Dispose();
        }

        Assert.Equal([corrupt, corrupt + "-1", corrupt + "-2"], _folder.Files());
        Assert.Equal("broken 2", File.ReadAllText(Path.Combine(_folder.Path, corrupt + "-2")));
    }

    [Fact]
    public void TimeStampIsUtc()
    {
        // 23:30 at five hours behind UTC is 04:30 on 1 July. FixedClock returns the value with its
        // offset, so the store has to convert it before formatting.
        var local = new DateTimeOffset(2025, 6, 30, 23, 30, 0, TimeSpan.FromHours(-5));
        File.WriteAllText(_folder.PrefsFile, "{");

        _ = new PreferencesStore(_folder.PrefsFile, new FixedClock(local));

        Assert.Equal([PreferencesStore.FileName + PreferencesStore.CorruptInfix + "20250701T043000Z"], _folder.Files());
    }

    [Fact]
    public void FileThatCannotBeOpenedIsLeftAloneAndNeverOverwritten()
    {
        // A folder where the file should be: reading fails for a reason other than its content.
        Directory.CreateDirectory(_folder.PrefsFile);
        using var capture = Log.Capture();

        var store = new PreferencesStore(_folder.PrefsFile);
        store.SetInt("A", 1);

        // The content could not be read, so the store refuses to save instead of replacing it.
        Assert.False(store.Save());
        var error = Assert.Single(capture.Errors);
        Assert.Contains(_folder.PrefsFile, error, StringComparison.Ordinal);
        Assert.Contains("it is a folder, not a file", error, StringComparison.Ordinal);
        Assert.False(store.IsPersistent);
        Assert.True(Directory.Exists(_folder.PrefsFile));
        // The folder itself is listed under the file's name; nothing was moved aside or written
        // next to it.
        Assert.Equal([PreferencesStore.FileName], _folder.Files());
    }

    [Theory]
    [InlineData(true, "{ \"version\": 1, \"val")]
    [InlineData(false, "{ \"version\": 1, \"val")]
    [InlineData(true, "")]
    public void LeftoverTemporaryFileIsIgnoredAndRemoved(bool hasFile, string temp)
    {
        if (hasFile)
        {
            File.WriteAllBytes(_folder.PrefsFile, Good);
        }

        // Left by a save that did not finish. It is not used as data: without a main file the
        // store starts empty, and the folder ends up empty too.
        File.WriteAllText(_folder.PrefsFile + ".tmp", temp);
        using var capture = Log.Capture();

        var store = new PreferencesStore(_folder.PrefsFile);

        Assert.Empty(capture.Errors);
        Assert.Equal(hasFile ? 1 : 0, store.GetInt("A"));
        Assert.Equal(hasFile ? "two" : string.Empty, store.GetString("B"));
        Assert.Equal(hasFile ? [PreferencesStore.FileName] : [], _folder.Files());
    }

    [Fact]
    public void ByteOrderMarkIsAccepted()
    {
        // These three bytes are the UTF-8 byte order mark. The file still reads normally, unlike
        // one with the UTF-16 mark, which is moved aside.
        File.WriteAllBytes(_folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. Good]);
        using var capture = Log.Capture();

        var store = new PreferencesStore(_folder.PrefsFile);

        Assert.Empty(capture.Errors);
        Assert.Equal(1, store.GetInt("A"));
    }
}
