using System.Globalization;
using Zenpile.Engine;

// Usage: PrefsTorture <data folder> [key count]
// Writes generation N into every key, saves (every other one only through the background flush), prints N, and goes on with N + 1 until it is killed. It carries on
// from the generation already in the file, so each run also proves the last kill left a readable store.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsTorture <data folder> [key count]");
    return 2;
}

var keyCount = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
var keys = Enumerable.Range(0, keyCount).Select(i => "k" + i.ToString("D3", CultureInfo.InvariantCulture)).ToArray();
var store = PreferencesStore.Open(args[0]);

// A parent that dies without killing us must not leave us running for ever.
var deadline = DateTime.UtcNow.AddSeconds(30);
for (var generation = store.GetInt(keys[0]) + 1; DateTime.UtcNow < deadline; generation++)
{
    foreach (var key in keys)
    {
        store.SetInt(key, generation);
    }

    // Odd generations only go to the writer thread, as a frame's flush does, so a kill also lands while the
    // writer is busy; a generation is printed only once a synchronous save has put it on disk.
    if (generation % 2 == 1)
    {
        store.FlushIfDirty();
        continue;
    }

    if (!store.Save())
    {
        Console.Error.WriteLine("save failed at generation " + generation.ToString(CultureInfo.InvariantCulture));
        return 1;
    }

    Console.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
}

return 0;
