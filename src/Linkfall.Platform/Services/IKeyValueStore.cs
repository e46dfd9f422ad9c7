namespace Linkfall.Platform.Services;

/// <summary>
/// A small typed settings store (the player's profile). A key holds one type at a time; reading it
/// as another type returns the default, as the game's save logic expects.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>The type the key's value is held as, or null when the key is absent.</summary>
    StoredValueKind? KindOf(string key);

    /// <summary>The keys held now, as a copy the caller may keep while changing the store.</summary>
    string[] GetKeys();

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Persists the values, or hands a copy of them to the store's background writer; true when they were written
    /// or handed over, false when the write failed or the store can't save. Never throws.
    /// </summary>
    bool Save();

    /// <summary>
    /// Blocks until every save asked for so far is on disk or has failed; true when the newest one was written.
    /// Call it before reading the file back or before the process ends.
    /// </summary>
    bool WaitForPendingWrites();

    /// <summary>Why the last save failed (a full or read-only disk), or null when it succeeded or none was tried.</summary>
    string? SaveProblem { get; }
}
