using System.Text;

namespace Zenpile.Engine.Tests.Storage;

public sealed class PreferencesRecoveryTests : IDisposable
{
    private static readonly DateTimeOffset s_now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private const string Stamp = "20250102T030405Z";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static byte[] Good => Encoding.UTF8.GetBytes("""{ "version": 1, "values": { "A": { "int": 1 }, "B": { "string": "two" } } }""");

    public static TheoryData<string, byte[], string> CorruptFiles
    {
        get
        {
            var data = new TheoryData<string, byte[], string>();
            void Add(string name, string text, string fault) => data.Add(name, Encoding.UTF8.GetBytes(text), fault);

            data.Add("empty", [], "empty");
            data.Add("truncated", Good[..(Good.Length / 2)], "not valid JSON");
            data.Add("not UTF-8", [.. Good[..30], 0xFF, 0xFE, .. Good[30..]], "not UTF-8");
            data.Add("UTF-16", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(Good))], "not UTF-8");
            Add("garbage", "MAXSCORE=12", "not valid JSON");
            Add("trailing garbage", """{ "version": 1, "values": {} } x""", "not valid JSON");
            Add("array", "[1, 2]", "top level is an array");
            Add("no version", """{ "values": {} }""", "\"version\" is missing");
            Add("future version", """{ "version": 2, "values": {} }""", "version 2 is not supported");
            Add("no values", """{ "version": 1 }""", "\"values\" is missing");
            Add("values not object", """{ "version": 1, "values": [] }""", "\"values\" is not an object");
            Add("unknown member", """{ "version": 1, "values": {}, "extra": 0 }""", "\"extra\"");
            Add("bare value", """{ "version": 1, "values": { "A": 1 } }""", "key \"A\"");
            Add("two types", """{ "version": 1, "values": { "A": { "int": 1, "string": "x" } } }""", "key \"A\"");
            Add("unknown type", """{ "version": 1, "values": { "A": { "bool": true } } }""", "key \"A\"");
            Add("string as int", """{ "version": 1, "values": { "A": { "int": "1" } } }""", "where a 32-bit integer belongs");
            Add("fraction as int", """{ "version": 1, "values": { "A": { "int": 1.5 } } }""", "where a 32-bit integer belongs");
            Add("int too large", """{ "version": 1, "values": { "A": { "int": 3000000000 } } }""", "where a 32-bit integer belongs");
            Add("float overflow", """{ "version": 1, "values": { "A": { "float": 1e39 } } }""", "where a float belongs");
            Add("unknown float word", """{ "version": 1, "values": { "A": { "float": "nan" } } }""", "where a float belongs");
            Add("number as string", """{ "version": 1, "values": { "A": { "string": 5 } } }""", "where a string belongs");
            Add("escaped lone surrogate in a value", """{ "version": 1, "values": { "A": { "string": "\uD800" } } }""", "not valid Unicode");
            Add("escaped lone surrogate in a key", """{ "version": 1, "values": { "\uDC00": { "int": 1 } } }""", "not valid Unicode");
            Add("duplicate key", """{ "version": 1, "values": { "A": { "int": 1 }, "A": { "int": 2 } } }""", "\"A\" appears twice");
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

    [Fact]
    public void MovedAsideNamesGetACounterWhenTheStampIsTaken()
    {
        var clock = new FixedClock(s_now);
        var corrupt = PreferencesStore.FileName + PreferencesStore.CorruptInfix + Stamp;
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(_folder.PrefsFile, "broken " + i);
            _ = new PreferencesStore(_folder.PrefsFile, clock);
        }

        Assert.Equal([corrupt, corrupt + "-1", corrupt + "-2"], _folder.Files());
        Assert.Equal("broken 2", File.ReadAllText(Path.Combine(_folder.Path, corrupt + "-2")));
    }

    [Fact]
    public void TimeStampIsUtc()
    {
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

        Assert.False(store.Save());
        Assert.Contains(_folder.PrefsFile, Assert.Single(capture.Errors), StringComparison.Ordinal);
        Assert.False(store.IsPersistent);
        Assert.True(Directory.Exists(_folder.PrefsFile));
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
        File.WriteAllBytes(_folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. Good]);
        using var capture = Log.Capture();

        var store = new PreferencesStore(_folder.PrefsFile);

        Assert.Empty(capture.Errors);
        Assert.Equal(1, store.GetInt("A"));
    }
}
