using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zenpile.Game.Desktop;

/// <summary>
/// Keeps a shared picture in a folder of the game's own in the user's pictures folder, as
/// Zenpile-SUBJECT-YYYY-MM-DD_HH-MM-SS.png (with -2, -3, ... when that name is taken): only ASCII letters,
/// digits, dashes and underscores, so the name is valid on every file system. The bytes go to a hidden
/// temporary file that is flushed and then renamed to the new name without replacing anything, so the
/// folder never holds half a picture and no picture already there is overwritten.
/// </summary>
public sealed class DesktopPictureShare : IPictureShare
{
    /// <summary>How many names with a number after them are tried before giving up.</summary>
    public const int MaxNumbered = 99;

    private readonly Func<string?> m_PicturesFolder;

    /// <summary>The XDG pictures folder of the user running the game.</summary>
    public DesktopPictureShare()
        : this(XdgPicturesFolder.Find)
    {
    }

    /// <summary>A pictures folder chosen by the caller (tests); the game's folder is made inside it.</summary>
    public DesktopPictureShare(Func<string?> picturesFolder) => m_PicturesFolder = picturesFolder;

    public PictureShareResult Save(byte[] png, string subject, DateTime localTime)
    {
        string? pictures;
        try
        {
            pictures = m_PicturesFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return PictureShareResult.NoFolder(e.Message);
        }

        if (string.IsNullOrEmpty(pictures))
        {
            return PictureShareResult.NoFolder("no home folder is known, so there is no pictures folder");
        }

        var folder = Path.Combine(pictures, AppSceneBuilder.DataFolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return PictureShareResult.Failed(folder, e.Message);
        }

        var stem = AppSceneBuilder.DataFolderName + "-" + Safe(subject) + "-" + localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var temp = Path.Combine(folder, "." + stem + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(6)) + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(png, 0, png.Length);
                stream.Flush(flushToDisk: true);
            }

            for (var n = 1; n <= MaxNumbered + 1; n++)
            {
                var target = Path.Combine(folder, stem + (n == 1 ? string.Empty : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".png");
                if (File.Exists(target) || Directory.Exists(target))
                {
                    continue;
                }

                try
                {
                    File.Move(temp, target, overwrite: false);
                    return PictureShareResult.Saved(target);
                }
                catch (IOException) when (File.Exists(target) || Directory.Exists(target))
                {
                    // Taken between the look and the move: the next name.
                }
            }

            TryDelete(temp);
            return PictureShareResult.Failed(folder, $"every name from {stem}.png to {stem}-{MaxNumbered + 1}.png is taken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            return PictureShareResult.Failed(folder, e.Message);
        }
    }

    /// <summary>The subject with everything but ASCII letters, digits and dashes turned into dashes, at most 32 long.</summary>
    public static string Safe(string subject)
    {
        var text = new StringBuilder(Math.Min(subject.Length, 32));
        foreach (var c in subject)
        {
            if (text.Length == 32)
            {
                break;
            }

            text.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        }

        return text.Length == 0 ? "round" : text.ToString();
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
