using SkiaSharp;

namespace Zenpile.ArtGen.Drawing;

/// <summary>
/// Typefaces are loaded from font files: the native Skia build used here has no fontconfig.
/// </summary>
public static class Fonts
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/";
    private static readonly Dictionary<string, SKTypeface> s_cache = [];

    public static SKTypeface SansBold => Load(DejaVu + "DejaVuSans-Bold.ttf");
    public static SKTypeface SansCondensedBold => Load(DejaVu + "DejaVuSansCondensed-Bold.ttf");
    public static SKTypeface SerifBold => Load(DejaVu + "DejaVuSerif-Bold.ttf");
    public static SKTypeface SansBoldOblique => Load(DejaVu + "DejaVuSans-BoldOblique.ttf");
    public static SKTypeface MonoBold => Load(DejaVu + "DejaVuSansMono-Bold.ttf");
    public static SKTypeface SerifCondensedBold => Load(DejaVu + "DejaVuSerifCondensed-Bold.ttf");
    public static SKTypeface SansCondensedBoldOblique => Load(DejaVu + "DejaVuSansCondensed-BoldOblique.ttf");

    /// <summary>The narrower cut of a face, for text that must fill a small width; a face without one is kept.</summary>
    public static SKTypeface Condensed(SKTypeface face) =>
        face == SansBold ? SansCondensedBold
        : face == SerifBold ? SerifCondensedBold
        : face == SansBoldOblique ? SansCondensedBoldOblique
        : face;

    /// <summary>A font with Chinese glyphs, needed only for the pictures with words.</summary>
    public static SKTypeface Chinese => Load(Find("Chinese", "fonts-droid-fallback",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"));

    /// <summary>A bold font with Hangul, needed only for the Korean pictures with words.</summary>
    public static SKTypeface Korean => Load(Find("Korean", "fonts-nanum",
        "/usr/share/fonts/truetype/nanum/NanumGothicBold.ttf", "/usr/share/fonts/truetype/nanum/NanumBarunGothicBold.ttf"));

    private static string Find(string what, string package, params string[] candidates) =>
        candidates.FirstOrDefault(File.Exists)
            ?? throw new ArtGenException($"no font with {what} glyphs found; install {package}");

    private static SKTypeface Load(string path)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(path, out var face))
            {
                return face;
            }

            if (!File.Exists(path))
            {
                throw new ArtGenException($"font file {path} is missing; install fonts-dejavu-core");
            }

            face = SKTypeface.FromFile(path) ?? throw new ArtGenException($"font file {path} could not be read");
            s_cache[path] = face;
            return face;
        }
    }
}
