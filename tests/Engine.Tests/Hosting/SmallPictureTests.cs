/*
 * Decodes one random picture twice, whole and with its largest mipmap levels skipped, and compares
 * the remaining pixel data byte for byte. The whole picture supplies the expected result: the test
 * walks its levels to find where the first kept one starts, then copies from there to the end.
 * Both decoded pictures are handed back to the factory in the finally block, whatever the
 * assertions do.
 */
using System.Runtime.InteropServices;
using Zenpile.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Tests.Hosting;

/// <summary>A picture decoded without its largest levels holds exactly the smaller levels of the whole one.</summary>
public sealed class SmallPictureTests
{
    [Theory]
    [InlineData(64, 32, 1)]
    [InlineData(40, 71, 2)]
    [InlineData(8, 8, 9)]
    public void The_levels_kept_are_the_whole_pictures_levels_from_the_first_kept_down(int width, int height, int skip)
    {
        var bitmap = new Bitmap(width, height);
        // Seeded from the size, so a failing case gives the same pixels on the next run.
        var random = new Random(width + height);
        random.NextBytes(bitmap.Rgba);
        var file = Png.Encode(bitmap);
        var factory = new RaylibAssetFactory(new OpaqueTextures());
        var whole = Assert.IsType<Decoded>(factory.DecodePicture("p", file));
        var small = Assert.IsType<Decoded>(factory.DecodeSmall("p", file, skip));
        try
        {
            // As many as the picture has: the last level always stays.
            var kept = Math.Min(skip, whole.Image.Mipmaps - 1);
            Assert.Equal(whole.Image.Mipmaps - kept, small.Image.Mipmaps);
            var offset = 0;
            int w = width, h = height;
            for (var level = 0; level < kept; level++)
            {
                // Levels lie one after another, largest first, so the skipped sizes add up to the
                // start of the first kept level. For 40 by 71 with a skip of 2, the sizes of 40x71
                // and 20x35 are added and the kept levels start at 10x17.
                offset += RL.GetPixelDataSize(w, h, whole.Image.Format);
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }

            Assert.Equal((w, h), (small.Image.Width, small.Image.Height));
            var total = Bytes(whole.Image) - offset;
            Assert.Equal(total, Bytes(small.Image));
            var expected = new byte[total];
            var actual = new byte[total];
            unsafe
            {
                // Image.Data is an unmanaged pointer, so both ranges are copied into arrays before
                // comparing. The lengths were asserted equal just above, which keeps the second
                // copy within the small picture's data.
                Marshal.Copy((nint)whole.Image.Data + offset, expected, 0, total);
                Marshal.Copy((nint)small.Image.Data, actual, 0, total);
            }

            Assert.Equal(expected, actual);
            Assert.Null(small.FileBytes);
        }
        finally
        {
            factory.ReleaseDecoded(whole);
            factory.ReleaseDecoded(small);
        }
    }

    /// <summary>
    /// Adds up the level sizes from the image's own width and height, halving with a floor of 1 as
    /// the offset loop does; the two must round alike or the totals would not match.
    /// </summary>
    private static int Bytes(Raylib_cs.Image image)
    {
        var bytes = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += RL.GetPixelDataSize(w, h, image.Format);
        }

        return bytes;
    }
}
