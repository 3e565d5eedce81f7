/*
 * Scales encoded pictures into a grid of square cells, row by row in list order, with each name
 * centred in a strip below its cell. The sheet's size follows from the picture count, and
 * Gfx.Render returns it as bytes.
 */
using SkiaSharp;
using Zenpile.ArtGen.Drawing;

namespace Zenpile.ArtGen.Output;

/// <summary>Lays pictures out on one sheet with their names, for looking at a skin as a whole.</summary>
public static class ContactSheet
{
    public static byte[] Build(IReadOnlyList<(string Name, byte[] Png)> pictures, int cell, int columns, SKColor background)
    {
        // Rounds up so a part-filled row gets its space: 13 pictures in 12 columns need (13 + 11)
        // / 12 = 2 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        var labelHeight = 18;
        return Gfx.Render(columns * cell, rows * (cell + labelHeight), canvas =>
        {
            canvas.Clear(background);
            using var font = Gfx.Font(Fonts.SansBold, 12);
            using var text = Gfx.Fill(Col.Luminance(background) > 0.4f ? SKColors.Black : SKColors.White);
            for (var i = 0; i < pictures.Count; i++)
            {
                var (name, png) = pictures[i];
                using var image = SKImage.FromEncodedData(png);
                var x = (i % columns) * cell;
                var y = (i / columns) * (cell + labelHeight);
                // The smaller ratio keeps the proportions and leaves at least 4 pixels free on
                // each side. Small pictures are enlarged: in a cell of 100, one of 46 pixels is
                // doubled.
                var scale = Math.Min((cell - 8f) / image.Width, (cell - 8f) / image.Height);
                var w = image.Width * scale;
                var h = image.Height * scale;
                canvas.DrawImage(image, SKRect.Create(x + ((cell - w) / 2), y + ((cell - h) / 2), w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                // The baseline lies 13 pixels into the 18-pixel strip, which leaves room for
                // descenders.
                canvas.DrawText(name, x + (cell / 2f), y + cell + 13, SKTextAlign.Center, font, text);
            }
        });
    }
}
