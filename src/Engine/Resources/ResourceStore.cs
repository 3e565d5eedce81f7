using System.Collections.Concurrent;

namespace Zenpile.Engine;

/// <summary>
/// Packaged resources by path without extension ("UI/NEON/64", "Json/Level"), read from one assets folder.
/// A missing resource is an answer (none), never an exception; a path that leaves the folder is refused.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] s_textExtensions = [".json", ".txt", ".bytes", ""];
    private static readonly string[] s_pictureExtensions = [".png"];
    private static readonly string[] s_soundExtensions = [".wav", ".ogg", ".mp3"];

    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> _pending = new();
    private readonly List<ResourceRequest> _finished = new();
    private readonly ConcurrentDictionary<string, Task<object?>> _prefetched = new(StringComparer.Ordinal);

    public ResourceStore(string root, IAssetFactory? factory = null)
    {
        Root = Path.GetFullPath(root);
        Factory = factory ?? new Headless.HeadlessAssetFactory();
    }

    /// <summary>The assets folder next to the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root { get; }

    public IAssetFactory Factory { get; set; }

    public int PendingCount => _pending.Count;

    /// <summary>Loads a resource of the given kind: <see cref="TextAsset"/>, <see cref="Texture"/>,
    /// <see cref="Sprite"/>, <see cref="AudioClip"/> or byte[]. Returns none when it is missing.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = CacheKey<T>(path);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached as T;
        }

        var file = Locate(path, ExtensionsFor(typeof(T)));
        object? asset;
        if (file != null && typeof(T) == typeof(Texture) && _prefetched.TryRemove(path, out var decoding))
        {
            // Decoded on a worker already: only the upload is left.
            asset = decoding.Result is { } decoded ? Factory.CreateTexture(Path.GetFileNameWithoutExtension(path), decoded) : null;
            if (asset == null)
            {
                Log.Error($"ResourceStore: {file} is not a picture that can be read");
            }
        }
        else
        {
            asset = file == null ? null : Create(typeof(T), path, file, ReadFile(file));
        }

        if (asset is Texture texture)
        {
            texture.Path = path;
        }

        if (asset != null || file == null)
        {
            _cache[key] = asset;
        }

        return asset as T;
    }

    /// <summary>
    /// Pictures for a screen that draws them small and only while it is up, each without its
    /// <paramref name="skipLevels"/> largest levels: read and decoded all at once on workers, then uploaded. They
    /// are not cached: the caller owns them and gives each back with <see cref="Release"/> once the screen is gone.
    /// An entry is none where its picture is missing or cannot be read (with an error line for the latter).
    /// </summary>
    public Sprite?[] LoadSmall(IReadOnlyList<string> paths, int skipLevels)
    {
        var skips = new int[paths.Count];
        Array.Fill(skips, skipLevels);
        var load = BeginSmall(paths, skips);
        load.FinishAll();
        var sprites = new Sprite?[paths.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = load[i];
        }

        return sprites;
    }

    /// <summary>
    /// As <see cref="LoadSmall"/>, without waiting: the pictures start decoding on workers now, and the caller
    /// uploads them a few a frame (<see cref="SmallPictureLoad.Upload"/>) and gives them back with
    /// <see cref="SmallPictureLoad.Release"/>. Entry i leaves out <paramref name="skipLevels"/>[i] levels.
    /// </summary>
    public SmallPictureLoad BeginSmall(IReadOnlyList<string> paths, IReadOnlyList<int> skipLevels)
    {
        var names = new string[paths.Count];
        var files = new string?[paths.Count];
        var decoding = new Task<object?>?[paths.Count];
        var factory = Factory;
        for (var i = 0; i < paths.Count; i++)
        {
            names[i] = paths[i];
            var file = files[i] = Locate(paths[i], s_pictureExtensions);
            if (file != null)
            {
                var name = Path.GetFileNameWithoutExtension(paths[i]);
                var skip = Math.Max(0, i < skipLevels.Count ? skipLevels[i] : 0);
                decoding[i] = Task.Run(() => ReadFile(file) is { } bytes ? factory.DecodeSmall(name, bytes, skip) : null);
            }
        }

        return new SmallPictureLoad(factory, names, files, decoding);
    }

    /// <summary>Frees a picture from <see cref="LoadSmall"/>; it must not be drawn again. Releasing it twice does nothing.</summary>
    public void Release(Sprite? sprite)
    {
        if (sprite != null)
        {
            Factory.Release(sprite.Texture);
        }
    }

    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>
    /// Starts reading and decoding pictures on worker threads so that their later <see cref="Load{T}"/>
    /// only uploads them. Each entry is a picture path, or a folder path ending in "/" for every picture in it.
    /// </summary>
    public void Prefetch(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (path.EndsWith('/'))
            {
                var folder = path.TrimEnd('/');
                if (!IsSafe(folder))
                {
                    Log.Error($"ResourceStore: refused prefetch folder \"{path}\"");
                    continue;
                }

                var full = Path.Combine(Root, folder);
                if (!Directory.Exists(full))
                {
                    continue;
                }

                foreach (var file in Directory.EnumerateFiles(full, "*.png"))
                {
                    PrefetchOne(folder + "/" + Path.GetFileNameWithoutExtension(file), file);
                }
            }
            else if (Locate(path, s_pictureExtensions) is { } file)
            {
                PrefetchOne(path, file);
            }
        }
    }

    /// <summary>Frees prefetched pictures that nobody loaded (once the first screens are up).</summary>
    public void DropPrefetched()
    {
        foreach (var path in _prefetched.Keys.ToList())
        {
            if (_prefetched.TryRemove(path, out var task) && task.Result is { } decoded)
            {
                Factory.ReleaseDecoded(decoded);
            }
        }
    }

    private void PrefetchOne(string path, string file)
    {
        if (_cache.ContainsKey(CacheKey<Texture>(path)) || _prefetched.ContainsKey(path))
        {
            return;
        }

        var factory = Factory;
        var name = Path.GetFileNameWithoutExtension(path);
        _prefetched[path] = Task.Run(() => ReadFile(file) is { } bytes ? factory.DecodePicture(name, bytes) : null);
    }

    /// <summary>Starts reading a resource on a worker; it is finished on the main thread by <see cref="Pump"/>.</summary>
    public ResourceRequest LoadAsync<T>(string path)
        where T : class
    {
        var request = new ResourceRequest(path, typeof(T));
        var key = CacheKey<T>(path);
        if (_cache.TryGetValue(key, out var cached))
        {
            request.Finish(cached);
            _finished.Add(request);
            return request;
        }

        var file = Locate(path, ExtensionsFor(typeof(T)));
        if (file == null)
        {
            request.Finish(null);
            _finished.Add(request);
            return request;
        }

        request.File = file;
        request.ReadTask = Task.Run(() => ReadFile(file));
        _pending.Add(request);
        return request;
    }

    /// <summary>Main thread, once a frame: completes asynchronous loads whose file reads have ended.</summary>
    public void Pump()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (request.ReadTask is not { IsCompleted: true } task)
            {
                continue;
            }

            _pending.RemoveAt(i--);
            var bytes = task.IsCompletedSuccessfully ? task.Result : null;
            var key = request.Type.FullName + "|" + request.Path;
            if (!_cache.TryGetValue(key, out var asset))
            {
                asset = Create(request.Type, request.Path, request.File!, bytes);
                _cache[key] = asset;
            }

            request.Finish(asset);
            _finished.Add(request);
        }

        if (_finished.Count == 0)
        {
            return;
        }

        // Callbacks may start new loads; they land in the lists for the next pump.
        for (var i = 0; i < _finished.Count; i++)
        {
            _finished[i].RaiseCompleted();
        }

        _finished.Clear();
    }

    /// <summary>Blocks until every pending read has ended and finishes them (tests, loading screens).</summary>
    public void FinishAll()
    {
        foreach (var request in _pending)
        {
            request.ReadTask?.Wait();
        }

        Pump();
    }

    /// <summary>Drops cached assets whose path starts with the prefix (a skin that is no longer used).</summary>
    public void Unload(string pathPrefix)
    {
        var keys = _cache.Keys.Where(k => k[(k.IndexOf('|', StringComparison.Ordinal) + 1)..].StartsWith(pathPrefix, StringComparison.Ordinal)).ToList();
        foreach (var key in keys)
        {
            _cache.Remove(key);
        }
    }

    /// <summary>
    /// Gives back the cached pictures under <paramref name="folder"/> (a skin that is no longer worn) except
    /// those in <paramref name="keep"/> (what the scene still shows); a later load reads them again. Returns
    /// how many textures were released.
    /// </summary>
    public int ReleasePictures(string folder, IReadOnlySet<Texture> keep)
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var dropped = new List<string>();
        var released = new HashSet<Texture>();
        foreach (var (key, asset) in _cache)
        {
            var texture = asset switch
            {
                Texture t => t,
                Sprite sprite => sprite.Texture,
                _ => null,
            };
            if (texture != null && !keep.Contains(texture) && key.AsSpan(key.IndexOf('|', StringComparison.Ordinal) + 1).StartsWith(prefix, StringComparison.Ordinal))
            {
                dropped.Add(key);
                released.Add(texture);
            }
        }

        foreach (var key in dropped)
        {
            _cache.Remove(key);
        }

        foreach (var texture in released)
        {
            Factory.Release(texture);
        }

        return released.Count;
    }

    /// <summary>
    /// Gives back one cached picture, its texture and the sprite made of it, once no screen shows it (a screen
    /// that has closed); a later load reads it again. False when it was not loaded.
    /// </summary>
    public bool ReleasePicture(string path)
    {
        Texture? texture = null;
        if (_cache.Remove(CacheKey<Sprite>(path), out var cachedSprite) && cachedSprite is Sprite sprite)
        {
            texture = sprite.Texture;
        }

        if (_cache.Remove(CacheKey<Texture>(path), out var cachedTexture) && cachedTexture is Texture whole)
        {
            texture ??= whole;
        }

        if (texture == null)
        {
            return false;
        }

        Factory.Release(texture);
        return true;
    }

    /// <summary>Maps a resource path to a file inside the root, or none (with an error line when the path is unsafe).</summary>
    public string? Locate(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafe(path))
        {
            Log.Error($"ResourceStore: refused resource path \"{path}\": it must be relative and stay inside the assets folder");
            return null;
        }

        var basePath = Path.Combine(Root, path.Replace('\\', '/'));
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>True for a relative path that cannot climb out of the assets folder.</summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return false;
        }

        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var part in path.Split('/', '\\'))
        {
            if (part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private static string CacheKey<T>(string path) => typeof(T).FullName + "|" + path;

    private static IReadOnlyList<string> ExtensionsFor(Type type)
    {
        if (type == typeof(Texture) || type == typeof(Sprite))
        {
            return s_pictureExtensions;
        }

        if (type == typeof(AudioClip))
        {
            return s_soundExtensions;
        }

        return s_textExtensions;
    }

    private static byte[]? ReadFile(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Log.Error($"ResourceStore: cannot read {file}: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"ResourceStore: cannot read {file}: {e.Message}");
            return null;
        }
    }

    private object? Create(Type type, string path, string file, byte[]? bytes)
    {
        if (bytes == null)
        {
            return null;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        if (type == typeof(byte[]))
        {
            return bytes;
        }

        if (type == typeof(TextAsset))
        {
            return new TextAsset(name, DecodeText(bytes));
        }

        if (type == typeof(Texture) || type == typeof(Sprite))
        {
            if (type == typeof(Sprite))
            {
                // The texture load has already said what was wrong with the file.
                return Load<Texture>(path) is { } loaded ? new Sprite(name, loaded) : null;
            }

            var texture = Factory.CreateTexture(name, bytes);
            if (texture == null)
            {
                Log.Error($"ResourceStore: {file} is not a picture that can be read");
                return null;
            }

            return texture;
        }

        if (type == typeof(AudioClip))
        {
            var clip = Factory.CreateClip(name, bytes, Path.GetExtension(file));
            if (clip == null)
            {
                Log.Error($"ResourceStore: {file} is not a sound that can be read");
            }

            return clip;
        }

        Log.Error($"ResourceStore: no loader for resources of type {type.Name} (\"{path}\")");
        return null;
    }

    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            span = span[3..];
        }

        return System.Text.Encoding.UTF8.GetString(span);
    }
}
