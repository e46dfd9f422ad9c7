using System.Globalization;

namespace Linkfall.Profile;

/// <summary>
/// Checks each stored profile value on its own when the profile is created, so one damaged value costs only
/// itself. A number of the wrong kind is taken for what it says (a float 3.0 under "Lifes" is 3 lives); a number
/// out of range is brought to the nearest end of its range (stars above 3 count as 3); a value that is no number
/// at all (text, NaN) falls back to what a new profile holds. Every change is written back, with a warning
/// naming the key; keys the game does not know are left as they are.
/// </summary>
internal static class StoredProfileCheck
{
    private const string StarsPrefix = "Level.";
    private const string StarsSuffix = ".StarsCount";
    private const string ScorePrefix = "Score";

    /// <summary>Checks every key of <paramref name="store"/>; true when something was changed.</summary>
    public static bool Run(IKeyValueStore store, InitScript profile)
    {
        bool changed = false;
        // The first start writes the lives and gems together with its flag, so a profile holding either has been
        // played: a lost or zeroed flag must not start it over and hand out a new profile's gems and lives.
        if (store.GetInt(ProfileKeys.Lauched) == 0 && (store.HasKey(ProfileKeys.Lifes) || store.HasKey(ProfileKeys.Gems)))
        {
            Debug.LogWarning($"Profile value '{ProfileKeys.Lauched}' says the game was never started, but the profile holds lives or gems; it now reads as 1 and they are kept.");
            store.SetInt(ProfileKeys.Lauched, 1);
            changed = true;
        }
        // The first start always writes the lives, so a played profile without them lost them to damage.
        if (store.GetInt(ProfileKeys.Lauched) != 0 && !store.HasKey(ProfileKeys.Lifes))
        {
            Debug.LogWarning($"Profile value '{ProfileKeys.Lifes}' is missing from a played profile; it now reads as {profile.CapOfLife}.");
            store.SetInt(ProfileKeys.Lifes, profile.CapOfLife);
            changed = true;
        }
        foreach (var key in store.GetKeys())
        {
            changed |= key switch
            {
                ProfileKeys.Lifes => CheckWhole(store, key, 0, profile.CapOfLife, fallback: profile.CapOfLife),
                ProfileKeys.Gems => CheckWhole(store, key, 0, int.MaxValue, fallback: profile.FirstGems),
                ProfileKeys.Music or ProfileKeys.Sound => CheckWhole(store, key, 0, 1, fallback: 1),
                // Only a stored 0 means a first start: anything else there means the game has been played.
                ProfileKeys.Lauched => CheckWhole(store, key, 1, 1, fallback: 1, keep: 0),
                ProfileKeys.OpenLevel => CheckWhole(store, key, 0, int.MaxValue, fallback: 0),
                ProfileKeys.OpenLevelTest => CheckWhole(store, key, int.MinValue, int.MaxValue, fallback: 0),
                ProfileKeys.RestLifeTimer => CheckSeconds(store, key, profile.TotalTimeForRestLife),
                ProfileKeys.DateOfExit => CheckExitTime(store, key),
                _ when IsStarsKey(key) => CheckWhole(store, key, 0, 3, fallback: 0),
                _ when IsScoreKey(key) || IsBoostKey(key) => CheckWhole(store, key, 0, int.MaxValue, fallback: 0),
                _ => false,
            };
        }
        return changed;
    }

    private static bool CheckWhole(IKeyValueStore store, string key, int min, int max, int fallback, int? keep = null)
    {
        if (store.KindOf(key) == StoredValueKind.Int)
        {
            int stored = store.GetInt(key);
            if ((stored >= min && stored <= max) || stored == keep) return false;
        }
        double? number = Number(store, key);
        int value = number is double n && !double.IsNaN(n) ? (int)Math.Clamp(Math.Floor(n), min, max) : fallback;
        Warn(store, key, value.ToString(CultureInfo.InvariantCulture));
        store.SetInt(key, value);
        return true;
    }

    private static bool CheckSeconds(IKeyValueStore store, string key, float max)
    {
        if (store.KindOf(key) == StoredValueKind.Float)
        {
            float stored = store.GetFloat(key);
            if (stored >= 0f && stored <= max) return false;
        }
        double? number = Number(store, key);
        float value = number is double n && double.IsFinite(n) ? (float)Math.Clamp(n, 0.0, max) : 0f;
        Warn(store, key, value.ToString(CultureInfo.InvariantCulture));
        store.SetFloat(key, value);
        return true;
    }

    private static bool CheckExitTime(IKeyValueStore store, string key)
    {
        if (store.KindOf(key) == StoredValueKind.Text)
        {
            string stored = store.GetString(key);
            if (stored.Length == 0 || InitScript.TryParseExitTime(stored, out _)) return false;
        }
        Warn(store, key, "no exit time (the lives count on from now)");
        store.SetString(key, "");
        return true;
    }

    private static double? Number(IKeyValueStore store, string key) => store.KindOf(key) switch
    {
        StoredValueKind.Int => store.GetInt(key),
        StoredValueKind.Float => store.GetFloat(key),
        StoredValueKind.Text when double.TryParse(store.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => d,
        _ => null,
    };

    private static void Warn(IKeyValueStore store, string key, string nowReads)
        => Debug.LogWarning($"Profile value '{key}' holds {Describe(store, key)}, which the game can't use as it is; it now reads as {nowReads}.");

    private static string Describe(IKeyValueStore store, string key) => store.KindOf(key) switch
    {
        StoredValueKind.Int => "the whole number " + store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        StoredValueKind.Float => "the number " + store.GetFloat(key).ToString(CultureInfo.InvariantCulture),
        _ => "the text \"" + store.GetString(key) + "\"",
    };

    private static bool IsStarsKey(string key) =>
        key.StartsWith(StarsPrefix, StringComparison.Ordinal) && key.EndsWith(StarsSuffix, StringComparison.Ordinal)
        && AllDigits(key.AsSpan(StarsPrefix.Length, key.Length - StarsPrefix.Length - StarsSuffix.Length));

    private static bool IsScoreKey(string key) => key.StartsWith(ScorePrefix, StringComparison.Ordinal) && AllDigits(key.AsSpan(ScorePrefix.Length));

    private static bool IsBoostKey(string key) =>
        Enum.TryParse<BoostType>(key, ignoreCase: false, out var type) && type != BoostType.None && ProfileKeys.Boost(type) == key;

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return false;
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
