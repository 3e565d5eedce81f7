/*
 * Produces the chosen asset groups and writes them below the output folder. Run checks the options
 * for skins, autodata, audio and colours in turn, gets the bytes from the painters and encoders,
 * and passes them to Write. Pictures go through WriteFolder, which also deletes PNGs that no
 * longer belong. Contact sheets are added for skins and autodata when a sheet folder is set. Write
 * alone updates the two counters, so they describe real changes on disk.
 */
using SkiaSharp;
using Zenpile.ArtGen.Audio;
using Zenpile.ArtGen.AutoData;
using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen.Output;

/// <summary>Writes the selected parts of the packaged assets below the output folder.</summary>
public sealed class AssetWriter(ArtGenOptions options, TextWriter log)
{
    /// <summary>
    /// Contact sheets count too, but a file whose bytes already match does not, so a second
    /// identical run can leave this at 0.
    /// </summary>
    public int FilesWritten { get; private set; }
    public long BytesWritten { get; private set; }

    public static string SkinFolder(string outDir, string skin) => Path.Combine(outDir, "UI", skin);

    public void Run()
    {
        if (options.Has("skins"))
        {
            foreach (var theme in options.Skins)
            {
                WriteSkin(theme);
            }
        }

        if (options.Has("autodata"))
        {
            WriteAutoData();
        }

        if (options.Has("audio"))
        {
            // Each clip is synthesised by make() only when its turn comes, so one clip at a time
            // is encoded and written.
            foreach (var (name, make) in SoundBank.All)
            {
                Write(Path.Combine(options.OutDir, "Audio", name + ".wav"), WavWriter.Encode(make()));
            }

            log.WriteLine($"audio: {SoundBank.All.Count} clips");
        }

        if (options.Has("colors"))
        {
            // Takes SkinThemes.All rather than options.Skins, so choosing a few skins does not
            // narrow the table.
            Write(Path.Combine(options.OutDir, "Json", "ColorData.json"), ColorTable.Json(SkinThemes.All));
            log.WriteLine("colors: Json/ColorData.json");
        }
    }

    private void WriteSkin(SkinTheme theme)
    {
        var pictures = SkinPictures.PaintAll(theme);
        WriteFolder(SkinFolder(options.OutDir, theme.Name), pictures.Select(p => (p.Name + ".png", p.Png)));

        if (options.SheetDir != null)
        {
            // Small and large pictures get separate sheets so that icons are not lost beside
            // backgrounds. A longest side of exactly 240 counts as small.
            var small = pictures.Where(p => SKBitmapSize(p.Png) <= 240).ToList();
            var large = pictures.Where(p => SKBitmapSize(p.Png) > 240).ToList();
            Write(Path.Combine(options.SheetDir, theme.Name + ".png"), ContactSheet.Build(small, 100, 12, SKColors.Gray));
            Write(Path.Combine(options.SheetDir, theme.Name + "-large.png"), ContactSheet.Build(large, 360, 4, SKColors.Gray));
        }

        log.WriteLine($"skin {theme.Name}: {pictures.Count} pictures");
    }

    private void WriteAutoData()
    {
        // Collected in a list because the same entries are written to the folder, laid out on the
        // sheet and counted for the log.
        var files = new List<(string, byte[])>();
        foreach (var (name, hole) in AutoDataPainter.Masks)
        {
            files.Add((name + ".png", AutoDataPainter.Mask(hole)));
        }

        files.Add(("Logo.png", AutoDataPainter.Logo()));
        foreach (var language in WordPictures.Languages)
        {
            foreach (var words in WordPictures.Banners)
            {
                files.Add(($"{words.Name}_{language}.png", AutoDataPainter.Banner(words, language)));
            }

            files.Add(($"Poster_{language}.png", AutoDataPainter.Poster(language)));
        }

        WriteFolder(Path.Combine(options.OutDir, "UI", "AutoData"), files);
        if (options.SheetDir != null)
        {
            Write(Path.Combine(options.SheetDir, "AutoData.png"), ContactSheet.Build(files, 220, 6, SKColors.Gray));
        }

        log.WriteLine($"autodata: {files.Count} pictures");
    }

    /// <summary>Writes a folder's pictures and removes pictures left over from an older name list.</summary>
    private void WriteFolder(string folder, IEnumerable<(string File, byte[] Data)> files)
    {
        // Collects the current names so that the second loop can tell which PNGs on disk are left
        // over. A list with entries missing would get their files deleted.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (file, data) in files)
        {
            names.Add(file);
            Write(Path.Combine(folder, file), data);
        }

        // Looks only at PNGs directly in this folder. It relies on the folder existing, which
        // Write sees to with the first picture.
        foreach (var stale in Directory.EnumerateFiles(folder, "*.png"))
        {
            if (!names.Contains(Path.GetFileName(stale)))
            {
                File.Delete(stale);
                log.WriteLine($"removed {stale}");
            }
        }
    }

    private void Write(string path, byte[] data)
    {
        // Creates the whole chain of missing folders and does nothing when they are there, so
        // callers need no set-up.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unchanged files are left alone, so a rerun touches nothing.
        if (File.Exists(path) && new FileInfo(path).Length == data.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(data))
        {
            return;
        }

        // The counters come after the write, so a write that throws is not counted.
        File.WriteAllBytes(path, data);
        FilesWritten++;
        BytesWritten += data.Length;
    }

    /// <summary>
    /// Returns the longer side in pixels. The codec reads it from the image header, so the picture
    /// need not be decoded.
    /// </summary>
    private static int SKBitmapSize(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png));
        return Math.Max(codec.Info.Width, codec.Info.Height);
    }
}
