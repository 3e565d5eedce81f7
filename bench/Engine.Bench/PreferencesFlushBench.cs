using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Zenpile.Engine.Bench;

/// <summary>
/// One changed int and then the end-of-frame flush of a store the size of a player's (coins, item stocks,
/// level marks, a saved board), written to a real file: what every coin or item use costs. The frame's flush
/// only hands a copy to the writer thread, whose writes overlap the next flushes and merge with them; the
/// second figure waits for each write, so it is the whole write, both threads' allocations included.
/// </summary>
[MemoryDiagnoser]
public class PreferencesFlushBench
{
    private string _folder = null!;
    private PreferencesStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "zenpile-flush-bench-" + Guid.NewGuid().ToString("N"));
        _store = PreferencesStore.Open(_folder);
        for (var i = 0; i < 40; i++)
        {
            _store.SetInt("LEVEL_STAR_" + i.ToString(CultureInfo.InvariantCulture), i % 4);
        }

        for (var i = 0; i < 10; i++)
        {
            _store.SetFloat("SPEED_" + i.ToString(CultureInfo.InvariantCulture), 1.25f + i);
        }

        _store.SetString("USESKIN", "Wooden");
        _store.SetString("Localization_Key", "ChineseSimplified");
        _store.SetString("CLASSICBOARD", "2:4:8:16:32,64:128:256:512:1024,2:2:4:4:8,16:16:32:32:64,128:0:0:0:0");
        _store.SetString("UNLOCKSKIN", "1,2,3,4,5,6,7,8,9,10,11,12,13");
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool ChangedIntThenFlush()
    {
        _store.SetInt("MONEY", ++_coins);
        _store.FlushIfDirty();
        return _store.IsDirty;
    }

    [Benchmark]
    public bool ChangedIntThenFlushWritten()
    {
        _store.SetInt("MONEY", ++_coins);
        _store.FlushIfDirty();
        _store.WaitForWrites();
        return _store.IsDirty;
    }
}
