using System.Globalization;
using Linkfall.Services;
using Linkfall.Session;
using Linkfall.Session.Data;
using Linkfall.Session.Map;
using Linkfall.Session.Menus;

namespace Linkfall.Profile;

/// <summary>The callback type of the boost count events.</summary>
public delegate void BoostEvent(BoostType type);

/// <summary>
/// The player profile: lives, gems, owned boosts and per-level progress, all kept in the key-value store.
/// Every change is written and saved at once, so a crash never loses progress. Most state is static, shared by
/// whichever copy is alive in the current scene, and kept per engine in <see cref="ProfileContext"/>.
/// </summary>
public sealed partial class InitScript : Behaviour
{
    public static InitScript? Instance
    {
        get => ProfileContext.Current.Profile;
        private set => ProfileContext.Current.Profile = value;
    }

    public static event BoostEvent? OnBoostSpent
    {
        add => ProfileContext.Current.OnBoostSpent += value;
        remove => ProfileContext.Current.OnBoostSpent -= value;
    }

    public static event BoostEvent? OnBoostBought
    {
        add => ProfileContext.Current.OnBoostBought += value;
        remove => ProfileContext.Current.OnBoostBought -= value;
    }

    /// <summary>Current lives: plain access, no clamping and no saving.</summary>
    public static int lifes
    {
        get => ProfileContext.Current.Lives;
        set => ProfileContext.Current.Lives = value;
    }

    /// <summary>Current gems (stored under "Gems").</summary>
    public static int Coins
    {
        get => ProfileContext.Current.Gems;
        set => ProfileContext.Current.Gems = value;
    }

    /// <summary>Gems of a store purchase in progress, granted when the purchase reports success.</summary>
    public static int waitedPurchaseGems
    {
        get => ProfileContext.Current.WaitedPurchaseGems;
        set => ProfileContext.Current.WaitedPurchaseGems = value;
    }

    /// <summary>Seconds until the next life.</summary>
    public static float RestLifeTimer
    {
        get => ProfileContext.Current.RestLifeTimer;
        set => ProfileContext.Current.RestLifeTimer = value;
    }

    /// <summary>The last moment the player left, as round-trip date-and-time text.</summary>
    public static string DateOfExit
    {
        get => ProfileContext.Current.DateOfExit;
        set => ProfileContext.Current.DateOfExit = value;
    }

    public static int openLevel
    {
        get => ProfileContext.Current.OpenLevel;
        set => ProfileContext.Current.OpenLevel = value;
    }

    public static string timeForReps
    {
        get => ProfileContext.Current.TimeForReps;
        set => ProfileContext.Current.TimeForReps = value;
    }

    public static bool sound
    {
        get => ProfileContext.Current.Sound;
        set => ProfileContext.Current.Sound = value;
    }

    public static bool music
    {
        get => ProfileContext.Current.Music;
        set => ProfileContext.Current.Music = value;
    }

    // Per-object settings, overwritten from the game settings on creation.
    public int CapOfLife = 5;
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15f;
    public float TotalTimeForRestLifeSec = 60f;
    public int FirstGems = 20;
    public int rewardedGems = 5;
    public bool losingLifeEveryGame;
    public bool enableKalvioAds;
    public bool enableGoogleMobileAds;
    public bool enableChartboostAds;
    public int ShowRateEvery;
    public string? RateURL;
    public string? RateURLIOS;

    /// <summary>The refill interval in seconds.</summary>
    public float TotalTimeForRestLife => TotalTimeForRestLifeHours * 3600f + TotalTimeForRestLifeMin * 60f + TotalTimeForRestLifeSec;

