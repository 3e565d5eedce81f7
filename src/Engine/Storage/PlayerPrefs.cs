using System.Diagnostics.CodeAnalysis;

namespace Zenpile.Engine;

/// <summary>
/// Game-facing access to the preferences of the running host; every call forwards to <see cref="Store"/>.
/// Until the host sets a store, values live in memory only (said once in the log). Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static PreferencesStore? s_store;
    private static bool s_warnedInMemory;

    /// <summary>The store in use. Setting none goes back to the in-memory fallback.</summary>
    [AllowNull]
    public static PreferencesStore Store
    {
        get => s_store ?? UseInMemory();
        set => s_store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();

    private static PreferencesStore UseInMemory()
    {
        if (!s_warnedInMemory)
        {
            s_warnedInMemory = true;
            Log.Warning("PlayerPrefs: no preferences store was set; values are kept in memory and will not be saved");
        }

        s_store = PreferencesStore.InMemory();
        return s_store;
    }
}
