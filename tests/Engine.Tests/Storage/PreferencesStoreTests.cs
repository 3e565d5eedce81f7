/*
 * Checks how PreferencesStore keeps int, float and string values under string keys, writes them to
 * a JSON file and reads them back. Most tests set values, push them out with Save, Flush or
 * FlushIfDirty, then open a second store on the same path, because only a fresh reader shows what
 * reached the disk. FlushIfDirty only hands the work over, so WaitForWrites must follow before the
 * file, IsDirty or Health is checked. Log lines are counted from the moment Log.Capture is opened,
 * which makes its position in a test matter. Failing writes are provoked by putting a file or
 * folder in the way, and ManualClock moves the retry time without sleeping.
 */
namespace Zenpile.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, each theory row included, so
    /// files left by one case cannot reach another.
    /// </summary>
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
        // Asking with a default must not store that default: after six reads the key is still
        // absent, the store is clean and no file has been made.
        Assert.False(store.HasKey("MONEY"));
        Assert.False(store.IsDirty);
        Assert.Empty(_folder.Files());
    }

    /// <summary>
    /// Each entry is used both as a whole key and as a prefix: "0" yields the keys "0", "0i0" to
    /// "0i4", "0f0" to "0f13" and "0s0" to "0s9". The empty string is therefore a legal key too.
    /// </summary>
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

    /// <summary>
    /// Holds the edges where a text form tends to lose something: the smallest subnormal
    /// (float.Epsilon), the smallest normal value, 2^24 = 16777216, after which floats no longer
    /// hit every whole number, and NaN and the infinities, which JSON numbers cannot express.
    /// </summary>
    private static readonly float[] s_floats =
    [
        0f, 2.4f, 0.1f, 1f / 3f, -1.5e-30f, float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon,
        1.17549435E-38f, 16777216f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    /// <summary>
    /// A leading U+FEFF could be swallowed as a byte order mark, and U+FFFF is a noncharacter but
    /// still encodable, unlike the unpaired surrogates that the store refuses.
    /// </summary>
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
        // Opened before Save and still active during the reread, so an error line from either
        // writing or loading fails the test.
        using var capture = Log.Capture();
        Assert.True(store.Save());

        var reread = new PreferencesStore(_folder.PrefsFile);

        Assert.Empty(capture.Errors);
        Assert.Equal(store.Count, reread.Count);
        Assert.Equal("the bare key", reread.GetString(prefix));
        for (var i = 0; i < s_ints.Length; i++)
        {
            // The default is a number that s_ints does not contain. With 0 as default, a lost key
            // would look like the stored 0.
            Assert.Equal(s_ints[i], reread.GetInt(prefix + "i" + i, 12345));
        }

        for (var i = 0; i < s_floats.Length; i++)
        {
            var read = reread.GetFloat(prefix + "f" + i, 12345f);
            // Bits are compared because == calls NaN unequal to itself and treats 0f and -0f as
            // equal; here all 32 bits have to come back.
            Assert.True(
                BitConverter.SingleToInt32Bits(s_floats[i]) == BitConverter.SingleToInt32Bits(read),
                $"float {s_floats[i]:R} read back as {read:R}");
        }

        for (var i = 0; i < s_strings.Length; i++)
        {
            Assert.Equal(s_strings[i], reread.GetString(prefix + "s" + i, "missing"));
        }
    }

    /// <summary>
    /// The three rows form a ring, so each type is once the one replaced and once the one
    /// replacing.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    public void ALaterTypeReplacesTheEarlierOne(string first, string second)
    {
        using (var store = new PreferencesStore(_folder.PrefsFile))
        {
            Set(store, "K", first);
            Set(store, "K", second);
            store.Save();
        }

        using var reread = new PreferencesStore(_folder.PrefsFile);
        Assert.Equal(1, reread.Count);
        var text = File.ReadAllText(_folder.PrefsFile);
        // The file names the type of a value as a quoted JSON property, so a search for that name
        // shows which type was kept. Finding the first name as well would mean the key still
        // carries its old value.
        Assert.Contains($"\"{second}\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain($"\"{first}\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first column is split at its first space into type and text, so "string  -3 " holds " -3
    /// " with its spaces. A warning marks a value that converted, an error one that did not and was
    /// answered with the default. Numbers outside the range are clamped (99999999999 gives
    /// 2147483647, 1e39 gives the largest float), while a fraction, NaN or infinity asked for as an
    /// int is refused.
    /// </summary>
    public static TheoryData<string, string, string, string> Conversions => new()
    {
        // held, asked for, what is answered (default -1 / "none"), the line
        { "int 7", "float", "7", "warning" },
        { "int 7", "string", "7", "warning" },
        { "float 1000", "int", "1000", "warning" },
        { "float 7.5", "int", "-1", "error" },
        { "float 7.5", "string", "7.5", "warning" },
        { "float 3e38", "int", "2147483647", "warning" },
        { "float NaN", "int", "-1", "error" },
        { "float Infinity", "int", "-1", "error" },
        { "string 1200", "int", "1200", "warning" },
        { "string  -3 ", "int", "-3", "warning" },
        { "string 1e3", "int", "1000", "warning" },
        { "string 99999999999", "int", "2147483647", "warning" },
        { "string 2.5", "int", "-1", "error" },
        { "string lots", "int", "-1", "error" },
        { "string 2.4", "float", "2.4", "warning" },
        { "string 1e39", "float", "3.4028235E+38", "warning" },
        { "string Infinity", "float", "Infinity", "warning" },
        { "string lots", "float", "-1", "error" },
    };

    /// <summary>A value kept as another type is read when it converts, and the default is answered when it
    /// does not; either way one line names the key, however often it is read, and the stored value is left as
    /// it is until the caller writes the key in its own type.</summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void AValueHeldAsAnotherTypeIsReadWhenItConvertsWithOneLine(string held, string asked, string answer, string level)
    {
        var space = held.IndexOf(' ', StringComparison.Ordinal);
        var (kind, text) = (held[..space], held[(space + 1)..]);
        // JSON has no number literal for NaN or Infinity, so these are quoted even for a float:
        // "float NaN" becomes { "float": "NaN" }, while "float 7.5" becomes { "float": 7.5 }.
        var json = kind == "string" || text is "NaN" or "Infinity" ? "\"" + text + "\"" : text;
        var file = $$"""{ "version": 1, "values": { "MONEY": { "{{kind}}": {{json}} } } }""";
        File.WriteAllText(_folder.PrefsFile, file);
        using var store = new PreferencesStore(_folder.PrefsFile);
        // Opened after the store has loaded the file, so the single line expected below can only
        // come from the reads.
        using var capture = Log.Capture();

        for (var read = 0; read < 3; read++)
        {
            // Answers are turned into culture-invariant text so that one table column serves all
            // three types; under a culture with a decimal comma, 2.4 would not match.
            var got = asked switch
            {
                "int" => store.GetInt("MONEY", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "float" => store.GetFloat("MONEY", -1f).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                _ => store.GetString("MONEY", "none"),
            };
            Assert.Equal(answer, got);
        }

        var line = Assert.Single(level == "error" ? capture.Errors : capture.Warnings);
        Assert.Empty(level == "error" ? capture.Warnings : capture.Errors);
        Assert.Contains("\"MONEY\"", line, StringComparison.Ordinal);
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Contains($"\"{kind}\"", File.ReadAllText(_folder.PrefsFile), StringComparison.Ordinal);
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
        // Deleting an absent key must be harmless and must not disturb the deletion pending beside
        // it.
        store.DeleteKey("never there");
        store.FlushIfDirty();
        store.WaitForWrites();
        store.Dispose();
        using var afterOne = new PreferencesStore(_folder.PrefsFile);
        Assert.True(afterOne.HasKey("A"));
        Assert.False(afterOne.HasKey("B"));
        Assert.Equal("3", afterOne.GetString("C"));

        afterOne.DeleteAll();
        Assert.True(afterOne.IsDirty);
        afterOne.FlushIfDirty();
        afterOne.WaitForWrites();
        var afterAll = new PreferencesStore(_folder.PrefsFile);
        Assert.Equal(0, afterAll.Count);
        // DeleteAll empties the store but does not remove its file: an empty one is written in its
        // place, with no temporary file left beside it.
        Assert.Equal([PreferencesStore.FileName], _folder.Files());
    }

    [Fact]
    public void EachSaveWritesExactlyItsContentAfterTheStoreGrewAndShrank()
    {
        // A save reuses the buffers of the one before: nothing of a longer earlier file may remain in it.
        using var store = new PreferencesStore(_folder.PrefsFile);
        for (var i = 0; i < 200; i++)
        {
            store.SetString("K" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), new string('v', 50));
        }

        store.Save();
        for (var i = 0; i < 200; i++)
        {
            if (i != 7 && i != 150)
            {
                store.DeleteKey("K" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        store.SetInt("A", 1);
        store.Save();

        using var fresh = new TempFolder();
        // The twin gets the same three entries in another order (K150, A, K007 instead of K007,
        // K150, A). Equal bytes therefore also require that the order in the file does not depend
        // on the order of insertion.
        using (var twin = new PreferencesStore(fresh.PrefsFile))
        {
            twin.SetString("K150", new string('v', 50));
            twin.SetInt("A", 1);
            twin.SetString("K007", new string('v', 50));
            twin.Save();
        }

        Assert.Equal(File.ReadAllBytes(fresh.PrefsFile), File.ReadAllBytes(_folder.PrefsFile));
        Assert.Equal(3, new PreferencesStore(_folder.PrefsFile).Count);
    }

    [Fact]
    public void FirstSaveCreatesTheFolderAndFileAndLeavesNoTemporaryFile()
    {
        var nested = Path.Combine(_folder.Path, "new", "data");
        using var store = PreferencesStore.Open(nested);
        store.SetInt("MAXSCORE", 4096);

        store.FlushIfDirty();

        store.WaitForWrites();

        Assert.False(store.IsDirty);
        // Open leaves a lock file in the folder besides the preferences. Directory.GetFiles
        // promises no order, so the names are sorted to match the expected list.
        Assert.Equal([DataFolderLock.FileName, PreferencesStore.FileName], Directory.GetFiles(nested).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The first store is still open here, so a second Open on the same folder must still be
        // able to read the saved value.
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
        // NaN == NaN is false, so a plain comparison in the setter would mark the store dirty each
        // time NaN is set again.
        store.SetFloat("F", float.NaN);
        store.SetString("S", "x");
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.SetFloat("I", 5f); // same number, other type
        Assert.True(store.IsDirty);
        store.Save();
        // F still holds NaN, so -0f is already a change, and the 0f after it must not clear the
        // flag.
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
        store.Dispose();
        var old = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        // Set after Dispose, when no write can follow. A time far in the past exposes a rewrite
        // even when the bytes come out the same.
        File.SetLastWriteTimeUtc(_folder.PrefsFile, old);

        var reopened = new PreferencesStore(_folder.PrefsFile);
        reopened.FlushIfDirty();
        reopened.WaitForWrites();
        reopened.SetInt("MONEY", 10);
        reopened.FlushIfDirty();
        reopened.WaitForWrites();
        Assert.Equal(old, File.GetLastWriteTimeUtc(_folder.PrefsFile));

        // The counterpart to the checks above: a real change does move the file time, so the
        // unchanged time before it means that no write took place.
        reopened.SetInt("MONEY", 11);
        reopened.FlushIfDirty();
        reopened.WaitForWrites();
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(_folder.PrefsFile));
    }

    [Fact]
    public void TextThatIsNotWholeUnicodeIsRefusedWithAnErrorLine()
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        using var capture = Log.Capture();

        // Each of these five calls is refused with one error line and stores nothing. An unpaired
        // surrogate has no UTF-8 encoding, so such text could not come back as it was given.
        store.SetString("lone high", "a\uD83Db");
        store.SetString("lone low", "\uDE00");
        store.SetInt("key\uD83D", 1);
        store.SetString("null value", null!);
        store.SetInt(null!, 1);

        Assert.Equal(5, capture.Errors.Count());
        Assert.Contains(capture.Errors, e => e.Contains("lone high", StringComparison.Ordinal) && e.Contains("surrogate", StringComparison.Ordinal));
        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        // Reads and deletions accept a null key and treat it as one that is absent, without
        // throwing.
        Assert.False(store.HasKey(null!));
        Assert.Equal(3, store.GetInt(null!, 3));
        store.DeleteKey(null!);
    }

    [Fact]
    public void QuittingWhileWritesFailSaysInOneLineThatTheChangesAreLostAndAQuitAfterSuccessSaysNothing()
    {
        // A directory cannot be created beneath a plain file, so every write fails until "blocker"
        // is deleted.
        var folder = Path.Combine(_folder.Path, "blocker", "data");
        File.WriteAllText(Path.Combine(_folder.Path, "blocker"), "a file where the data folder should be");
        using var capture = Log.Capture();
        var store = PreferencesStore.Open(folder, new ManualClock());
        store.SetInt("MONEY", 5);
        Assert.False(store.Save());

        store.Flush();

        var lost = Assert.Single(capture.Errors, e => e.Contains("they are lost", StringComparison.Ordinal));
        Assert.Contains(store.FilePath!, lost, StringComparison.Ordinal);
        // One line comes from the failed Save and one from the Flush that gives up; the repeated
        // failure adds no third.
        Assert.Equal(2, capture.Errors.Count());

        // Once the folder can be made the quit's own write succeeds, and nothing more is said.
        File.Delete(Path.Combine(_folder.Path, "blocker"));
        store.Flush();
        Assert.Equal(2, capture.Errors.Count());
        Assert.False(store.IsDirty);
        store.Dispose();
    }

    /// <summary>Tests run as root, which ignores write bits, so writes are made to fail otherwise: a file where the
    /// data folder should be (it cannot be made), or a folder where the temporary file goes (like a full disk, the
    /// folder is ours but the write itself fails).</summary>
    [Theory]
    [InlineData("the folder cannot be made")]
    [InlineData("the write fails")]
    public void FailedWriteKeepsTheChangesLogsOnceAndIsRetriedUntilItWorks(string failure)
    {
        var folder = failure == "the folder cannot be made" ? Path.Combine(_folder.Path, "blocker", "data") : _folder.Path;
        var blocker = failure == "the folder cannot be made" ? Path.Combine(_folder.Path, "blocker") : _folder.PrefsFile + ".tmp";
        if (failure == "the folder cannot be made")
        {
            File.WriteAllText(blocker, "a file where the data folder should be");
        }
        else
        {
            Directory.CreateDirectory(blocker);
        }

        var clock = new ManualClock();
        using var capture = Log.Capture();
        var store = PreferencesStore.Open(folder, clock);
        store.SetInt("MONEY", 5);

        Assert.False(store.Save());
        Assert.Equal(PreferencesHealth.Failing, store.Health);
        // Each frame advances the clock by a full retry interval, so each flush is due for a new
        // try. With the Save before them that makes six failures, and still only one error line.
        for (var frame = 0; frame < 5; frame++)
        {
            clock.Advance(PreferencesStore.RetryInterval);
            store.FlushIfDirty();
            store.WaitForWrites();
        }

        var error = Assert.Single(capture.Errors);
        Assert.Contains(failure == "the folder cannot be made" ? blocker : store.FilePath!, error, StringComparison.Ordinal);
        Assert.True(store.IsDirty);
        Assert.Equal(PreferencesHealth.Failing, store.Health);
        Assert.Equal(5, store.GetInt("MONEY"));

        // Frames go on flushing; the next try waits for the retry interval, then everything is written.
        if (failure == "the folder cannot be made")
        {
            File.Delete(blocker);
        }
        else
        {
            Directory.Delete(blocker);
        }

        // The clock has not moved since the last failed try. Half an interval is too early, so the
        // store stays dirty although the obstacle is gone; the second half completes the interval
        // and the write goes through.
        clock.Advance(PreferencesStore.RetryInterval / 2);
        store.FlushIfDirty();
        store.WaitForWrites();
        Assert.True(store.IsDirty);
        clock.Advance(PreferencesStore.RetryInterval / 2);
        store.FlushIfDirty();
        store.WaitForWrites();
        Assert.False(store.IsDirty);
        Assert.Equal(PreferencesHealth.Saving, store.Health);
        store.Dispose();
        using var reread = PreferencesStore.Open(folder);
        Assert.Equal(5, reread.GetInt("MONEY"));
    }

    [Fact]
    public void AFlushAtQuitTriesAtOnceEvenWhileWaitingToRetry()
    {
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var clock = new ManualClock();
        using var store = PreferencesStore.Open(Path.Combine(blocker, "data"), clock);
        store.SetInt("MAXSCORE", 64);
        store.FlushIfDirty();
        store.WaitForWrites();
        // With the obstacle gone, only the retry pause still holds back the next FlushIfDirty.
        File.Delete(blocker);

        store.FlushIfDirty();

        store.WaitForWrites();
        Assert.True(store.IsDirty);
        // Flush ignores the pause and returns once its own write is done, which is why no
        // WaitForWrites follows.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(PreferencesHealth.Saving, store.Health);
    }

    [Fact]
    public void InMemoryStoreKeepsValuesAndNeverWrites()
    {
        var store = PreferencesStore.InMemory();
        store.SetString("USESKIN", "NEON");

        // Save reports success without a file behind it, so callers need no special case;
        // IsPersistent and the null FilePath tell such a store apart.
        Assert.True(store.Save());

        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.Equal("NEON", store.GetString("USESKIN"));
    }

    /// <summary>
    /// Stores a fixed value of the named type; any name other than "int" or "float" counts as a
    /// string.
    /// </summary>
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

    [Fact]
    public void TextFromABufferIsStoredAsAStringAndTheSameTextAgainChangesAndAllocatesNothing()
    {
        var store = new PreferencesStore(_folder.PrefsFile);
        store.SetString("0", "8:4");
        store.SetInt("1", 84);
        store.Save();
        // The fourth character is spare: text[..3] is "8:4", equal to what "0" already holds, and
        // the full buffer is the changed text used later.
        Span<char> text = ['8', ':', '4', '!'];

        // The counter covers only the current thread. Nothing but the SetText call may stand
        // between the two readings, or its allocations would be counted as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetText("0", text[..3]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(store.IsDirty);

        // Other text, a key not there yet, an empty text and a key of another kind are all stored as strings.
        store.SetText("0", text);
        store.SetText("2", text[..1]);
        store.SetText("3", []);
        // The digits match the stored int 84, yet the type differs, so this counts as a change and
        // the key becomes a string.
        store.SetText("1", "84");
        Assert.True(store.IsDirty);
        store.Save();
        var reopened = new PreferencesStore(_folder.PrefsFile);
        Assert.Equal("8:4!", reopened.GetString("0"));
        Assert.Equal("8", reopened.GetString("2"));
        Assert.True(reopened.HasKey("3"));
        Assert.Equal(string.Empty, reopened.GetString("3", "none"));
        // An int 84 read as a string would also answer "84", but with a warning. The empty warning
        // list is what proves that the type was replaced.
        using var capture = Log.Capture();
        Assert.Equal("84", reopened.GetString("1"));
        Assert.Empty(capture.Warnings);
    }
}
