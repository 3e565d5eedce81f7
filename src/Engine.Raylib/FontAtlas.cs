/*
 * Turns font file bytes into a glyph texture plus a managed lookup table, in two steps so that
 * only the GPU work falls to the main thread. Prepare leaves its results in native memory and
 * passes the pointers on in a Prepared; Upload takes them over, so a Prepared may go to it only
 * once. The constructor copies rectangles and metrics out of that memory, and TryGet reads just
 * the copies.
 */
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>One font file rasterised at one size for a set of codepoints, with its glyph table copied out.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly Glyph[] _glyphs;
    private Raylib_cs.Font _font;
    /// <summary>
    /// False for the built-in font, which belongs to raylib and must stay loaded after Dispose.
    /// </summary>
    private readonly bool _owned;

    private FontAtlas(Raylib_cs.Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        _glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            // A glyph without a positive advance moves the pen by its atlas width instead: advance
            // 0 and width 20 give 20.
            _glyphs[i] = new Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, info.AdvanceX > 0 ? info.AdvanceX : rec.Width);
            // When a codepoint occurs twice, the first glyph keeps it; a plain Add would throw.
            _index.TryAdd(info.Value, i);
        }

        TextureId = font.Texture.Id;
        TextureWidth = font.Texture.Width;
        TextureHeight = font.Texture.Height;
    }

    public int BaseSize { get; }

    public int Padding { get; }

    public uint TextureId { get; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    public int GlyphCount => _glyphs.Length;

    /// <summary>Rasterises the glyphs and packs the atlas image: CPU work only, safe on a worker thread.</summary>
    public static Prepared? Prepare(byte[] fileData, int size, int[] codepoints)
    {
        const int padding = 4;
        // Pinned because raylib reads both arrays through raw pointers, and the garbage collector
        // must not move them meanwhile.
        fixed (byte* data = fileData)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(data, fileData.Length, size, cps, codepoints.Length, Raylib_cs.FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            // Filled by raylib with one rectangle per glyph, in glyph order, so a single index
            // serves both arrays.
            Raylib_cs.Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
            return new Prepared((nint)glyphs, (nint)recs, atlas, codepoints.Length, size, padding);
        }
    }

    /// <summary>Main thread: uploads a prepared atlas to the GPU.</summary>
    public static FontAtlas? Upload(Prepared prepared)
    {
        var texture = RL.LoadTextureFromImage(prepared.Atlas);
        RL.UnloadImage(prepared.Atlas);
        var font = new Raylib_cs.Font
        {
            BaseSize = prepared.Size,
            GlyphCount = prepared.Count,
            GlyphPadding = prepared.Padding,
            Glyphs = (Raylib_cs.GlyphInfo*)prepared.Glyphs,
            Recs = (Raylib_cs.Rectangle*)prepared.Recs,
            Texture = texture,
        };
        // Id 0 means the upload failed; the glyph and rectangle arrays still exist and are
        // released here.
        if (texture.Id == 0)
        {
            RL.UnloadFont(font);
            return null;
        }

        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

    /// <summary>Glyphs and atlas image made off the main thread, waiting for their upload.</summary>
    internal sealed record Prepared(nint Glyphs, nint Recs, Raylib_cs.Image Atlas, int Count, int Size, int Padding);

    /// <summary>raylib's built-in bitmap font, the last resort.</summary>
    public static FontAtlas BuiltIn() => new(RL.GetFontDefault(), owned: false);

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (_index.TryGetValue(codepoint, out var i))
        {
            glyph = _glyphs[i];
            return true;
        }

        glyph = default;
        return false;
    }

    public void Dispose()
    {
        // Clearing the font sets its texture id to 0, so a second Dispose frees nothing twice.
        if (_owned && _font.Texture.Id != 0)
        {
            RL.UnloadFont(_font);
            _font = default;
        }
    }

    /// <summary>
    /// Measured in pixels at BaseSize, so drawing scales by font size / BaseSize: advance 48 at
    /// base 96 becomes 12 at size 24.
    /// </summary>
    internal readonly record struct Glyph(float X, float Y, float Width, float Height, int OffsetX, int OffsetY, float Advance);
}
