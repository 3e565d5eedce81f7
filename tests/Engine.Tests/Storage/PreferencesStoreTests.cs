namespace Zenpile.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EmptyStoreAnswersTheCallersDefaults()
    {
        var store = new PreferencesStore(_folder.PrefsFile);

        Assert.Equal(0, store.GetInt("MONEY"));
        Assert.Equal(111, store.GetInt("C_GivesItem", 111));
        Assert.Equal(0f, store.GetFloat("DOWNVALUE"));
        Assert.Equal(2.4f, store.GetFloat("DOWNSPEED", 2.4f));
        Assert.Equal(string.Empty, store.GetString("USESKIN"));
        Assert.Equal("Wooden", store.GetString("USESKIN", "Wooden"));
        Assert.False(store.HasKey("MONEY"));
        Assert.False(store.IsDirty);
        Assert.Empty(_folder.Files());
    }

    public static TheoryData<string> Keys => new()
    {
        string.Empty,
        "MAXSCORE",
        "0",
        "ключ",
        "键🎮",
        "quote\" backslash\\ tab\t newline\n nul\0 bell\u0007",
        "\u00e9",
        "e\u0301", // a different key from the composed form above
        "</script>",
        new string('k', 300),
    };

    private static readonly int[] s_ints = [0, 1, -1, int.MaxValue, int.MinValue];

    private static readonly float[] s_floats =
    [
        0f, 2.4f, 0.1f, 1f / 3f, -1.5e-30f, float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon,
        1.17549435E-38f, 16777216f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    private static readonly string[] s_strings =
    [
        string.Empty, " ", "Wooden", ":1:5:13", "8:4:2", "emoji 🎮 and 中文 and 한국어",
        "quote\" backslash\\ newline\r\n nul\0 del\u007f", "\uFEFFbom-like", "\uFFFF noncharacter", new string('x', 20000),
    ];

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryTypeRoundTripsThroughTheFileExactly(string prefix)
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        for (var i = 0; i < s_ints.Length; i++)
        {
            store.SetInt(prefix + "i" + i, s_ints[i]);
        }

        for (var i = 0; i < s_floats.Length; i++)
        {
            store.SetFloat(prefix + "f" + i, s_floats[i]);
        }

        for (var i = 0; i < s_strings.Length; i++)
        {
            store.SetString(prefix + "s" + i, s_strings[i]);
        }

        store.SetString(prefix, "the bare key");
        using var capture = Log.Capture();
        Assert.True(store.Save());

        var reread = new PreferencesStore(_folder.PrefsFile);

        Assert.Empty(capture.Errors);
        Assert.Equal(store.Count, reread.Count);
        Assert.Equal("the bare key", reread.GetString(prefix));
        for (var i = 0; i < s_ints.Length; i++)
        {
            Assert.Equal(s_ints[i], reread.GetInt(prefix + "i" + i, 12345));
        }

        for (var i = 0; i < s_floats.Length; i++)
        {
            var read = reread.GetFloat(prefix + "f" + i, 12345f);
            Assert.True(
                BitConverter.SingleToInt32Bits(s_floats[i]) == BitConverter.SingleToInt32Bits(read),
                $"float {s_floats[i]:R} read back as {read:R}");
        }

        for (var i = 0; i < s_strings.Length; i++)
        {
            Assert.Equal(s_strings[i], reread.GetString(prefix + "s" + i, "missing"));
        }
    }

    public static TheoryData<string, string> TypePairs => new()
    {
        { "int", "float" }, { "int", "string" }, { "float", "int" }, { "float", "string" }, { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(TypePairs))]
    public void ALaterTypeReplacesTheEarlierOneAndOtherTypesReadAsDefault(string first, string second)
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        Set(store, "K", first);
        Set(store, "K", second);
        store.Save();

        foreach (var s in new[] { store, new PreferencesStore(_folder.PrefsFile) })
        {
            Assert.Equal(1, s.Count);
            Assert.Equal(second == "int" ? 7 : -1, s.GetInt("K", -1));
            Assert.Equal(second == "float" ? 7.5f : -1f, s.GetFloat("K", -1f));
            Assert.Equal(second == "string" ? "seven" : "none", s.GetString("K", "none"));
        }
    }

    [Fact]
    public void DeletionsReachTheFile()
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        store.SetInt("A", 1);
        store.SetFloat("B", 2f);
        store.SetString("C", "3");
        store.Save();

        store.DeleteKey("B");
        store.DeleteKey("never there");
        store.FlushIfDirty();
        var afterOne = new PreferencesStore(_folder.PrefsFile);
        Assert.True(afterOne.HasKey("A"));
        Assert.False(afterOne.HasKey("B"));
        Assert.Equal("3", afterOne.GetString("C"));

        afterOne.DeleteAll();
        Assert.True(afterOne.IsDirty);
        afterOne.FlushIfDirty();
        var afterAll = new PreferencesStore(_folder.PrefsFile);
        Assert.Equal(0, afterAll.Count);
        Assert.Equal([PreferencesStore.FileName], _folder.Files());
    }

    [Fact]
    public void FirstSaveCreatesTheFolderAndFileAndLeavesNoTemporaryFile()
    {
        var nested = Path.Combine(_folder.Path, "new", "data");
        var store = PreferencesStore.Open(nested);
        store.SetInt("MAXSCORE", 4096);

        store.FlushIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal([PreferencesStore.FileName], Directory.GetFiles(nested).Select(Path.GetFileName));
        Assert.Equal(4096, PreferencesStore.Open(nested).GetInt("MAXSCORE"));
    }

    [Fact]
    public void OnlyRealChangesMakeTheStoreDirty()
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        store.SetInt("I", 5);
        store.SetFloat("F", float.NaN);
        store.SetString("S", "x");
        store.Save();

        store.SetInt("I", 5);
        store.SetFloat("F", float.NaN);
        store.SetString("S", "x");
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.SetFloat("I", 5f); // same number, other type
        Assert.True(store.IsDirty);
        store.Save();
        store.SetFloat("F", -0f);
        store.SetFloat("F", 0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void CleanStoreIsNotRewrittenByAFlush()
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        store.SetInt("MONEY", 10);
        store.Save();
        var old = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(_folder.PrefsFile, old);

        var reopened = new PreferencesStore(_folder.PrefsFile);
        reopened.FlushIfDirty();
        reopened.SetInt("MONEY", 10);
        reopened.FlushIfDirty();
        Assert.Equal(old, File.GetLastWriteTimeUtc(_folder.PrefsFile));

        reopened.SetInt("MONEY", 11);
        reopened.FlushIfDirty();
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(_folder.PrefsFile));
    }

    [Fact]
    public void TextThatIsNotWholeUnicodeIsRefusedWithAnErrorLine()
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        using var capture = Log.Capture();

        store.SetString("lone high", "a\uD83Db");
        store.SetString("lone low", "\uDE00");
        store.SetInt("key\uD83D", 1);
        store.SetString("null value", null!);
        store.SetInt(null!, 1);

        Assert.Equal(5, capture.Errors.Count());
        Assert.Contains(capture.Errors, e => e.Contains("lone high", StringComparison.Ordinal) && e.Contains("surrogate", StringComparison.Ordinal));
        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.False(store.HasKey(null!));
        Assert.Equal(3, store.GetInt(null!, 3));
        store.DeleteKey(null!);
    }

    [Fact]
    public void FailedWriteKeepsTheChangesAndLogsOnceUntilItWorks()
    {
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = PreferencesStore.Open(Path.Combine(blocker, "data"));
        store.SetInt("MONEY", 5);
        using var capture = Log.Capture();

        Assert.False(store.Save());
        store.FlushIfDirty();

        var error = Assert.Single(capture.Errors);
        Assert.Contains(blocker, error, StringComparison.Ordinal);
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("MONEY"));

        File.Delete(blocker);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(5, PreferencesStore.Open(Path.Combine(blocker, "data")).GetInt("MONEY"));
    }

    [Fact]
    public void InMemoryStoreKeepsValuesAndNeverWrites()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("USESKIN", "NEON");

        Assert.True(store.Save());

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.Equal("NEON", store.GetString("USESKIN"));
    }

    private static void Set(PreferencesStore store, string key, string type)
    {
        switch (type)
        {
            case "int":
                store.SetInt(key, 7);
                break;
            case "float":
                store.SetFloat(key, 7.5f);
                break;
            default:
                store.SetString(key, "seven");
                break;
        }
    }
}
