namespace Linkfall.Profile;

/// <summary>The pre-level boosts the player checked on the level-start menu, in the order checked; the level start applies and empties it.</summary>
public static class SaveBoost
{
    public static List<BoostType> boostType => ProfileContext.Current.CheckedBoosts;
}
