using Linkfall.Platform.Hosting;

namespace Linkfall.Profile;

/// <summary>
/// The profile's values shared by whichever <see cref="InitScript"/> is alive, one copy per engine: lives, gems,
/// the life timer, the boost events, the wall clock and the boosts checked before a level. The statics of
/// <see cref="InitScript"/> and <see cref="SaveBoost"/> read and write it.
/// </summary>
internal sealed class ProfileContext
{
    private static readonly EngineLocal<ProfileContext> Slot = new(static () => new ProfileContext());

    public static ProfileContext Current => Slot.Value;

    public InitScript? Profile;
    public BoostEvent? OnBoostSpent;
    public BoostEvent? OnBoostBought;
    public int Lives;
    public int Gems;
    public int WaitedPurchaseGems;
    public float RestLifeTimer;
    public string DateOfExit = "";
    public int OpenLevel;
    public string TimeForReps = "";
    public bool Sound;
    public bool Music;
    public Func<DateTime> Clock = static () => DateTime.Now;
    // The moment up to which the lives and their timer are counted.
    public DateTime LivesCountedUntil;
    public readonly List<BoostType> CheckedBoosts = new();
}
