/*
 * Tests how CmapReader turns a font's character table into the set of codepoints the font can
 * show. Most fonts are built in memory by FontFile, each with just the subtables or the damage a
 * test needs; the last test uses the shipped font files. Read takes bytes and ReadFile a path, and
 * the tests hold both to the same outcome: a map, or null with a reason.
 */
namespace Zenpile.Engine.Tests.Fonts;

public sealed class CmapReaderTests
{
    // 'A'..'C' by delta; 'a'..'c' through listed glyph ids where 'b' is sent to the missing glyph.
    private static readonly byte[] s_format4 = FontFile.WithCmap(
        (3, 1, FontFile.Format4((0x41, 0x43, 10, null), (0x61, 0x63, 0, [5, 0, 7]))));

    /// <summary>
    /// By delta, 'A' becomes glyph 0x41 + 10 = 75. 'b' is listed with glyph 0, which means missing.
    /// 0xFFFF lies in the closing segment that Format4 adds, where a delta of 1 wraps to glyph 0.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('C', true)]
    [InlineData('D', false)]
    [InlineData('a', true)]
    [InlineData('b', false)]
    [InlineData('c', true)]
    [InlineData(0xFFFF, false)]
    public void Format_4_maps_segments_by_delta_and_through_glyph_ids_leaving_out_the_missing_glyph(int codepoint, bool has)
    {
        var map = CmapReader.Read(s_format4, out var error);

        Assert.Null(error);
        Assert.Equal(has, map!.Contains(codepoint));
        // Three letters by delta and two of the three listed ones; the closing segment adds none.
        Assert.Equal(5, map.Count);
    }

    [Fact]
    public void A_format_12_table_wins_over_format_4_and_reaches_beyond_the_basic_plane()
    {
        var font = FontFile.WithCmap(
            (3, 1, FontFile.Format4((0x41, 0x41, 1, null))),
            (3, 10, FontFile.Format12((0xAC00, 0xAC02, 10), (0x1F600, 0x1F601, 0))));

        var map = CmapReader.Read(font, out _)!;

        Assert.True(map.Contains(0xAC01));
        Assert.True(map.Contains(0x1F601));
        Assert.False(map.Contains(0x1F600)); // the group's first character lands on glyph 0
        // 'A' is only in the format 4 table, so its absence shows that one table is chosen and the
        // two are not merged.
        Assert.False(map.Contains('A'));
        // Three syllables, plus the one emoji of the two whose glyph is not 0.
        Assert.Equal(4, map.Count);
    }

    /// <summary>
    /// Each row holds a label, the font bytes and a part of the expected reason. The cuts leave
    /// declared sizes larger than the data: the cmap starts at byte 28 and claims 44 bytes, but
    /// only 40 bytes of the file remain. The glyph id row lists one id for five characters, and
    /// 0x110000 is one past the last Unicode codepoint.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged() => new()
    {
        { "too short", [0, 1, 0, 0, 0], "header" },
        { "a collection", FontFile.WithTable("cmap", [], version: 0x74746366), "collection" },
        { "not a font", FontFile.WithTable("cmap", [], version: 0x12345678), "not a TrueType" },
        { "no cmap", FontFile.WithTable("glyf", new byte[8]), "no cmap" },
        { "cmap past the end", FontFile.WithCmap((3, 1, FontFile.Format4((0x41, 0x41, 1, null))))[..40], "outside the file" },
        { "only a Mac Roman table", FontFile.WithCmap((1, 0, FontFile.Format4((0x41, 0x41, 1, null)))), "no Unicode subtable" },
        { "segments cut short", FontFile.WithCmap((3, 1, FontFile.Format4((0x41, 0x41, 1, null))[..20])), "cut short" },
        { "glyph ids past the table", FontFile.WithCmap((3, 1, FontFile.Format4((0x41, 0x45, 0, [3])))), "past its glyph array" },
        { "groups cut short", FontFile.WithCmap((3, 10, FontFile.Format12((0x41, 0x42, 1))[..20])), "cut short" },
        { "group beyond Unicode", FontFile.WithCmap((3, 10, FontFile.Format12((0x41, 0x110000, 1)))), "not a codepoint range" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_gives_a_reason_from_memory_and_from_a_file(string what, byte[] font, string reason)
    {
        // A new name for each case, so a file left by a broken run cannot be read in its place.
        var path = Path.Combine(Path.GetTempPath(), $"cmap-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, font);
        try
        {
            var fromMemory = CmapReader.Read(font, out var memoryError);
            var fromFile = CmapReader.ReadFile(path, out var fileError);

            // The label goes into the message because the font itself is only bytes.
            Assert.True(fromMemory == null && fromFile == null, $"{what} was read as a font");
            Assert.Contains(reason, memoryError, StringComparison.Ordinal);
            Assert.Contains(reason, fileError, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_gives_a_reason()
    {
        Assert.Null(CmapReader.ReadFile(Path.Combine(Path.GetTempPath(), $"none-{Guid.NewGuid():N}.ttf"), out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Reading_only_the_cmap_of_a_shipped_font_file_gives_the_same_map_as_reading_it_all()
    {
        var fonts = Directory.GetFiles(Path.Combine(Repository.Root, "assets", "Fonts"), "*.ttf");
        // Without this, an empty folder would let the loop pass with nothing checked.
        Assert.NotEmpty(fonts);
        foreach (var file in fonts)
        {
            var whole = CmapReader.Read(File.ReadAllBytes(file), out var error);
            var part = CmapReader.ReadFile(file, out _);

            Assert.True(whole != null, $"{file}: {error}");
            Assert.Equal(whole.Count, part!.Count);
            // The second argument is a count: 0x5F characters from 0x20 on end at 0x7E, the
            // printable ASCII range.
            Assert.All(Enumerable.Range(0x20, 0x5F), c => Assert.True(part.Contains(c) && whole.Contains(c), $"{file} lacks U+{c:X4}"));
        }
    }
}
