/*
 * Tests how FontCover.Pick chooses fonts for a text from an ordered list of candidates. The maps
 * are real CharacterMaps, read by CmapReader from small fonts that FontFile builds. A pick names
 * its candidate by position in the list, together with the codepoints it is to supply.
 */
namespace Zenpile.Engine.Tests.Fonts;

public sealed class FontCoverTests
{
    /// <summary>
    /// Each range starts at glyph 1, so none of its characters falls on glyph 0 and drops out of
    /// the map.
    /// </summary>
    private static CharacterMap Map(params (int Start, int End)[] ranges) =>
        CmapReader.Read(FontFile.WithCmap((3, 10, FontFile.Format12([.. ranges.Select(r => (r.Start, r.End, 1))]))), out _)!;

    private static readonly CharacterMap s_ascii = Map((0x20, 0x7E));

    // Like a Han fallback font that happens to hold a single Hangul syllable, and no Latin.
    private static readonly CharacterMap s_hanWithOneHangul = Map((0x4E00, 0x9FFF), (0xAC00, 0xAC00));

    private static readonly CharacterMap s_hangul = Map((0x20, 0x7E), (0xAC00, 0xD7A3));

    private static int[] Codepoints(string text) => [.. text.EnumerateRunes().Select(r => r.Value)];

    [Fact]
    public void Korean_texts_get_the_font_that_has_their_syllables_not_the_first_one_claiming_some()
    {
        var (picks, uncovered) = FontCover.Pick(Codepoints("가게 오버"), [s_hanWithOneHangul, s_hangul]);

        var pick = Assert.Single(picks);
        // The first candidate has only one of the syllables; the second has the whole text and is
        // enough alone.
        Assert.Equal(1, pick.Candidate);
        Assert.Equal(Codepoints(" 가게버오").Order(), pick.Codepoints);
        Assert.Empty(uncovered);
    }

    [Fact]
    public void Fonts_are_added_until_the_text_is_covered_and_what_none_has_is_reported()
    {
        // Latin from the first, Han from the second, the syllables it lacks from the third; the emoji from none.
        var (picks, uncovered) = FontCover.Pick(Codepoints("A 中文 가게 😀"), [s_ascii, s_hanWithOneHangul, s_hangul]);

        // The font covering most comes first: the Hangul one has four of the characters (A, space
        // and two syllables), the Han one three, the ASCII one two. After that only the two Han
        // characters are left to cover, so the ASCII font is not picked.
        Assert.Equal([2, 1], picks.Select(p => p.Candidate));
        Assert.Equal(Codepoints(" A가게").Order(), picks[0].Codepoints);
        Assert.Equal(Codepoints("中文").Order(), picks[1].Codepoints);
        Assert.Equal([0x1F600], uncovered);
    }

    [Fact]
    public void On_a_tie_the_earlier_candidate_wins_and_unreadable_ones_are_passed_over()
    {
        // Both readable fonts hold both letters. The null keeps its place in the count, so the
        // winner is number 1.
        var (picks, _) = FontCover.Pick(Codepoints("AB"), [null, s_ascii, s_hangul]);

        Assert.Equal(1, Assert.Single(picks).Candidate);
    }
}
