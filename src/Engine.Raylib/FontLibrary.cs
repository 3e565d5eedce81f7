namespace Zenpile.Engine.Raylib;

/// <summary>
/// The fonts the window draws with: a Latin font and, for Chinese and Korean, a CJK font, both found
/// through fontconfig. Atlases hold only the codepoints seen so far; a character drawn for the first time
/// is added and the atlas rebuilt before the next frame. Without any font file raylib's built-in font is
/// used, and the log says so once.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int LatinSize = 96;

    public const int CjkSize = 72;

    private readonly Task<FontLocator.Result> _locate;
    private readonly SortedSet<int> _latinWanted = new();
    private readonly SortedSet<int> _cjkWanted = new();
    private byte[]? _latinData;
    private byte[]? _cjkData;
    private string _latinExt = ".ttf";
    private string _cjkExt = ".ttf";
    private FontAtlas? _latin;
    private FontAtlas? _cjk;
    private FontAtlas? _builtIn;
    private bool _resolved;
    private bool _dirty = true;
    private bool _warnedNoCjk;

    public FontLibrary()
    {
        _locate = Task.Run(FontLocator.Locate);
        for (var c = 32; c < 127; c++)
        {
            _latinWanted.Add(c);
        }

        foreach (var c in "×÷•…“”‘’«»¡¿°€£¥©®™·–—ÀÁÂÃÄÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜàáâãäçèéêëìíîïñòóôõöùúûüœŒ")
        {
            _latinWanted.Add(c);
        }
    }

    public string? LatinFile { get; private set; }

    public string? CjkFile { get; private set; }

    public static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x9FFF) or (>= 0xA960 and <= 0xA97F)
            or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF);

    /// <summary>Makes sure the characters of a text are in the atlases (call before drawing, e.g. at load).</summary>
    public void Require(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Want(rune.Value);
        }
    }

    /// <summary>Before a frame is drawn: rebuild atlases that gained characters.</summary>
    public void Update()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        Resolve();
        if (_latinData != null)
        {
            _latin?.Dispose();
            _latin = FontAtlas.Load(_latinData, _latinExt, LatinSize, _latinWanted.ToArray());
            if (_latin == null)
            {
                Log.Warning($"Fonts: could not read {LatinFile}; using the built-in font");
                _latinData = null;
            }
        }

        if (_cjkData != null && _cjkWanted.Count > 0)
        {
            _cjk?.Dispose();
            _cjk = FontAtlas.Load(_cjkData, _cjkExt, CjkSize, _cjkWanted.ToArray());
        }

        if (_latin == null)
        {
            _builtIn ??= FontAtlas.BuiltIn();
        }
    }

    /// <summary>The atlas and glyph for a character, or false when no font has it.</summary>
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
        if (fallback != null && fallback.TryGet(cjk ? '?' : codepoint, out glyph))
        {
            atlas = fallback;
            return true;
        }

        atlas = null!;
        glyph = default;
        return false;
    }

    public float Advance(int codepoint, float fontSize)
    {
        if (TryGlyph(codepoint, out var atlas, out var glyph))
        {
            return glyph.Advance * fontSize / atlas.BaseSize;
        }

        return fontSize * 0.5f;
    }

    public float LineHeight(float fontSize) => fontSize * 1.18f;

    public void Dispose()
    {
        _latin?.Dispose();
        _cjk?.Dispose();
    }

    private void Want(int codepoint)
    {
        if (codepoint < 32)
        {
            return;
        }

        var set = IsCjk(codepoint) ? _cjkWanted : _latinWanted;
        if (set.Add(codepoint))
        {
            _dirty = true;
        }
    }

    private void Resolve()
    {
        if (_resolved)
        {
            return;
        }

        _resolved = true;
        var found = _locate.Wait(TimeSpan.FromSeconds(5)) ? _locate.Result : new FontLocator.Result(null, null);
        LatinFile = found.Latin;
        CjkFile = found.Cjk;
        if (LatinFile != null)
        {
            _latinData = TryRead(LatinFile);
            _latinExt = Path.GetExtension(LatinFile).ToLowerInvariant();
        }

        if (_latinData == null)
        {
            Log.Warning("Fonts: no TrueType font found through fontconfig; using raylib's built-in font");
        }

        if (CjkFile != null)
        {
            _cjkData = TryRead(CjkFile);
            _cjkExt = Path.GetExtension(CjkFile).ToLowerInvariant();
        }
    }

    /// <summary>Says once that Chinese and Korean cannot be shown (no such font installed).</summary>
    public void WarnIfCjkMissing()
    {
        if (_cjkWanted.Count > 0 && _cjkData == null && !_warnedNoCjk && _resolved)
        {
            _warnedNoCjk = true;
            Log.Warning("Fonts: no font with Chinese or Korean glyphs is installed (fontconfig :lang=zh-cn/ko); those texts show as '?'");
        }
    }

    private static byte[]? TryRead(string file)
    {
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
