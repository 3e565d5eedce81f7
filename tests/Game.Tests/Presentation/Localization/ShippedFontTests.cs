/*
 * Checks that the shipped Korean and Chinese fonts can draw the texts of their sheet columns, and
 * that font files have a licence beside them. The coverage test reads the font's character map,
 * walks the runes of the column's texts and lists the ones the map lacks.
 */
using System.Text.Json;
using Zenpile.Engine;

namespace Zenpile.Game.Tests.Texts;

// The game ships its own fonts for the scripts a fresh machine has no font for. Each must hold every
// character of its languages' texts; when a text gains a character, re-run tools/FontSubset/subset_fonts.py.
public sealed class ShippedFontTests
{
    public static TheoryData<string, string> FontsByColumn() => new()
    {
        { "HangulSubset.ttf", "Korean" },
        { "HanSubset.ttf", "Zh" },
    };

    [Theory]
    [MemberData(nameof(FontsByColumn))]
    public void The_shipped_font_of_a_language_has_every_character_of_its_texts(string font, string column)
    {
        var map = CmapReader.ReadFile(Path.Combine(TestPaths.Assets, "Fonts", font), out var error);
        // A null map means the font could not be read; stopping here reports the reader's error
        // instead of a null reference below.
        Assert.True(map != null, $"{font}: {error}");

        // A text's "{0}" is filled with a number.
        var missing = new List<string>();
        foreach (var (key, text) in Texts(column).Append(("{0}", "0123456789")))
        {
            // The written "\n" becomes a real line break, which the 0x20 limit then skips.
            // Otherwise the font would be asked for a backslash that is not meant to be drawn.
            foreach (var rune in text.Replace(@"\n", "\n", StringComparison.Ordinal).EnumerateRunes())
            {
                if (rune.Value >= 0x20 && !map.Contains(rune.Value))
                {
                    missing.Add($"{key}.{column} '{rune}' U+{rune.Value:X4}");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{font} lacks: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_shipped_font_has_its_licence_beside_it()
    {
        var folder = Path.Combine(TestPaths.Assets, "Fonts");
        var fonts = Directory.GetFiles(folder, "*.ttf").Concat(Directory.GetFiles(folder, "*.otf")).ToList();

        Assert.NotEmpty(fonts);
        // ChangeExtension swaps the ending, so HanSubset.ttf needs HanSubset.LICENSE.txt.
        Assert.All(fonts, f => Assert.True(File.Exists(Path.ChangeExtension(f, ".LICENSE.txt")), $"{f} has no licence file"));
    }

    /// <summary>
    /// Being an iterator, it opens the sheet only when enumerated and disposes it when the loop
    /// ends. A row lacking the column throws, while a null cell yields an empty text.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Texts(string column)
    {
        using var sheet = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.Assets, "Json", "LocalizationData0.json")));
        foreach (var row in sheet.RootElement.GetProperty("Data").EnumerateArray())
        {
            yield return (row.GetProperty("Key").GetString()!, row.GetProperty(column).GetString() ?? "");
        }
    }
}
