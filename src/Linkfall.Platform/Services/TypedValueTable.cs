namespace Linkfall.Platform.Services;

/// <summary>The typed key-value rules shared by every store: one type per key, mismatches read as the default.</summary>
internal sealed class TypedValueTable
{
    private readonly Dictionary<string, StoredValue> values;

    public TypedValueTable()
        : this(new Dictionary<string, StoredValue>(StringComparer.Ordinal))
    {
    }

    public TypedValueTable(Dictionary<string, StoredValue> values)
    {
        this.values = values;
    }

    public IReadOnlyDictionary<string, StoredValue> Values => values;

    /// <summary>A copy of the values that shares no storage with the table, so a writer on another thread can serialise it.</summary>
    public Dictionary<string, StoredValue> Snapshot() => new(values, values.Comparer);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Text ? v.Text! : defaultValue;
    }

    public StoredValueKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void DeleteAll() => values.Clear();
}
