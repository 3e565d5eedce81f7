/*
 * Saves small byte arrays through DesktopPictureShare into a temporary folder and checks the
 * returned result against what is on disk. The pictures folder is supplied by a function, which
 * lets the tests point it at a folder of their own, block it with a file or return null. Each test
 * gets a new folder, deleted by Dispose.
 */
using Zenpile.Game.Desktop;

namespace Zenpile.Game.Tests.Desktop;

/// <summary>A shared picture is written whole under a new, portable name in the game's folder, or the failure is said.</summary>
public sealed class DesktopPictureShareTests : IDisposable
{
    /// <summary>
    /// Single-digit hour, minute and second show that the name pads them: 09-05-07.
    /// </summary>
    private static readonly DateTime When = new(2026, 12, 24, 9, 5, 7);
    /// <summary>
    /// Only the start of a PNG and three more bytes: enough, because Save is expected to write the
    /// bytes unchanged.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    private readonly string _pictures = Directory.CreateTempSubdirectory("zenpile-pictures-").FullName;

    public void Dispose() => Directory.Delete(_pictures, recursive: true);

    private string GameFolder => Path.Combine(_pictures, "Zenpile");

    [Fact]
    public void Saves_under_the_score_and_time_and_never_over_a_picture_already_there()
    {
        var share = new DesktopPictureShare(() => _pictures);

        var first = share.Save(Png, "1234", When);
        // Same subject and time as the first, so the name is taken and gets -2 at its end.
        var second = share.Save([9, 9], "1234", When);
        var other = share.Save(Png, "level-7", When);

        Assert.Equal(PictureShareResult.Saved(Path.Combine(GameFolder, "Zenpile-1234-2026-12-24_09-05-07.png")), first);
        Assert.Equal(PictureShareResult.Saved(Path.Combine(GameFolder, "Zenpile-1234-2026-12-24_09-05-07-2.png")), second);
        Assert.Equal(Path.Combine(GameFolder, "Zenpile-level-7-2026-12-24_09-05-07.png"), other.Where);
        Assert.Equal(Png, File.ReadAllBytes(first.Where));
        Assert.Equal([9, 9], File.ReadAllBytes(second.Where));
        Assert.Equal(3, Directory.GetFileSystemEntries(GameFolder).Length); // no temporary file left behind
    }

    /// <summary>
    /// Each unsuitable character becomes one hyphen, so space, star and space give three. Empty
    /// text becomes "round", and 35 characters are cut to 32.
    /// </summary>
    [Theory]
    [InlineData("12:34/5\\6", "12-34-5-6")]
    [InlineData("score ★ 7", "score---7")]
    [InlineData("", "round")]
    [InlineData("12345678901234567890123456789012345", "12345678901234567890123456789012")]
    public void A_subject_is_made_safe_for_every_file_system(string subject, string safe) =>
        Assert.Equal(safe, DesktopPictureShare.Safe(subject));

    [Fact]
    public void A_folder_that_cannot_be_made_or_written_fails_with_the_folder_and_leaves_nothing()
    {
        // A file where the game's folder would go: the folder can be neither made nor written.
        File.WriteAllText(GameFolder, "in the way");
        var result = new DesktopPictureShare(() => _pictures).Save(Png, "50", When);

        Assert.Equal(PictureShareOutcome.Failed, result.Outcome);
        Assert.Equal(GameFolder, result.Where);
        Assert.NotEmpty(result.Detail);
        Assert.Equal("in the way", File.ReadAllText(GameFolder));
        // The blocking file is the only entry, so the failed save left no temporary file beside
        // it.
        Assert.Single(Directory.GetFileSystemEntries(_pictures));
    }

    [Fact]
    public void No_pictures_folder_is_said_as_such()
    {
        // A null folder is an outcome of its own, not a failure, and Where stays empty.
        var result = new DesktopPictureShare(() => null).Save(Png, "50", When);

        Assert.Equal(PictureShareOutcome.NoFolder, result.Outcome);
        Assert.Equal("", result.Where);
    }
}
