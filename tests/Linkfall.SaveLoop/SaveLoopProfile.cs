using System.Globalization;
using Linkfall.Platform.Services;

namespace Linkfall.SaveLoop;

/// <summary>
/// The profiles the save loop writes, one per number: each differs in its values and in its length, so a save
/// cut short at any byte leaves a file that is neither the old profile nor the new one.
/// </summary>
public static class SaveLoopProfile
{
    public const string NumberKey = "SaveLoop.Number";

    /// <summary>Makes <paramref name="store"/> hold profile <paramref name="number"/> and nothing else.</summary>
    public static void Fill(IKeyValueStore store, int number)
    {
        store.DeleteAll();
        store.SetInt(NumberKey, number);
        store.SetInt("Lifes", number % 6);
        store.SetInt("Gems", number * 7);
        store.SetFloat("RestLifeTimer", number * 0.25f);
        store.SetString("DateOfExit", string.Create(CultureInfo.InvariantCulture, $"2026-12-25T06:{number % 60:00}:00 ✓ {number}"));
        int levels = 5 + (number * 37 % 200);
        for (int level = 1; level <= levels; level++)
        {
            store.SetInt(string.Create(CultureInfo.InvariantCulture, $"Level.{level:000}.StarsCount"), (number + level) % 4);
            store.SetInt(string.Create(CultureInfo.InvariantCulture, $"Score{level}"), number * 100 + level);
        }
    }
}
