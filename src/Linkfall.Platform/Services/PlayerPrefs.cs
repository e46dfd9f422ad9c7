namespace Linkfall.Platform.Services;

/// <summary>
/// Static access to the current key-value store in the names the game logic uses. Each thread has
/// its own current store (a fresh memory store until <see cref="Use"/> is called), so parallel tests
/// never share a profile.
/// </summary>
public static class PlayerPrefs
{
    [ThreadStatic]
    private static IKeyValueStore? current;

    public static IKeyValueStore Store => current ??= new MemoryKeyValueStore();

    /// <summary>Makes <paramref name="store"/> current on this thread; null returns to a fresh memory store.</summary>
    public static void Use(IKeyValueStore? store) => current = store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();
}
