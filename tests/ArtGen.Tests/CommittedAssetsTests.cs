/*
 * Checks the files under the assets folder against the lists the generator and the engine keep in
 * code: skin names, picture names, colour fields, tutorial masks, banners and sounds. Each test
 * reads the files afresh through Repo and shares nothing but SkinNames, so the tests can run in
 * any order. Folder contents are compared as whole sorted lists where an extra file matters as
 * much as a missing one. Pictures are decoded with the engine's own Png reader, which shows that
 * the game's code can read them.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Zenpile.ArtGen.Audio;
using Zenpile.ArtGen.AutoData;
using Zenpile.ArtGen.Output;
using Zenpile.ArtGen.Skins;
using Zenpile.Engine;

namespace Zenpile.ArtGen.Tests;

/// <summary>What the game loads: the committed pictures, sounds and colour table.</summary>
public sealed partial class CommittedAssetsTests
{
    /// <summary>
    /// Each name is both a folder under UI and a Key in ColorData.json, with the same letter case.
    /// The order counts too: the colour table's rows are compared with this list in sequence.
    /// </summary>
    public static readonly string[] SkinNames =
        ["DAY", "NIGHT", "NEON", "NOTEBOOK", "CoolSummer", "OuterSpace", "IceWorld", "UnderWaterWorld", "City", "Desert", "Crop", "Crystal", "Wooden"];

    [Fact]
    public void EverySkinFolderHoldsTheSameNamesIncludingEveryBrick()
    {
        // Sorted the way Repo.PngNames sorts, because the comparison below goes position by
        // position.
        var expected = SkinPictures.Names.Order(StringComparer.Ordinal).ToArray();
        // The 1 of the levels that deal it, and the chevron of the level's aiming stream, too.
        string[] bricks = ["1", "AimArrow", "2", "4", "8", "16", "32", "64", "128", "256", "512", "1024", "2048", "4096", "8192", "-1"];
        // The first set is the larger one: each brick must be among the generator's names, which
        // may hold more. This keeps a brick dropped from SkinPictures.Names from going unnoticed
        // when the folders lack it too.
        Assert.Subset(expected.ToHashSet(), bricks.ToHashSet());
        foreach (var skin in SkinNames)
        {
            Assert.Equal(expected, Repo.PngNames(Repo.Path("UI", skin)));
        }

        // Nothing but the skins and the fixed pictures sits under UI.
        var folders = Directory.GetDirectories(Repo.Path("UI")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // AutoData holds the pictures that do not change with the skin, so it is the one folder
        // allowed beside them.
        Assert.Equal(SkinNames.Append("AutoData").Order(StringComparer.Ordinal), folders);
    }

    [Fact]
    public void EachPictureShipsOnceAsALooseFileAndNoArchiveSitsBesideThem()
    {
        // The game reads pictures only as UI/<folder>/<name>.png; an archive holding copies of them would be
        // dead weight whose damage could never show.
        var kinds = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { ".png", ".json", ".wav", ".md", ".ttf", ".txt" };
        foreach (var file in Directory.EnumerateFiles(Repo.Assets, "*", SearchOption.AllDirectories))
        {
            Assert.True(kinds.Contains(Path.GetExtension(file)), "unexpected file in the assets: " + file);
            var head = new byte[4];
            using (var stream = File.OpenRead(file))
            {
                // ReadExactly throws when the stream ends early, so a file under four bytes is
                // asked only for what it has. The rest of the buffer stays zero and cannot match
                // the signature.
                stream.ReadExactly(head.AsSpan(0, (int)Math.Min(4, stream.Length)));
            }

            // These four bytes open a ZIP file's first entry, so an archive is found even when it
            // carries one of the allowed extensions.
            Assert.False(head.AsSpan().SequenceEqual("PK\u0003\u0004"u8), "an archive in the assets: " + file);
        }

        Assert.False(Directory.Exists(Repo.Path("StreamingAssets")));
    }

    [Fact]
    public void ColorDataHasThirtyNineValidColoursForEachSkin()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Path("Json", "ColorData.json")));
        var rows = doc.RootElement.GetProperty("Data").EnumerateArray().ToArray();
        // Compared in sequence: a missing, doubled or moved row fails as well as a misspelt one.
        Assert.Equal(SkinNames, rows.Select(r => r.GetProperty("Key").GetString()));
        foreach (var row in rows)
        {
            // Key names the skin; every other property of the row must be a colour, in the order
            // of ColorTable.Fields.
            var fields = row.EnumerateObject().Where(p => p.Name != "Key").ToArray();
            Assert.Equal(ColorTable.Fields, fields.Select(f => f.Name));
            Assert.Equal(39, fields.Length);
            Assert.All(fields, f => Assert.Matches(HexColour(), f.Value.GetString()));
        }
    }

    [Fact]
    public void PanelsAreOpaqueSoNothingBehindShowsThrough()
    {
        // The face of the panel picture, inside its frame, where the captions sit.
        foreach (var skin in SkinNames)
        {
            var panel = Png.Decode(File.ReadAllBytes(Repo.Path("UI", skin, "Panel.png")))!;
            for (var y = 40; y < panel.Height - 40; y++)
            {
                for (var x = 40; x < panel.Width - 40; x++)
                {
                    // Four bytes a pixel, row by row, with alpha last. In a picture 100 wide,
                    // pixel (40, 40) has its alpha at ((40 * 100) + 40) * 4 + 3 = 16163.
                    var alpha = panel.Rgba[(((y * panel.Width) + x) * 4) + 3];
                    Assert.True(alpha == 255, $"{skin} Panel is see-through at ({x}, {y}): alpha {alpha}");
                }
            }
        }
    }

    [Fact]
    public void PicturesDecodeWithTheEnginesReader()
    {
        // Captured before the first decode, so an error that is logged while a picture still comes
        // back fails the test at the end.
        using var cap = Log.Capture();
        foreach (var (folder, name, size) in new[] { ("DAY", "2", 160), ("Wooden", "-1", 160), ("NEON", "Background", 640), ("AutoData", "GameMapmask", 640), ("AutoData", "Time 2 Mask", 640) })
        {
            var image = Png.Decode(File.ReadAllBytes(Repo.Path("UI", folder, name + ".png")));
            Assert.NotNull(image);
            Assert.Equal(size, image.Width);
        }

        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void TutorialMasksAreDarkWithAClearHoleWhereTheyPoint()
    {
        foreach (var (name, hole) in AutoDataPainter.Masks)
        {
            var image = Png.Decode(File.ReadAllBytes(Repo.Path("UI", "AutoData", name + ".png")))!;
            // Mask points are measured from the picture's centre with y upwards, while rows count
            // down from the top. In a picture of 640 by 1136, (-300, 540) becomes column 20, row
            // 28, near the top left corner.
            int Alpha(float x, float y) => image.Rgba[((((int)((image.Height / 2f) - y) * image.Width) + (int)(x + (image.Width / 2f))) * 4) + 3];
            Assert.Equal(0, Alpha(hole.X, hole.Y));
            Assert.True(Alpha(-300, 540) > 150, name + " is not dark in its corner");
        }
    }

    [Fact]
    public void WordPicturesExistForEveryLanguage()
    {
        var names = Repo.PngNames(Repo.Path("UI", "AutoData")).ToHashSet();
        foreach (var language in new[] { "ChineseSimplified", "ChineseTraditional", "English", "French", "Korean", "Portuguese" })
        {
            // The language is appended to the picture's name, as in Poster_English; the logo,
            // checked below, has no language.
            foreach (var picture in WordPictures.Banners.Select(b => b.Name).Append("Poster"))
            {
                Assert.Contains($"{picture}_{language}", names);
            }
        }

        Assert.Contains("Logo", names);
    }

    [Fact]
    public void SoundsAreShortMonoSixteenBitClips()
    {
        var files = Directory.GetFiles(Repo.Path("Audio"), "*.wav");
        // Both sides are sorted, so this demands exactly one file for each sound in the bank and
        // no file without one.
        Assert.Equal(SoundBank.All.Select(s => s.Name).Order(StringComparer.Ordinal), files.Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        foreach (var file in files)
        {
            var data = File.ReadAllBytes(file);
            Assert.True(WavInfo.TryReadLength(data, out var seconds), file);
            Assert.InRange(seconds, 0.05f, 2f);
            // Channels, sample rate and bits per sample are read at fixed offsets, which are right
            // only while the format chunk directly follows the RIFF header. A writer that puts
            // another chunk first would need a search here.
            Assert.Equal(1, BitConverter.ToInt16(data, 22));
            Assert.Equal(44100, BitConverter.ToInt32(data, 24));
            Assert.Equal(16, BitConverter.ToInt16(data, 34));
        }
    }

    [Fact]
    public void AssetsStayWellUnderTheSizeBudget()
    {
        var total = Directory.EnumerateFiles(Repo.Assets, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // The long literal keeps the sum in 64 bits, like the total. The message divides whole
        // numbers, so it rounds the size down.
        Assert.True(total < 30L * 1024 * 1024, $"assets take {total / 1024 / 1024} MiB");
    }

    /// <summary>
    /// Upper-case digits only, six or eight of them: #1A2B3C matches, #1a2b3c does not.
    /// </summary>
    [GeneratedRegex("^#([0-9A-F]{6}|[0-9A-F]{8})$")]
    private static partial Regex HexColour();
}
