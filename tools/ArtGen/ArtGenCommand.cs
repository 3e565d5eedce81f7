/*
 * Turns the arguments into options, lets AssetWriter write the assets and maps the outcome to an
 * exit code: 0 for success or help, 2 for an ArtGenException, 1 when the file system refuses.
 * Other exceptions reach the caller.
 */
using Zenpile.ArtGen.Output;

namespace Zenpile.ArtGen;

/// <summary>The command line of the art generator.</summary>
public static class ArtGenCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            // The current folder is searched before the program's own, so a run inside one
            // checkout writes there even if the binaries were built in another.
            var options = ArtGenOptions.Parse(args, ArtGenOptions.FindRepoRoot(Directory.GetCurrentDirectory())
                ?? ArtGenOptions.FindRepoRoot(AppContext.BaseDirectory));
            if (options == null)
            {
                stdout.WriteLine(ArtGenOptions.Usage);
                return 0;
            }

            var writer = new AssetWriter(options, stdout);
            writer.Run();
            stdout.WriteLine($"wrote {writer.FilesWritten} changed files ({writer.BytesWritten / 1024} KiB) under {options.OutDir}");
            return 0;
        }
        catch (ArtGenException e)
        {
            stderr.WriteLine("artgen: " + e.Message);
            return 2;
        }
        catch (IOException e)
        {
            stderr.WriteLine("artgen: cannot write the assets: " + e.Message);
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            stderr.WriteLine("artgen: cannot write the assets: " + e.Message);
            return 1;
        }
    }
}
