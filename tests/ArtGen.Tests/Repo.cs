/*
 * Finds the assets folder once, starting from the folder the tests run in, and builds paths and
 * sorted picture names from it; the ordinal order lets tests compare name lists in sequence on any
 * machine.
 */
namespace Zenpile.ArtGen.Tests;

/// <summary>The committed assets folder of the repository these tests run in.</summary>
internal static class Repo
{
    public static string Assets { get; } = System.IO.Path.Combine(
        ArtGenOptions.FindRepoRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository root not found"),
        "assets");

    public static string Path(params string[] parts) => System.IO.Path.Combine([Assets, .. parts]);

    public static string[] PngNames(string folder) =>
        Directory.GetFiles(folder, "*.png").Select(f => System.IO.Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToArray();
}
