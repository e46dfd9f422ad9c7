namespace Linkfall.Platform.Services;

/// <summary>A key-value store that lives in memory only; for tests and headless runs.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly TypedValueTable table = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => table.Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value) => table.Set(key, StoredValue.FromText(value ?? ""));

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.DeleteKey(key);

    public void DeleteAll() => table.DeleteAll();

    public bool Save()
    {
        SaveCount++;
        return true;
    }
}
