namespace Linkfall.Items.Util;

/// <summary>Small sequence helpers the game's routines use.</summary>
public static class LinqUtils
{
    /// <summary>The entries that are not empty; scene objects count as empty once destroyed.</summary>
    public static IEnumerable<T> WhereNotNull<T>(this IEnumerable<T?> seq) where T : class
    {
        foreach (var e in seq)
        {
            if (e is null) continue;
            if (e is EngineObject o && !o.IsAlive) continue;
            yield return e;
        }
    }

    /// <summary>Calls <paramref name="action"/> on every entry in order and returns the sequence; a null sequence does nothing.</summary>
    public static IEnumerable<T>? ForEachY<T>(this IEnumerable<T>? seq, Action<T> action)
    {
        if (seq is null) return seq;
        foreach (var e in seq) action(e);
        return seq;
    }

    public static IEnumerable<GameObject> SetActiveAll(this IEnumerable<GameObject> objects, bool active)
    {
        foreach (var go in objects) go.SetActive(active);
        return objects;
    }

    /// <summary>The entry at <paramref name="index"/> when it is below the count, else <paramref name="ifnull"/>.</summary>
    public static T TryGetElement<T>(this IReadOnlyList<T> seq, int index, T ifnull)
        => index >= 0 && index < seq.Count ? seq[index] : ifnull;

    /// <summary>The first <paramref name="amount"/> entries of the sequence in a random order (all of them if there are fewer).</summary>
    public static List<T> TakeRandom<T>(this IEnumerable<T> source, int amount)
    {
        var keyed = new List<(float Key, int Index, T Item)>();
        int i = 0;
        foreach (var e in source) keyed.Add((Random.value, i++, e));
        // Ties are broken by position so the order is reproducible for a seed.
        keyed.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        var result = new List<T>(Math.Min(Math.Max(amount, 0), keyed.Count));
        for (int k = 0; k < keyed.Count && k < amount; k++) result.Add(keyed[k].Item);
        return result;
    }

    /// <summary>One entry chosen uniformly at random, or the default value when the list is empty.</summary>
    public static T? NextRandom<T>(this IReadOnlyList<T> source)
        => source.Count == 0 ? default : source[Random.Range(0, source.Count)];

    /// <summary>Appends <paramref name="newItem"/> and returns it.</summary>
    public static T Addd<T>(this List<T> list, T newItem)
    {
        list.Add(newItem);
        return newItem;
    }
}
