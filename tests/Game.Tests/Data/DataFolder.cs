using Zenpile.Engine;

namespace Zenpile.Game.Tests.Save;

/// <summary>A player data folder shared by consecutive runs of the app, removed at the end of the test.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zenpile-save-" + Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(Path);

    /// <summary>What is on disk now, read as the next start would read it.</summary>
    public PreferencesStore Stored() => PreferencesStore.Open(Path);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
