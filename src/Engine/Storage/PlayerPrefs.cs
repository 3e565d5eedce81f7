namespace Zenpile.Engine;

/// <summary>
/// Game-facing access to the preferences of the current scene; every call forwards to <see cref="Store"/>.
/// With no scene current (or one without a store), values live in memory only (said once in the log). Main
/// thread only.
/// </summary>
public static class PlayerPrefs
{
    private static PreferencesStore? s_noScene;

    /// <summary>The current scene's store, else the in-memory one.</summary>
    public static PreferencesStore Store => Scene.Current?.Preferences ?? NoScene();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetText(string key, ReadOnlySpan<char> text) => Store.SetText(key, text);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();

    /// <summary>Back to the state of a fresh process: the in-memory values and the warning about them are forgotten.</summary>
    internal static void ForgetNoSceneStore() => s_noScene = null;

    private static PreferencesStore NoScene()
    {
        if (s_noScene == null)
        {
            Log.Warning("PlayerPrefs: no scene with a preferences store is current; values are kept in memory and will not be saved");
            s_noScene = PreferencesStore.InMemory();
        }

        return s_noScene;
    }
}
