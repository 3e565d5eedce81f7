/*
 * Builds a 4 by 3 picture with at most one pixel less than fully opaque, sends it through PNG
 * encoding and the Raylib factory's decoder, and checks the decoded Opaque flag.
 */
using Zenpile.Engine.Raylib;

namespace Zenpile.Engine.Tests.Hosting;

/// <summary>Which decoded pictures count as opaque: only those may be drawn over the canvas without blending.</summary>
public sealed class OpaquePictureTests
{
    /// <summary>
    /// The twelve pixels are numbered 0 to 11, so -1 matches none and leaves the picture solid. The
    /// other rows put the odd pixel first, last and in between, and 254 shows that one step below
    /// 255 is enough to lose the flag.
    /// </summary>
    [Theory]
    [InlineData(-1, 255, true)]
    [InlineData(0, 254, false)]
    [InlineData(11, 0, false)]
    [InlineData(5, 128, false)]
    public void A_picture_is_opaque_only_when_every_pixel_is(int pixel, byte alpha, bool opaque)
    {
        var bitmap = new Bitmap(4, 3);
        for (var i = 0; i < 12; i++)
        {
            bitmap.Rgba[(i * 4) + 0] = 200;
            bitmap.Rgba[(i * 4) + 3] = i == pixel ? alpha : (byte)255;
        }

        var factory = new RaylibAssetFactory(new OpaqueTextures());
        var decoded = Assert.IsType<Decoded>(factory.DecodePicture("p", Png.Encode(bitmap)));
        try
        {
            Assert.Equal(opaque, decoded.Opaque);
        }
        finally
        {
            factory.ReleaseDecoded(decoded);
        }
    }
}
