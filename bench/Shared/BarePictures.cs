using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Bench;

/// <summary>
/// Pictures and the font for the bare raylib loops, prepared as the engine prepares them, so that a bare
/// loop and the engine differ only in what lies between them and raylib.
/// </summary>
internal static class BarePictures
{
    public static Texture2D Load(string file)
    {
        // As the engine prepares a picture: the smaller levels made on the CPU before the upload, not by
        // the driver afterwards (on a software GL that pass stalls the main thread every frame).
        var image = RL.LoadImageFromMemory(".png", File.ReadAllBytes(file));
        RL.ImageMipmaps(ref image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The font as the engine rasterises its Latin face: 96 px, padding 4, printable ASCII.</summary>
    public static unsafe Font LoadFont(byte[] fileData)
    {
        const int size = 96;
        const int padding = 4;
        var codepoints = Enumerable.Range(32, 95).ToArray();
        fixed (byte* data = fileData)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.LoadFontData(data, fileData.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return RL.GetFontDefault();
            }

            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
            var texture = RL.LoadTextureFromImage(atlas);
            RL.UnloadImage(atlas);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding, Glyphs = glyphs, Recs = recs, Texture = texture };
        }
    }
}
