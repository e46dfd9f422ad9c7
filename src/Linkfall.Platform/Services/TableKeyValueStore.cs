namespace Linkfall.Platform.Services;

/// <summary>The typed reads and writes every store shares; a store adds only how it saves.</summary>
public abstract class TableKeyValueStore : IKeyValueStore
{
    private protected TypedValueTable Table { get; set; } = new();

    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Table.Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Table.Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value) => Table.Set(key, StoredValue.FromText(value ?? ""));

    public bool HasKey(string key) => Table.HasKey(key);

    public StoredValueKind? KindOf(string key) => Table.KindOf(key);

    public string[] GetKeys() => Table.Values.Keys.ToArray();

    public void DeleteKey(string key) => Table.DeleteKey(key);

    public void DeleteAll() => Table.DeleteAll();

    public abstract bool Save();

    /// <summary>A store that writes inside <see cref="Save"/> has nothing pending: true when the last save worked.</summary>
    public virtual bool WaitForPendingWrites() => SaveProblem is null;

    public virtual string? SaveProblem => null;
}
