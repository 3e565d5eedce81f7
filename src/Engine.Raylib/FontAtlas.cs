using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>One font file rasterised at one size for a set of codepoints, with its glyph table copied out.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly Glyph[] _glyphs;
    private Raylib_cs.Font _font;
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
            _glyphs[i] = new Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, info.AdvanceX > 0 ? info.AdvanceX : rec.Width);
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

    public static FontAtlas? Load(byte[] fileData, string extension, int size, int[] codepoints)
    {
        var font = RL.LoadFontFromMemory(extension, fileData, size, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            return null;
        }

        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return new FontAtlas(font, owned: true);
    }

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
        if (_owned && _font.Texture.Id != 0)
        {
            RL.UnloadFont(_font);
            _font = default;
        }
    }

    internal readonly record struct Glyph(float X, float Y, float Width, float Height, int OffsetX, int OffsetY, float Advance);
}
