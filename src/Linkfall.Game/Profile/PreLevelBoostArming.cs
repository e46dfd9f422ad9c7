namespace Linkfall.Profile;

/// <summary>
/// Chooses pre-level boosts from outside the menus (the developer's command line): each kind is bought once more
/// and checked, so the next level to start places its specials and spends that one again.
/// </summary>
public static class PreLevelBoostArming
{
    public static bool IsPreLevel(BoostType type) => type is BoostType.Flower or BoostType.Multicolor or BoostType.Spiral;

    /// <summary>Buys one of each pre-level kind in <paramref name="kinds"/> and checks it (each kind once).</summary>
    public static void Arm(IEnumerable<BoostType> kinds)
    {
        foreach (var type in kinds)
        {
            if (!IsPreLevel(type) || SaveBoost.boostType.Contains(type)) continue;
            PlayerPrefs.SetInt(ProfileKeys.Boost(type), InitScript.GetBoostCount(type) + 1);
            SaveBoost.boostType.Add(type);
        }
        PlayerPrefs.Save();
    }
}
