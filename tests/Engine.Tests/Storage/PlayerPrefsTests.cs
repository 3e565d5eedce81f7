/*
 * Checks that the static PlayerPrefs calls go to the store of the current scene, and to memory
 * when there is none. Disposing what MakeCurrent returns ends the scene's turn; the second test
 * needs that, since it starts by asserting that no scene is current.
 */
namespace Zenpile.Engine.Tests.Storage;

// PlayerPrefs is process-wide: these tests are the only ones that touch it and run one after another.
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void CallsReachTheStoreTheHostSet()
    {
        var store = PreferencesStore.Open(_folder.Path);
        using var current = new Scene(TestCanvas.Size) { Preferences = store }.MakeCurrent();

        PlayerPrefs.SetInt("MONEY", 30);
        PlayerPrefs.SetFloat("DOWNSPEED", 3.1f);
        PlayerPrefs.SetString("USESKIN", "NEON");
        PlayerPrefs.DeleteKey("MONEY");
        store.FlushIfDirty();
        store.WaitForWrites();

        // The first store still holds the folder, so this one can read the file but not write it.
        var reread = PreferencesStore.Open(_folder.Path);
        Assert.False(reread.HasKey("MONEY"));
        Assert.Equal(3.1f, reread.GetFloat("DOWNSPEED"));
        Assert.Equal("NEON", PlayerPrefs.GetString("USESKIN"));
        Assert.Equal(7, PlayerPrefs.GetInt("MONEY", 7));
    }

    [Fact]
    public void WithoutAStoreValuesStayInMemoryWithOneWarning()
    {
        Assert.Null(Scene.Current);
        // The store used without a scene is static state; dropping it keeps earlier calls from
        // affecting the count of warnings below.
        PlayerPrefs.ForgetNoSceneStore();
        using var capture = Log.Capture();

        PlayerPrefs.SetInt("MAXSCORE", 512);
        var read = PlayerPrefs.GetInt("MAXSCORE");
        using (new Scene(TestCanvas.Size).MakeCurrent())
        {
            // This scene was given no Preferences, and the write must not add a second warning.
            PlayerPrefs.SetInt("MAXSCORE", 1);
        }


        Assert.Equal(512, read);
        Assert.False(PlayerPrefs.Store.IsPersistent);
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Warning);
    }
}
