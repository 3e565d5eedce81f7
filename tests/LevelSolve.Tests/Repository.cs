/*
 * Finds the repository's assets folder by walking up from the test binaries to Zenpile.slnx, and
 * hands out uniquely named temporary folders that are deleted when the process exits.
 */
namespace Zenpile.LevelSolve.Tests;

internal static class Repository
{
    public static string Assets { get; } = Find();

    /// <summary>A fresh folder for a worker's game data, removed when the test process ends.</summary>
    public static string TempDataDir()
    {
        // Only the name is made here. If nobody creates the folder, the delete at exit throws
        // DirectoryNotFoundException, an IOException, and is swallowed.
        var dir = Path.Combine(Path.GetTempPath(), "levelsolve-test-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return dir;
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("Zenpile.slnx not found above " + AppContext.BaseDirectory);
    }
}
