namespace Zenpile.Engine.Raylib;

/// <summary>
/// The fonts the window draws with, chosen by the characters the texts need: the Latin font picked for its
/// look first, then the fonts shipped with the game (subsets holding every character of the Chinese and
/// Korean texts), then the other installed fonts. A character goes to the first chosen font whose character
/// map has it; when none has it, the font that has the most of the characters still missing is added. A
/// character no font has is drawn as '?' and named once in the log.
/// Atlases hold only the characters asked for so far. Reading the fonts and rasterising happen on a worker,
/// one build after the other: the Latin set while the window opens, the texts' characters as soon as they
/// are asked for; the main thread only uploads finished atlases. A character drawn for the first time is
/// added and its atlas rebuilt in the background. Called on the main thread only. Without any usable font raylib's
/// built-in font draws ASCII, and the log says so once.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IGlyphRequests, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int LatinSize = 96;

    /// <summary>The size of the fonts beyond the Latin one; their scripts are drawn smaller on screen.</summary>
    public const int OtherSize = 72;

    private readonly object _lock = new();
    private readonly SortedSet<int> _wanted = new();
    private readonly Task<Sources> _sources;

    // Owned by the build on the worker; builds run one at a time.
    private readonly List<Face> _faces = new();
    private readonly HashSet<int> _placed = new();
    private bool _latinTried;

    private FontAtlas?[] _atlases = [];
    private readonly Queue<Task<Build>> _builds = new();
    private Task? _lastBuild;
    private bool _dirty;
    private bool _queued; // a build is waiting that has not yet taken the wanted set
    private FontAtlas? _builtIn;
    private bool _warnedNoFont;
    private bool _firstFrameReady;
    private int _facesLogged;

    /// <param name="shippedFolder">The game's own font files (*.ttf, *.otf), preferred to installed ones.</param>
    public FontLibrary(string? shippedFolder)
    {
        for (var c = 32; c < 127; c++)
        {
            _wanted.Add(c);
        }

        foreach (var c in "×÷•…“”‘’«»¡¿°€£¥©®™·–—ÀÁÂÃÄÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜàáâãäçèéêëìíîïñòóôõöùúûüœŒ")
        {
            _wanted.Add(c);
        }

        _sources = Task.Run(() => Sources.Find(shippedFolder));
        _dirty = true;
        RequestBuild();
    }

    /// <summary>Asks for the characters of a text to be in the atlases (call early, e.g. when texts load):
    /// their rasterising starts at once, overlapping whatever the caller does before the first frame.</summary>
    public void Require(string text) => Require(text.AsSpan());

    public void Require(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Want(rune.Value);
        }

        RequestBuild();
    }

    /// <summary>Main thread, before a frame is drawn: uploads finished atlases and starts pending rebuilds.
    /// The very first call waits until every character asked for so far can be drawn, so the first frame
    /// shows the scene's texts in full.</summary>
    public void Update()
    {
        if (!_firstFrameReady)
        {
            _firstFrameReady = true;
            RequestBuild();
            while (_builds.Count > 0)
            {
                Apply(_builds.Dequeue().Result);
            }
        }

        while (_builds.Count > 0 && _builds.Peek().IsCompleted)
        {
            Apply(_builds.Dequeue().Result);
        }

        RequestBuild();
    }

    public bool TryGlyph(int codepoint, out FontAtlas atlas, out FontAtlas.Glyph glyph)
    {
        var atlases = _atlases;
        for (var i = 0; i < atlases.Length; i++)
        {
            var candidate = atlases[i];
            if (candidate != null && candidate.TryGet(codepoint, out glyph))
            {
                atlas = candidate;
                return true;
            }
        }

        Want(codepoint);
        for (var i = 0; i < atlases.Length; i++)
        {
            var candidate = atlases[i];
            if (candidate != null && candidate.TryGet('?', out glyph))
            {
                atlas = candidate;
                return true;
            }
        }

        if (_builtIn != null && _builtIn.TryGet(_builtIn.TryGet(codepoint, out _) ? codepoint : '?', out glyph))
        {
            atlas = _builtIn;
            return true;
        }

        atlas = null!;
        glyph = default;
        return false;
    }

    public float Advance(int codepoint, float fontSize) =>
        TryGlyph(codepoint, out var atlas, out var glyph) ? glyph.Advance * fontSize / atlas.BaseSize : fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.18f;

    /// <summary>Bytes of the atlas textures in use (raylib packs an atlas as grey and alpha, two bytes a pixel).</summary>
    public long AtlasBytes
    {
        get
        {
            long bytes = 0;
            foreach (var atlas in _atlases)
            {
                bytes += atlas == null ? 0 : (long)atlas.TextureWidth * atlas.TextureHeight * 2;
            }

            return bytes;
        }
    }

    public void Dispose()
    {
        _lastBuild?.Wait();
        foreach (var atlas in _atlases)
        {
            atlas?.Dispose();
        }

        _atlases = [];
    }

    private void Want(int codepoint)
    {
        if (codepoint < 32)
        {
            return;
        }

        lock (_lock)
        {
            if (_wanted.Add(codepoint))
            {
                _dirty = true;
            }
        }
    }

    /// <summary>Queues a build when characters are waiting and no queued build will pick them up yet.</summary>
    private void RequestBuild()
    {
        lock (_lock)
        {
            if (!_dirty || _queued)
            {
                return;
            }

            _queued = true;
        }

        StartBuild();
    }

    // Apart from the check above: the lambdas' captured state would otherwise be allocated on every call,
    // even when nothing is built.
    private void StartBuild()
    {
        var sources = _sources;
        var previous = _lastBuild;
        var build = previous == null
            ? Task.Run(() => Place(sources.Result))
            : previous.ContinueWith(_ => Place(sources.Result), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _lastBuild = build;
        _builds.Enqueue(build);
    }

    /// <summary>Worker: gives each new character a font, adding fonts where needed, and rasterises the
    /// atlases whose characters changed.</summary>
    private Build Place(Sources sources)
    {
        int[] wanted;
        lock (_lock)
        {
            _queued = false;
            _dirty = false;
            wanted = [.. _wanted];
        }

        var notes = new List<string>();
        if (!_latinTried)
        {
            _latinTried = true;
            notes.AddRange(sources.Notes);
            if (sources.Latin != null)
            {
                AddFace(sources.Latin, LatinSize, null, notes);
            }
        }

        var changed = new HashSet<int>();
        var left = new List<int>();
        foreach (var c in wanted)
        {
            if (!_placed.Add(c))
            {
                continue;
            }

            var face = _faces.FindIndex(f => f.Map.Contains(c));
            if (face >= 0)
            {
                _faces[face].Assigned.Add(c);
                changed.Add(face);
            }
            else
            {
                left.Add(c);
            }
        }

        foreach (var tier in new[] { sources.Shipped, sources.Installed })
        {
            if (left.Count == 0)
            {
                break;
            }

            var maps = tier.Maps(notes);
            var offered = maps.Select((map, i) => _faces.Exists(f => f.File == tier.Files[i]) ? null : map).ToList();
            var (picks, uncovered) = FontCover.Pick(left, offered);
            left = uncovered;
            foreach (var (candidate, codepoints) in picks)
            {
                var index = AddFace(tier.Files[candidate], OtherSize, maps[candidate], notes);
                if (index < 0)
                {
                    left.AddRange(codepoints);
                    continue;
                }

                _faces[index].Assigned.UnionWith(codepoints);
                changed.Add(index);
            }
        }

        var prepared = new List<(int, FontAtlas.Prepared)>();
        foreach (var index in changed.Order())
        {
            var face = _faces[index];
            var atlas = FontAtlas.Prepare(face.Data, face.Size, [.. face.Assigned]);
            if (atlas != null)
            {
                prepared.Add((index, atlas));
            }
            else
            {
                notes.Add($"Fonts: {face.File} could not be rasterised");
            }
        }

        left.Sort();
        return new Build(_faces.Select(f => f.File).ToArray(), prepared, left, notes);
    }

    private int AddFace(string file, int size, CharacterMap? map, List<string> notes)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"Fonts: {file} cannot be read: {e.Message}");
            return -1;
        }

        string? error = null;
        map ??= CmapReader.Read(data, out error);
        if (map == null)
        {
            notes.Add($"Fonts: {file} is skipped: {error}");
            return -1;
        }

        _faces.Add(new Face(file, data, map, size));
        return _faces.Count - 1;
    }

    private void Apply(Build build)
    {
        if (_atlases.Length < build.Files.Length)
        {
            Array.Resize(ref _atlases, build.Files.Length);
        }

        foreach (var (index, prepared) in build.Prepared)
        {
            var atlas = FontAtlas.Upload(prepared);
            if (atlas != null)
            {
                _atlases[index]?.Dispose();
                _atlases[index] = atlas;
            }
        }

        foreach (var note in build.Notes)
        {
            Log.Warning(note);
        }

        for (; _facesLogged < build.Files.Length; _facesLogged++)
        {
            Log.Info($"Fonts: using {build.Files[_facesLogged]}");
        }

        if (build.Missing.Count > 0)
        {
            Log.Warning(MissingLine(build.Missing));
        }

        if (Array.TrueForAll(_atlases, a => a == null))
        {
            _builtIn ??= FontAtlas.BuiltIn();
            if (!_warnedNoFont)
            {
                _warnedNoFont = true;
                Log.Warning("Fonts: no TrueType font could be loaded (none shipped or found through fontconfig); using raylib's built-in font");
            }
        }
    }

    // Every character is named, so the line says exactly what to install or add to the shipped fonts.
    private static string MissingLine(List<int> missing) =>
        $"Fonts: no installed font has {missing.Count} of the characters the texts use; they show as '?': "
            + string.Join(" ", missing.Select(c => $"{char.ConvertFromUtf32(c)}=U+{c:X4}"));

    private sealed record Face(string File, byte[] Data, CharacterMap Map, int Size)
    {
        public SortedSet<int> Assigned { get; } = new();
    }

    private sealed record Build(string[] Files, List<(int Index, FontAtlas.Prepared Atlas)> Prepared, List<int> Missing, List<string> Notes);

    /// <summary>Font files offered at one level of preference, with their character maps read on first need.</summary>
    private sealed class Tier(IReadOnlyList<string> files)
    {
        private CharacterMap?[]? _maps;

        public IReadOnlyList<string> Files { get; } = files;

        public CharacterMap?[] Maps(List<string> notes)
        {
            if (_maps == null)
            {
                _maps = new CharacterMap?[Files.Count];
                for (var i = 0; i < Files.Count; i++)
                {
                    _maps[i] = CmapReader.ReadFile(Files[i], out var error);
                    if (_maps[i] == null)
                    {
                        notes.Add($"Fonts: {Files[i]} is skipped: {error}");
                    }
                }
            }

            return _maps;
        }
    }

    private sealed record Sources(string? Latin, Tier Shipped, Tier Installed, List<string> Notes)
    {
        public static Sources Find(string? shippedFolder)
        {
            var found = FontLocator.Locate();
            var notes = new List<string>();
            return new Sources(found.Latin, new Tier(FilesIn(shippedFolder, notes)), new Tier(found.Others), notes);
        }

        private static List<string> FilesIn(string? folder, List<string> notes)
        {
            if (folder == null)
            {
                return [];
            }

            if (!Directory.Exists(folder))
            {
                notes.Add($"Fonts: the game's font folder {folder} is missing; Chinese and Korean need an installed font");
                return [];
            }

            return Directory.EnumerateFiles(folder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
    }
}
