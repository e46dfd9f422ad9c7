/*
 * Carries a profile between a key-value store and a recording: Snapshot lists the store's values,
 * and Restore puts such a list back before a replay starts. Kind tells which of Int, Float and
 * Text holds the value; Snapshot leaves the other two at zero or empty.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Replay;

/// <summary>One value of the profile as it stood when the recording began.</summary>
public readonly record struct StoredEntry(string Key, StoredValueKind Kind, int Int, float Float, string Text)
{
    public static IReadOnlyList<StoredEntry> Snapshot(IKeyValueStore store)
    {
        var keys = store.GetKeys();
        // Ordinal order makes the list independent of the store's key order and of the machine's
        // culture.
        Array.Sort(keys, StringComparer.Ordinal);
        var entries = new List<StoredEntry>(keys.Length);
        foreach (var key in keys)
        {
            switch (store.KindOf(key))
            {
                case StoredValueKind.Int: entries.Add(new StoredEntry(key, StoredValueKind.Int, store.GetInt(key), 0f, "")); break;
                case StoredValueKind.Float: entries.Add(new StoredEntry(key, StoredValueKind.Float, 0, store.GetFloat(key), "")); break;
                case StoredValueKind.Text: entries.Add(new StoredEntry(key, StoredValueKind.Text, 0, 0f, store.GetString(key))); break;
            }
        }
        return entries;
    }

    /// <summary>Replaces everything in <paramref name="store"/> with <paramref name="entries"/>.</summary>
    public static void Restore(IKeyValueStore store, IReadOnlyList<StoredEntry> entries)
    {
        // Cleared first, so a key absent from the recording cannot linger and influence the
        // replay.
        store.DeleteAll();
        foreach (var e in entries)
        {
            switch (e.Kind)
            {
                case StoredValueKind.Int: store.SetInt(e.Key, e.Int); break;
                case StoredValueKind.Float: store.SetFloat(e.Key, e.Float); break;
                default: store.SetString(e.Key, e.Text); break;
            }
        }
    }
}
