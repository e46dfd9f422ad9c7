using System.Globalization;

namespace Linkfall.Profile;

/// <summary>The callback type of the boost count events.</summary>
public delegate void BoostEvent(BoostType type);

/// <summary>
/// The player profile: lives and owned boosts, kept in the key-value store. Every change is written and saved
/// at once so that a crash never loses it.
/// </summary>
public class InitScript : Behaviour
{
    public const string LifesKey = "Lifes";

    public static InitScript? Instance { get; private set; }

    public static event BoostEvent? OnBoostSpent;
    public static event BoostEvent? OnBoostBought;

    public int CapOfLife = 5;

    /// <summary>The last moment the player left a screen, as date-and-time text.</summary>
    public static string DateOfExit = "";

    private static int lifesValue;

    public static int lifes
    {
        get => lifesValue;
        private set => lifesValue = value;
    }

    protected override void Awake()
    {
        Instance = this;
        lifes = PlayerPrefs.GetInt(LifesKey, 0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Takes lives away (never below 0) and stores the count.</summary>
    public void SpendLife(int count)
    {
        if (lifes <= 0) return;
        lifes = Math.Max(0, lifes - count);
        PlayerPrefs.SetInt(LifesKey, lifes);
        PlayerPrefs.Save();
    }

    public static string BoostKey(BoostType type) => type.ToString();

    public int GetBoostCount(BoostType type) => PlayerPrefs.GetInt(BoostKey(type), 0);

    /// <summary>Sets the owned count of a boost kind (the shop sells packs) and raises <see cref="OnBoostBought"/>.</summary>
    public void BuyBoost(BoostType type, int count)
    {
        PlayerPrefs.SetInt(BoostKey(type), count);
        PlayerPrefs.Save();
        OnBoostBought?.Invoke(type);
    }

    /// <summary>Uses one boost of a kind and raises <see cref="OnBoostSpent"/>.</summary>
    public void SpendBoost(BoostType type)
    {
        PlayerPrefs.SetInt(BoostKey(type), PlayerPrefs.GetInt(BoostKey(type), 0) - 1);
        PlayerPrefs.Save();
        OnBoostSpent?.Invoke(type);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"profile: {lifes} lives");
}
