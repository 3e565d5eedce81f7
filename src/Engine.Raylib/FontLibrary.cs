namespace Zenpile.Engine.Raylib;

/// <summary>
/// The fonts the window draws with: a Latin font and, for Chinese and Korean, a CJK font, both found
/// through fontconfig. Atlases hold only the codepoints asked for so far. Finding the files and
/// rasterising the glyphs happen on a worker (the first set while the window opens); the main thread only
/// uploads the finished atlas. A character drawn for the first time is added and the atlas is rebuilt in
/// the background. Without any font file raylib's built-in font is used, and the log says so once.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IGlyphRequests, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int LatinSize = 96;

    public const int CjkSize = 72;

    private readonly object _lock = new();
    private readonly SortedSet<int> _latinWanted = new();
    private readonly SortedSet<int> _cjkWanted = new();
    private readonly Task<Sources> _sources;
    private Task<Build>? _building;
    private bool _dirty;
    private FontAtlas? _latin;
    private FontAtlas? _cjk;
    private FontAtlas? _builtIn;
    private bool _warnedNoLatin;
    private bool _warnedNoCjk;
    private bool _firstBuildDone;

    public FontLibrary()
    {
        for (var c = 32; c < 127; c++)
        {
            _latinWanted.Add(c);
        }

        foreach (var c in "×÷•…“”‘’«»¡¿°€£¥©®™·–—ÀÁÂÃÄÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜàáâãäçèéêëìíîïñòóôõöùúûüœŒ")
        {
            _latinWanted.Add(c);
        }

        _sources = Task.Run(Sources.Find);
        StartBuild();
    }

    public string? LatinFile => _sources.IsCompletedSuccessfully ? _sources.Result.LatinFile : null;

    public string? CjkFile => _sources.IsCompletedSuccessfully ? _sources.Result.CjkFile : null;

    public static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x9FFF) or (>= 0xA960 and <= 0xA97F)
            or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>Asks for the characters of a text to be in the atlases (call early, e.g. when texts load).</summary>
    public void Require(string text) => Require(text.AsSpan());

    public void Require(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Want(rune.Value);
        }
    }

    /// <summary>Main thread, before a frame is drawn: uploads finished atlases and starts pending rebuilds.
    /// The very first call waits for the first atlases so the first frame has text.</summary>
    public void Update()
    {
        if (_building != null && (_building.IsCompleted || !_firstBuildDone))
        {
            var build = _building.Result;
            _building = null;
            _firstBuildDone = true;
            Apply(build);
        }

        if (_dirty && _building == null)
        {
            StartBuild();
        }
    }

    public bool TryGlyph(int codepoint, out FontAtlas atlas, out FontAtlas.Glyph glyph)
    {
        var cjk = IsCjk(codepoint);
        var primary = cjk ? _cjk : _latin;
        if (primary != null && primary.TryGet(codepoint, out glyph))
        {
            atlas = primary;
            return true;
        }

        Want(codepoint);
        var fallback = _latin ?? _builtIn;
        if (fallback != null && fallback.TryGet(cjk || !fallback.TryGet(codepoint, out _) ? '?' : codepoint, out glyph))
        {
            atlas = fallback;
            return true;
        }

        atlas = null!;
        glyph = default;
        return false;
    }

    public float Advance(int codepoint, float fontSize) =>
        TryGlyph(codepoint, out var atlas, out var glyph) ? glyph.Advance * fontSize / atlas.BaseSize : fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.18f;

    public void Dispose()
    {
        _building?.Wait();
        _latin?.Dispose();
        _cjk?.Dispose();
        _latin = _cjk = null;
    }

    private void Want(int codepoint)
    {
        if (codepoint < 32)
        {
            return;
        }

        lock (_lock)
        {
            if ((IsCjk(codepoint) ? _cjkWanted : _latinWanted).Add(codepoint))
            {
                _dirty = true;
            }
        }
    }

    private void StartBuild()
    {
        int[] latin, cjk;
        lock (_lock)
        {
            _dirty = false;
            latin = [.. _latinWanted];
            cjk = [.. _cjkWanted];
        }

        var needLatin = _latin == null || _latin.GlyphCount != latin.Length;
        var needCjk = cjk.Length > 0 && (_cjk == null || _cjk.GlyphCount != cjk.Length);
        var sources = _sources;
        _building = Task.Run(() =>
        {
            var s = sources.Result;
            var l = needLatin && s.Latin != null ? FontAtlas.Prepare(s.Latin, LatinSize, latin) : null;
            var c = needCjk && s.Cjk != null ? FontAtlas.Prepare(s.Cjk, CjkSize, cjk) : null;
            return new Build(s, l, c);
        });
    }

    private void Apply(Build build)
    {
        if (build.Latin != null)
        {
            var atlas = FontAtlas.Upload(build.Latin);
            if (atlas != null)
            {
                _latin?.Dispose();
                _latin = atlas;
            }
        }

        if (build.Cjk != null)
        {
            var atlas = FontAtlas.Upload(build.Cjk);
            if (atlas != null)
            {
                _cjk?.Dispose();
                _cjk = atlas;
            }
        }

        if (_latin == null)
        {
            _builtIn ??= FontAtlas.BuiltIn();
            if (!_warnedNoLatin)
            {
                _warnedNoLatin = true;
                Log.Warning("Fonts: no TrueType font could be loaded through fontconfig; using raylib's built-in font");
            }
        }

        if (!_warnedNoCjk && build.Sources.Cjk == null && _cjkWanted.Count > 0)
        {
            _warnedNoCjk = true;
            Log.Warning("Fonts: no font with Chinese or Korean glyphs is installed (fontconfig :lang=zh-cn/ko); those texts show as '?'");
        }
    }

    private sealed record Build(Sources Sources, FontAtlas.Prepared? Latin, FontAtlas.Prepared? Cjk);

    private sealed record Sources(string? LatinFile, byte[]? Latin, string? CjkFile, byte[]? Cjk)
    {
        public static Sources Find()
        {
            var found = FontLocator.Locate();
            return new Sources(found.Latin, Read(found.Latin), found.Cjk, Read(found.Cjk));
        }

        private static byte[]? Read(string? file)
        {
            if (file == null)
            {
                return null;
            }

            try
            {
                return File.ReadAllBytes(file);
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
