/*
 * Runs the generator's command in-process and checks its exit code, its messages and the files it
 * leaves. Tests that write send their output to a temporary folder of their own, which Dispose
 * removes, so the committed assets are only read. Generate makes one skin for the comparison of
 * two runs; the refusal test goes to ArtGenCommand directly, since it expects failure. The last
 * test writes nothing and checks the themes in code.
 */
using Zenpile.ArtGen.Output;
using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen.Tests;

/// <summary>The generator itself: the same output on every run, and clear refusals of bad arguments.</summary>
public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and parallel
    /// runs do not meet.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "artgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no files never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_temp))
        {
            Directory.Delete(_temp, recursive: true);
        }
    }

    /// <summary>
    /// Returns the output root, not the skin's folder: the pictures lie below it in UI and the
    /// skin's name. The run name keeps two outputs of one test apart.
    /// </summary>
    private string Generate(string run, string skin)
    {
        var dir = Path.Combine(_temp, run);
        var code = ArtGenCommand.Run(["--out", dir, "--skin", skin, "--only", "skins"], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        return dir;
    }

    [Fact]
    public void TwoRunsGiveIdenticalBytesAndMatchTheCommittedSkin()
    {
        var a = Generate("a", "NOTEBOOK");
        var b = Generate("b", "NOTEBOOK");
        var folder = Path.Combine("UI", "NOTEBOOK");
        var names = Repo.PngNames(Path.Combine(a, folder));
        // Checked before the loop, which goes through the names found and would say nothing of a
        // picture that was not written.
        Assert.Equal(SkinPictures.Names.Order(StringComparer.Ordinal), names);
        foreach (var name in names)
        {
            var first = File.ReadAllBytes(Path.Combine(a, folder, name + ".png"));
            Assert.Equal(first, File.ReadAllBytes(Path.Combine(b, folder, name + ".png")));
            // A stale committed picture (the generator changed, the assets were not rewritten) shows here.
            Assert.True(first.AsSpan().SequenceEqual(File.ReadAllBytes(Repo.Path("UI", "NOTEBOOK", name + ".png"))), $"committed NOTEBOOK/{name}.png is out of date");
        }

        // Naming one skin must keep the others from being drawn.
        Assert.False(Directory.Exists(Path.Combine(a, "UI", "DAY")));
    }

    [Fact]
    public void StalePicturesAreRemovedFromASkinFolder()
    {
        var dir = Path.Combine(_temp, "stale");
        var folder = Path.Combine(dir, "UI", "Crop");
        Directory.CreateDirectory(folder);
        // The content is no valid picture; the name alone, unknown to SkinPictures, must be enough
        // for removal.
        File.WriteAllBytes(Path.Combine(folder, "OldName.png"), [1, 2, 3]);
        Assert.Equal(0, ArtGenCommand.Run(["--out", dir, "--skin", "Crop", "--only", "skins"], TextWriter.Null, TextWriter.Null));
        Assert.False(File.Exists(Path.Combine(folder, "OldName.png")));
        // The exact count shows that the whole set was written as well as the old file removed.
        Assert.Equal(SkinPictures.Names.Count, Directory.GetFiles(folder, "*.png").Length);
    }

    /// <summary>
    /// Some rows fix how words are read: an option word is not taken as the value of the option
    /// before it, so --out followed by --skin lacks a value, and --help does not hide an unknown
    /// argument after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--skin", "Sunny" }, "unknown skin 'Sunny'")]
    [InlineData(new[] { "--only", "skins,music" }, "unknown part 'music'")]
    [InlineData(new[] { "--out" }, "option --out needs a value")]
    [InlineData(new[] { "--fast" }, "unknown argument '--fast'")]
    [InlineData(new[] { "--out", "--skin", "NEON" }, "option --out needs a value")]
    [InlineData(new[] { "--skin", "NEON", "--skin" }, "option --skin needs a value")]
    [InlineData(new[] { "--only", "" }, "--only needs at least one part")]
    [InlineData(new[] { "--out", "a", "--out", "b" }, "option --out is given more than once")]
    [InlineData(new[] { "--only", "skins", "--only", "audio" }, "option --only is given more than once")]
    [InlineData(new[] { "--skin", "NEON", "Crop" }, "unknown argument 'Crop'")]
    [InlineData(new[] { "--", "--skin", "NEON" }, "unknown argument '--'")]
    [InlineData(new[] { "--help", "--fast" }, "unknown argument '--fast'")]
    public void BadArgumentsAreNamedAndNothingIsWritten(string[] args, string message)
    {
        // Arguments are checked before anything is drawn, so a bad one leaves the assets untouched.
        var output = new StringWriter();
        var err = new StringWriter();
        // Exit code 2 marks refused arguments, against 0 for success. The message must go to the
        // error writer, with the normal output left empty.
        Assert.Equal(2, ArtGenCommand.Run(args, output, err));
        Assert.Contains(message, err.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void ThemesHoldDistinctBrickColoursAndReadableNumbers()
    {
        foreach (var theme in SkinThemes.All)
        {
            Assert.Equal(13, theme.Bricks.Length);
            // Counting distinct entries catches two bricks sharing one colour; how far apart
            // neighbours look is tested in BrickColourTests.
            Assert.Equal(13, theme.Bricks.Distinct().Count());
            foreach (var row in ColorTable.Row(theme))
            {
                Assert.Matches("^#[0-9A-F]{6}([0-9A-F]{2})?$", row.Color);
            }
        }
    }
}
