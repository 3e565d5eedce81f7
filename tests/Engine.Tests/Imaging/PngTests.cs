/*
 * Round-trips pixels through the PNG encoder and decoder, and feeds the decoder empty, cut-off and
 * truncated data. Bad data has to give null and exactly one logged error rather than an exception.
 */
using Zenpile.Engine;

namespace Zenpile.Engine.Tests;

public class PngTests
{
    [Fact]
    public void Encode_then_decode_gives_back_the_same_pixels()
    {
        // Unequal sides show up a swap of width and height, and the fixed seed below repeats the
        // same bytes, alpha included, on each run.
        var bitmap = new Bitmap(7, 5);
        var random = new Random(3);
        random.NextBytes(bitmap.Rgba);
        var png = Png.Encode(bitmap);
        Assert.True(Png.TryReadSize(png, out var w, out var h));
        Assert.Equal((7, 5), (w, h));
        var back = Png.Decode(png);
        Assert.NotNull(back);
        Assert.Equal(bitmap.Rgba, back!.Rgba);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 })]
    public void Broken_files_are_none_with_an_error(byte[] data)
    {
        using var log = Log.Capture();
        Assert.Null(Png.Decode(data));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_truncated_image_is_refused()
    {
        var png = Png.Encode(new Bitmap(64, 64));
        using var log = Log.Capture();
        // Cutting a valid file in half leaves its beginning intact, so the refusal has to come
        // from the missing rest.
        Assert.Null(Png.Decode(png[..(png.Length / 2)]));
        Assert.Single(log.Errors);
    }
}
