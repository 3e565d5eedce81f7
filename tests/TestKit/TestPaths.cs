namespace Zenpile.TestKit;

/// <summary>The repository the tests were built in, found by walking up from the test binaries to Zenpile.slnx.</summary>
public static class TestPaths
{
    private static readonly Lazy<string> s_root = new(FindRoot);
    private static readonly Lazy<string> s_pictures = new(() => CreateScratchFolder("zenpile-pictures-"));

    public static string RepositoryRoot => s_root.Value;

    /// <summary>The committed assets folder, as the program ships it.</summary>
    public static string Assets => Path.Combine(RepositoryRoot, "assets");

    /// <summary>Where pictures shared in the tests go, so that no test writes into the pictures of the user running them.</summary>
    public static string PicturesFolder => s_pictures.Value;

    /// <summary>
    /// A new empty folder for a test's data, on the RAM-backed folder where the machine has one: a test that
    /// saves thousands of times then waits on no disk. Falls back to the ordinary temporary folder.
    /// </summary>
    public static string CreateScratchFolder(string prefix)
    {
        const string RamFolder = "/dev/shm";
        if (Directory.Exists(RamFolder))
        {
            try
            {
                return Directory.CreateDirectory(Path.Combine(RamFolder, prefix + Guid.NewGuid().ToString("N"))).FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable here: the temporary folder below serves as well, only slower.
            }
        }

        return Directory.CreateTempSubdirectory(prefix).FullName;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenpile.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Zenpile.slnx not found above " + AppContext.BaseDirectory);
    }
}
