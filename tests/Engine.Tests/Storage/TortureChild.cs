using System.Diagnostics;

namespace Zenpile.Engine.Tests.Storage;

/// <summary>Starts the PrefsTorture program, built beside these tests, as a child process.</summary>
internal static class TortureChild
{
    /// <summary>The child's dll: same configuration and framework folders as this test assembly, under
    /// tests/PrefsTorture of the repository (found by walking up to the folder holding Zenpile.slnx).</summary>
    public static string Locate()
    {
        var baseDir = AppContext.BaseDirectory;
        var root = new DirectoryInfo(baseDir);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Zenpile.slnx")))
        {
            root = root.Parent;
        }

        Assert.True(root != null, $"no Zenpile.slnx above {baseDir}");
        var outputPart = Path.GetRelativePath(Path.Combine(root.FullName, "tests", "Engine.Tests"), baseDir);
        var dll = Path.Combine(root.FullName, "tests", "PrefsTorture", outputPart, "PrefsTorture.dll");
        Assert.True(File.Exists(dll), $"PrefsTorture is not built: {dll} is missing (build tests/Engine.Tests, which builds it)");
        return dll;
    }

    public static Process Start(string dll, string dataFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + dll);
    }
}