    protected override void Awake()
    {
        ApplySettings(Resources.Load<GameSettingsScriptable>(GameSettingsScriptable.AssetPath));
        Application.targetFrameRate = 60;
        Instance = this;

        if (StoredProfileCheck.Run(PlayerPrefs.Store, this)) PlayerPrefs.Save();
        LoadLives();
        Coins = PlayerPrefs.GetInt(ProfileKeys.Gems, 0);

        if (PlayerPrefs.GetInt(ProfileKeys.Lauched, 0) == 0)
        {
            lifes = CapOfLife;
            PlayerPrefs.SetInt(ProfileKeys.Lifes, lifes);
            Coins = FirstGems;
            PlayerPrefs.SetInt(ProfileKeys.Gems, Coins);
            PlayerPrefs.SetInt(ProfileKeys.Music, 1);
            PlayerPrefs.SetInt(ProfileKeys.Sound, 1);
            PlayerPrefs.SetInt(ProfileKeys.Lauched, 1);
            PlayerPrefs.Save();
        }
        // The time since the lives were last counted: the last scene, or the time the game was closed.
        CountLivesTime();

        music = PlayerPrefs.GetInt(ProfileKeys.Music, 0) == 1;
        sound = PlayerPrefs.GetInt(ProfileKeys.Sound, 0) == 1;
        if (GameObject.Find("Music")?.GetComponent<AudioSource>() is { } musicSource) musicSource.volume = PlayerPrefs.GetInt(ProfileKeys.Music, 0);
        if (SoundBase.Instance?.audioSource is { } soundSource) soundSource.volume = PlayerPrefs.GetInt(ProfileKeys.Sound, 0);
        SoundLevels.Apply(PlayerSettings.Current);

        if (GameObject.Find(MenuNames.GlobalCanvas) is { } canvas)
            for (int i = 0; i < canvas.transform.childCount; i++) canvas.transform.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>Takes the settings fields this profile also declares.</summary>
    internal void ApplySettings(GameSettingsScriptable? s)
    {
        if (s is null) return;
        CapOfLife = s.CapOfLife;
        TotalTimeForRestLifeHours = s.TotalTimeForRestLifeHours;
        TotalTimeForRestLifeMin = s.TotalTimeForRestLifeMin;
        TotalTimeForRestLifeSec = s.TotalTimeForRestLifeSec;
        FirstGems = s.FirstGems;
        rewardedGems = s.rewardedGems;
        losingLifeEveryGame = s.losingLifeEveryGame;
        enableKalvioAds = s.enableKalvioAds;
        enableGoogleMobileAds = s.enableGoogleMobileAds;
        enableChartboostAds = s.enableChartboostAds;
        ShowRateEvery = s.ShowRateEvery;
        RateURL = s.RateURL;
        RateURLIOS = s.RateURLIOS;
    }

    protected override void Update()
    {
        CountLivesTime();
        DeveloperShortcut();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // Lives

    /// <summary>The lives, first clamped to the cap (and saved) if they exceed it.</summary>
    public int GetLife()
    {
        if (lifes > CapOfLife)
        {
            lifes = CapOfLife;
            SaveLives();
        }
        return lifes;
    }

    public void AddLife(int count)
    {
        lifes = Math.Min(lifes + count, CapOfLife);
        if (lifes >= CapOfLife) RestLifeTimer = 0f;
        SaveLives();
    }

    /// <summary>Takes lives only while at least one is left; the refill counts from this moment.</summary>
    public void SpendLife(int count)
    {
        if (lifes < 1) return;
        CountLivesTime();
        lifes -= count;
        SaveLives();
    }

    public void RestoreLifes()
    {
        lifes = CapOfLife;
        RestLifeTimer = 0f;
        SaveLives();
    }

    // Gems

    public void SetGems(int count)
    {
        Coins = count;
        SaveInt(ProfileKeys.Gems, Coins);
    }

    public void AddGems(int count)
    {
        Coins += count;
        SaveInt(ProfileKeys.Gems, Coins);
    }

    /// <summary>Spends gems; callers check the balance first.</summary>
    public void SpendGems(int count)
    {
        SoundBase.Instance?.PlaySound(SoundBase.Instance.cash);
        Coins -= count;
        SaveInt(ProfileKeys.Gems, Coins);
    }

    /// <summary>The store reported a completed gem purchase.</summary>
    public void PurchaseSucceded()
    {
        AddGems(waitedPurchaseGems);
        waitedPurchaseGems = 0;
    }

    // Boosts

    public static int GetBoostCount(BoostType type) => PlayerPrefs.GetInt(ProfileKeys.Boost(type), 0);

    /// <summary>Sets (not adds) the owned count of a boost kind; the shop has already taken the gems.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        _ = price;
        SaveInt(ProfileKeys.Boost(boostType), count);
        ProfileContext.Current.OnBoostBought?.Invoke(boostType);
    }

    /// <summary>Uses one boost of a kind; callers check the count first.</summary>
    public void SpendBoost(BoostType boostType)
    {
        SaveInt(ProfileKeys.Boost(boostType), PlayerPrefs.GetInt(ProfileKeys.Boost(boostType), 0) - 1);
        ProfileContext.Current.OnBoostSpent?.Invoke(boostType);
    }

    // Levels

    public static string GetLevelKey(int number) => ProfileKeys.LevelStars(number);

    /// <summary>Writes a level's stars (without saving the store, like the map's progress writes).</summary>
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        PlayerPrefs.SetInt(GetLevelKey(level), starsCount);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Stars count {starsCount} of level {level} saved."));
    }

    /// <summary>Opens the level-start menu for level <paramref name="num"/>.</summary>
    public void OpenMenuPlay(int num)
    {
        SaveInt(ProfileKeys.OpenLevel, num);
        LevelManager.THIS?.MenuPlayEvent();
        LevelManager.THIS?.LoadLevel(num);
        openLevel = num;
        CrossSceneFlags.openMenuPlay = false;
        LevelManager.ShowGlobal(MenuNames.MenuPlay);
    }

    /// <summary>The map's level-selected handler.</summary>
    // A tap on the map opens nothing while one of these screens is up.
    private static readonly string[] ScreensOverTheMap = { MenuNames.MenuPlay, MenuNames.CoinsShop, MenuNames.LiveShop };

    public void OnLevelClicked(object? sender, LevelClickedEventArgs args)
    {
        if (EventSystem.current?.IsPointerOverGameObject() == true) return;
        var canvas = GameObject.Find(MenuNames.GlobalCanvas);
        foreach (var screen in ScreensOverTheMap)
            if (canvas?.transform.Find(screen) is { } t && t.gameObject.activeSelf) return;
        SoundBase.PlayClick();
        OpenMenuPlay(args.Number);
    }

    /// <summary>The map's level-reached handler: "next" after a win opens the reached level's menu.</summary>
    public void OnLevelReached(int number)
    {
        if (CrossSceneFlags.openMenuPlay) OpenMenuPlay(number);
    }

    private static void SaveInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
