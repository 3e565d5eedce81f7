namespace Zenpile.TestKit;

/// <summary>The repository the tests were built in, found by walking up from the test binaries to Zenpile.slnx.</summary>
public static class TestPaths
{
    private static readonly Lazy<string> s_root = new(FindRoot);

    public static string RepositoryRoot => s_root.Value;

    /// <summary>The committed assets folder, as the program ships it.</summary>
    public static string Assets => Path.Combine(RepositoryRoot, "assets");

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
