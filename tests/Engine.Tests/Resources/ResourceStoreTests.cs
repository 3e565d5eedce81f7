/*
 * Exercises ResourceStore against a real folder of small files made afresh for each test. It
 * covers plain and cached loads, refused paths, asynchronous loads, prefetching, reduced pictures
 * and giving textures back. Two fake factories watch the store from the other side:
 * CountingFactory counts decodes and releases, and GatedFactory can hold one decode until the test
 * opens its gate. The errors captured from Log tell a missing file, which is silent, from a bad
 * path or unreadable picture, which logs one error.
 */
using Zenpile.Engine;

namespace Zenpile.Engine.Tests;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each one its own
    /// folder and files added by one test are not seen by another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zenpile-res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Json"));
        Directory.CreateDirectory(Path.Combine(_root, "UI", "DAY"));
        // Starts with a byte order mark, which the loading test expects to be gone from the text.
        File.WriteAllText(Path.Combine(_root, "Json", "Level.json"), "\uFEFF{\"Data\":[]}");
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAY", "2.png"), Png.Encode(new Bitmap(3, 2)));
        File.WriteAllText(Path.Combine(_root, "UI", "DAY", "broken.png"), "not a picture");
        // Lies next to the root, so "../outside" leads to a file that exists: getting null for it
        // means the path was refused, not that nothing was found.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "outside.json"), "secret");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Loads_text_and_pictures_by_path_without_extension_and_caches_them()
    {
        var store = new ResourceStore(_root);
        Assert.Equal("{\"Data\":[]}", store.LoadText("Json/Level"));
        var sprite = store.Load<Sprite>("UI/DAY/2");
        Assert.NotNull(sprite);
        Assert.Equal((3, 2), (sprite!.Texture.Width, sprite.Texture.Height));
        // The second load returns the same sprite, and asking for a Texture gives the one inside
        // that sprite, so both kinds share a single cached picture.
        Assert.Same(sprite, store.Load<Sprite>("UI/DAY/2"));
        Assert.Same(sprite.Texture, store.Load<Texture>("UI/DAY/2"));
    }

    [Theory]
    [InlineData("Json/Missing")]
    [InlineData("UI/NIGHT/2")]
    public void A_missing_resource_is_none_without_an_error(string path)
    {
        using var log = Log.Capture();
        Assert.Null(new ResourceStore(_root).Load<TextAsset>(path));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// "Json/../../outside" steps into a real folder and then climbs two levels, ending above the
    /// root. The other rows try rooted paths, a drive letter, backslashes and an empty path, each
    /// of which must log exactly one error.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Json/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Json\\..\\..\\outside")]
    [InlineData("")]
    public void Paths_that_leave_the_assets_folder_are_refused_with_an_error(string path)
    {
        using var log = Log.Capture();
        Assert.Null(new ResourceStore(_root).LoadText(path));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_none_with_one_error()
    {
        using var log = Log.Capture();
        Assert.Null(new ResourceStore(_root).Load<Sprite>("UI/DAY/broken"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Asynchronous_loads_call_back_on_the_pumping_thread()
    {
        var store = new ResourceStore(_root);
        var results = new List<object?>();
        var pumpThread = Environment.CurrentManagedThreadId;
        var callbackThreads = new List<int>();
        foreach (var path in new[] { "Json/Level", "Json/Missing" })
        {
            var request = store.LoadAsync<TextAsset>(path);
            // Subscribing after the load has begun is early enough, because callbacks wait until
            // the store is pumped.
            request.Completed += r =>
            {
                results.Add(r.Asset);
                callbackThreads.Add(Environment.CurrentManagedThreadId);
            };
        }

        // Holds even if the files have already been read, since nothing has pumped the store yet.
        Assert.Empty(results);
        store.FinishAll();
        Assert.Equal(2, results.Count);
        Assert.Contains(results, r => r is TextAsset { Text: "{\"Data\":[]}" });
        // A missing file still completes its request, with a null asset, so a waiting caller is
        // always called back.
        Assert.Contains(null, results);
        Assert.All(callbackThreads, t => Assert.Equal(pumpThread, t));
    }

    /// <summary>
    /// Hands the file's bytes back as the decoded picture, so even the broken file counts as
    /// decoded; that is why the prefetch test expects three decodes.
    /// </summary>
    private sealed class CountingFactory : IAssetFactory
    {
        private readonly Headless.HeadlessAssetFactory _inner = new();

        public int Decoded;
        public int Released;

        public object? DecodePicture(string name, byte[] fileBytes)
        {
            // Interlocked so that decodes running on several threads at once do not lose a count.
            Interlocked.Increment(ref Decoded);
            return fileBytes;
        }

        public void ReleaseDecoded(object decoded) => Released++;

        public Texture? CreateTexture(string name, byte[] fileBytes) => _inner.CreateTexture(name, fileBytes);

        public Texture? CreateTexture(string name, Bitmap pixels) => _inner.CreateTexture(name, pixels);

        public List<Texture> ReleasedTextures { get; } = new();

        public void Release(Texture texture) => ReleasedTextures.Add(texture);

        public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) => null;
    }

    [Fact]
    public void Prefetched_pictures_load_as_usual_and_unused_ones_are_released()
    {
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAY", "4.png"), Png.Encode(new Bitmap(5, 4)));
        var factory = new CountingFactory();
        var store = new ResourceStore(_root, factory);
        using var log = Log.Capture();
        // "UI/DAY/" names a folder whose pictures are all prefetched. The path outside the root
        // accounts for the single error, and the missing folder adds none.
        store.Prefetch(["UI/DAY/", "../outside/", "UI/Missing/"]);
        Assert.Single(log.Errors);

        var texture = store.Load<Texture>("UI/DAY/2");
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Same(texture, store.Load<Sprite>("UI/DAY/2")!.Texture);
        store.DropPrefetched();
        Assert.Equal(3, factory.Decoded);          // 2, 4 and the broken one
        Assert.Equal(2, factory.Released);         // 4 and the broken one were never loaded
        // Dropping the prefetched data does not block the picture: it loads from its file again.
        Assert.Equal((5, 4), (store.Load<Texture>("UI/DAY/4")!.Width, store.Load<Texture>("UI/DAY/4")!.Height));
    }

    [Fact]
    public void Small_pictures_are_made_without_their_largest_levels_and_belong_to_the_caller()
    {
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAY", "Background.png"), Png.Encode(new Bitmap(640, 1136)));
        var store = new ResourceStore(_root);
        using var log = Log.Capture();
        var sprites = store.LoadSmall(["UI/DAY/Background", "UI/DAY/Missing", "UI/DAY/broken", "UI/DAY/2"], 1);

        // One level skipped halves each side, 640 by 1136 to 320 by 568. The 3 by 2 picture
        // checked further down becomes 1 by 1, as 3 / 2 rounds down.
        Assert.Equal((320, 568), (sprites[0]!.Texture.Width, sprites[0]!.Texture.Height));
        Assert.Equal(("Background", "UI/DAY/Background"), (sprites[0]!.Name, sprites[0]!.Texture.Path));
        Assert.Null(sprites[1]);
        Assert.Null(sprites[2]);
        // From the broken picture alone; the missing one is null without a message. Results keep
        // the order of the paths, with null in the gaps.
        Assert.Single(log.Errors);
        Assert.Equal((1, 1), (sprites[3]!.Texture.Width, sprites[3]!.Texture.Height));

        // Not cached: the whole picture is still its own texture, and a second small load is new.
        Assert.Equal(640, store.Load<Texture>("UI/DAY/Background")!.Width);
        Assert.NotSame(sprites[0]!.Texture, store.LoadSmall(["UI/DAY/Background"], 1)[0]!.Texture);
    }

    /// <summary>Decodes as headless does, holding back the picture named "slow" until its gate opens.</summary>
    private sealed class GatedFactory : IAssetFactory
    {
        private readonly Headless.HeadlessAssetFactory _inner = new();
        private int _freed;

        public ManualResetEventSlim Gate { get; } = new();

        /// <summary>
        /// Read with Volatile because the count can be raised on another thread while the test
        /// polls it.
        /// </summary>
        public int Freed => Volatile.Read(ref _freed);

        /// <summary>How many pictures had been freed at each trim.</summary>
        public System.Collections.Concurrent.ConcurrentQueue<int> Trims { get; } = new();

        /// <summary>
        /// Stores the count at the moment of the call, which lets the test see that trimming came
        /// after the freeing and not before.
        /// </summary>
        public void Trim() => Trims.Enqueue(Freed);

        public List<Texture> ReleasedTextures { get; } = new();

        /// <summary>
        /// Blocks the thread that decodes "slow" until the gate is set, which keeps that one
        /// picture pending for as long as the test needs.
        /// </summary>
        public object? DecodeSmall(string name, byte[] fileBytes, int skipLevels)
        {
            if (name == "slow")
            {
                Gate.Wait();
            }

            return _inner.DecodeSmall(name, fileBytes, skipLevels);
        }

        public Texture? CreateTexture(string name, object decoded) => _inner.CreateTexture(name, decoded);

        public void ReleaseDecoded(object decoded) => Interlocked.Increment(ref _freed);

        public Texture? CreateTexture(string name, byte[] fileBytes) => _inner.CreateTexture(name, fileBytes);

        public Texture? CreateTexture(string name, Bitmap pixels) => _inner.CreateTexture(name, pixels);

        public void Release(Texture texture) => ReleasedTextures.Add(texture);

        public AudioClip? CreateClip(string name, byte[] fileBytes, string extension) => null;
    }

    [Fact]
    public void Small_pictures_begun_come_one_upload_at_a_time_within_the_budget_and_those_given_back_early_are_freed_when_decoded()
    {
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAY", "4.png"), Png.Encode(new Bitmap(8, 8)));
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAY", "slow.png"), Png.Encode(new Bitmap(4, 4)));
        var factory = new GatedFactory();
        var store = new ResourceStore(_root, factory);
        using var log = Log.Capture();
        // The second list gives the levels to skip, matched by position: only "4" skips one, so
        // its 8 by 8 file arrives 4 wide.
        var load = store.BeginSmall(["UI/DAY/2", "UI/DAY/Missing", "UI/DAY/4", "UI/DAY/broken", "UI/DAY/slow"], [0, 0, 1, 0, 0]);

        // A missing picture is settled at once and silently; the rest wait for their decoding.
        Assert.True(load.IsSettled(1));
        Assert.Null(load[1]);
        Assert.False(load.IsDone);

        // With nothing left of the budget each call still uploads one ready picture, and only one.
        Assert.True(SpinWait.SpinUntil(() => load.Upload(0) == 1, 5000));
        Assert.True(SpinWait.SpinUntil(() => load.Upload(0) == 1, 5000));
        Assert.True(SpinWait.SpinUntil(() => load.Upload(0) == 1, 5000));
        Assert.Equal((3, 2), (load[0]!.Texture.Width, load[0]!.Texture.Height));
        Assert.Equal(("4", "UI/DAY/4", 4), (load[2]!.Name, load[2]!.Texture.Path, load[2]!.Texture.Width));
        Assert.True(load.IsSettled(3));
        Assert.Null(load[3]);
        Assert.Single(log.Errors);
        Assert.False(load.IsSettled(4));
        // Even with budget to spare nothing is uploaded, as the only picture left is still held at
        // the gate.
        Assert.Equal(0, load.Upload(100));

        // Given back while one is still decoding: what came is released, the rest freed once decoded.
        var came = new[] { load[0]!.Texture, load[2]!.Texture };
        load.Release();
        Assert.Equal(came, factory.ReleasedTextures);
        Assert.True(load.IsDone);
        Assert.Null(load[0]);
        // The slow picture is not decoded yet, so there is nothing to free until the gate opens.
        Assert.Equal(0, factory.Freed);
        factory.Gate.Set();
        Assert.True(SpinWait.SpinUntil(() => factory.Freed == 1 && !factory.Trims.IsEmpty, 5000));
        Assert.Equal([1], factory.Trims);
        // A second release changes nothing: still two textures given back and one trim.
        load.Release();
        Assert.Equal(2, factory.ReleasedTextures.Count);
        Assert.Single(factory.Trims);
    }

    [Fact]
    public void Releasing_one_picture_gives_back_its_texture_once_and_a_later_load_reads_it_again()
    {
        var factory = new CountingFactory();
        var store = new ResourceStore(_root, factory);
        var sprite = store.Load<Sprite>("UI/DAY/2")!;

        // True only when a cached picture was given back, so the repeat and the path that was
        // never loaded both return false and the factory sees a single release.
        Assert.True(store.ReleasePicture("UI/DAY/2"));
        Assert.False(store.ReleasePicture("UI/DAY/2"));
        Assert.False(store.ReleasePicture("UI/DAY/Missing"));
        Assert.Equal([sprite.Texture], factory.ReleasedTextures);
        var again = store.Load<Sprite>("UI/DAY/2")!;
        Assert.NotSame(sprite.Texture, again.Texture);
        Assert.Same(again.Texture, store.Load<Texture>("UI/DAY/2"));
    }

    [Fact]
    public void Releasing_a_folder_gives_back_its_cached_pictures_but_those_kept_and_a_later_load_reads_them_again()
    {
        // "UI/DAYS" begins with the same letters as "UI/DAY", so matching on the bare text would
        // wrongly release its picture too.
        Directory.CreateDirectory(Path.Combine(_root, "UI", "DAYS"));
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAY", "4.png"), Png.Encode(new Bitmap(5, 4)));
        File.WriteAllBytes(Path.Combine(_root, "UI", "DAYS", "2.png"), Png.Encode(new Bitmap(3, 2)));
        var factory = new CountingFactory();
        var store = new ResourceStore(_root, factory);
        var two = store.Load<Sprite>("UI/DAY/2")!;
        var four = store.Load<Sprite>("UI/DAY/4")!;
        var other = store.Load<Sprite>("UI/DAYS/2")!;

        // Returns how many were released: "4" is spared by the keep set and "DAYS/2" lies in
        // another folder, which leaves one.
        Assert.Equal(1, store.ReleasePictures("UI/DAY", new HashSet<Texture> { four.Texture }));
        Assert.Equal([two.Texture], factory.ReleasedTextures);
        // Getting the same sprite objects back shows these two are still cached, while the
        // released one below comes back with a new texture.
        Assert.Same(four, store.Load<Sprite>("UI/DAY/4"));
        Assert.Same(other, store.Load<Sprite>("UI/DAYS/2"));
        Assert.NotSame(two.Texture, store.Load<Texture>("UI/DAY/2"));
    }
}
