using System.Globalization;

namespace Linkfall.Items;

/// <summary>
/// Decimal texts of numbers, kept once made: a score popup or a counter showing a number shown before takes the
/// same string instead of a new one. The cache is per thread (games run on several in tests and the level
/// validation) and starts over when full, so it stays small however long the game runs.
/// </summary>
public static class NumberText
{
    public const int Capacity = 4096;

    [ThreadStatic] private static Dictionary<int, string>? texts;

    public static string Of(int value)
    {
        var cache = texts ??= new Dictionary<int, string>(256);
        if (cache.TryGetValue(value, out var text)) return text;
        if (cache.Count >= Capacity) cache.Clear();
        text = value.ToString(CultureInfo.InvariantCulture);
        cache[value] = text;
        return text;
    }
}
