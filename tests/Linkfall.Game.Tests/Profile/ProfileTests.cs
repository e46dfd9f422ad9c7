/*
 * Checks how InitScript starts, changes and saves a profile, how lives return with time, and how
 * LIFESAddCounter shows the countdown. A test seeds the fixture's preferences, moves the fake
 * clock if needed, and then calls CreateProfile, which loads a scene where the component reads
 * them; values seeded later would miss that read. Lives, gems and the timer are static on
 * InitScript, so assertions read them there and compare them with what was stored.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Profile;

public sealed class ProfileTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The expected numbers below rest on these settings: at most 5 lives, 20 first gems, and one
    /// life per 15 × 60 + 60 = 960 seconds.
    /// </summary>
    private readonly ContentFolder content = new ContentFolder().Levels(1)
        .File("Settings/GameSettingsScriptable.json", """{ "CapOfLife": 5, "TotalTimeForRestLifeMin": 15, "TotalTimeForRestLifeSec": 60, "FirstGems": 20 }""");
    private readonly SessionFixture fx;
    private DateTime now = Noon;

    public ProfileTests()
    {
        fx = new SessionFixture(content);
        // The lambda reads the field on each call, so assigning now later in a test moves the
        // game's wall clock.
        InitScript.Clock = () => now;
    }

    public void Dispose()
    {
        fx.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The menu is placed under its canvas before InitScript is added, because starting the profile
    /// hides it. The builder has run by the time Load returns, so the profile is set.
    /// </summary>
    private InitScript CreateProfile()
    {
        InitScript? profile = null;
        fx.Load("profile" + Guid.NewGuid().ToString("N"), () =>
        {
            var canvas = new GameObject("CanvasGlobal");
            new GameObject("MenuPlay").transform.SetParent(canvas.transform);
            profile = new GameObject("InitScript").AddComponent<InitScript>();
        });
        return profile!;
    }

    [Fact]
    public void First_start_gives_the_cap_of_lives_the_first_gems_and_sound_on_and_saves()
    {
        var profile = CreateProfile();
        Assert.Equal(5, InitScript.lifes);
        Assert.Equal(20, InitScript.Coins);
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.Music));
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.Sound));
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.Lauched));
        Assert.True(fx.Prefs.SaveCount >= 1);
        Assert.False(GameObject.Find("CanvasGlobal")!.transform.Find("MenuPlay")!.gameObject.activeSelf);
        Assert.Equal(960f, profile.TotalTimeForRestLife);
    }

    [Fact]
    public void Every_change_is_stored_and_saved_at_once()
    {
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, 4);
        fx.Prefs.SetInt(ProfileKeys.Boost(BoostType.Hammer), 2);
        var profile = CreateProfile();
        // Counted after creation, since starting the profile may save as well. The five calls
        // below must add exactly five saves, one each.
        int saves = fx.Prefs.SaveCount;

        // 4 + 10 lives stop at the cap of 5. The purchase then leaves 3 hammers, its third
        // argument, rather than adding to the 2 seeded.
        profile.AddLife(10);
        Assert.Equal(5, fx.Prefs.GetInt(ProfileKeys.Lifes));
        profile.BuyBoost(BoostType.Hammer, 30, 3);
        Assert.Equal(3, fx.Prefs.GetInt(ProfileKeys.Boost(BoostType.Hammer)));
        profile.SpendBoost(BoostType.Hammer);
        Assert.Equal(2, InitScript.GetBoostCount(BoostType.Hammer));
        profile.AddGems(7);
        profile.SpendGems(2);
        Assert.Equal(5, fx.Prefs.GetInt(ProfileKeys.Gems));
        Assert.Equal(saves + 5, fx.Prefs.SaveCount);
    }

    [Fact]
    public void Spending_a_life_needs_one_left()
    {
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, 0);
        var profile = CreateProfile();
        profile.SpendLife(1);
        Assert.Equal(0, InitScript.lifes);
        // Writing the static field bypasses the cap. GetLife brings 9 down to 5 and stores the
        // corrected number too.
        InitScript.lifes = 9;
        Assert.Equal(5, profile.GetLife());
        Assert.Equal(5, fx.Prefs.GetInt(ProfileKeys.Lifes));
    }

    /// <summary>
    /// A stored timer of 0 means a fresh 960 s countdown. Fourth row: of 1500 s, the first 100
    /// finish the running countdown (3 lives), 960 more give the fourth, and the remaining 440
    /// leave 960 - 440 = 520 s.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 30 * 60, 4, 120f)] // 1800 s from a fresh countdown: one life at 960 s, 840 s into the next
    [InlineData(3, 0f, 40 * 60, 5, 0f)] // 2400 s > 1920 s: full, the countdown stops
    [InlineData(3, 0f, 5 * 60, 3, 660f)] // 300 s: no life yet, 660 s to go
    [InlineData(2, 100f, 1500, 4, 520f)] // the running countdown ends first, then whole intervals
    [InlineData(1, 500f, 500 + 3 * 960, 5, 0f)] // exactly enough for every missing life
    [InlineData(4, 300f, -3600, 4, 300f)] // a clock turned back counts nothing
    public void Time_away_counts_every_second_once_a_life_per_interval(int lives, float timer, int secondsAway, int expectedLives, float expectedTimer)
    {
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, lives);
        fx.Prefs.SetFloat(ProfileKeys.RestLifeTimer, timer);
        fx.Prefs.SetString(ProfileKeys.DateOfExit, InitScript.FormatExitTime(Noon));
        now = Noon.AddSeconds(secondsAway);

        CreateProfile();

        Assert.Equal(expectedLives, InitScript.lifes);
        // Compared to one decimal place, which absorbs float rounding.
        Assert.Equal(expectedTimer, InitScript.RestLifeTimer, 1);
        Assert.Equal(expectedLives, fx.Prefs.GetInt(ProfileKeys.Lifes));
    }

    [Fact]
    public void The_timer_counts_down_in_real_time_and_shows_minutes_hours_or_full()
    {
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, 4);
        fx.Prefs.SetString(ProfileKeys.DateOfExit, InitScript.FormatExitTime(Noon));
        var profile = CreateProfile();
        var label = new GameObject("Lives").AddComponent<Text>();
        var counter = label.gameObject.AddComponent<LIFESAddCounter>();
        // The countdown follows this clock, not the two frames: 960 - 1.5 = 958.5 s reads 15:58.
        // Fractions are cut off, so 959.9 s gives 15:59 and not 16:00.
        now = Noon.AddSeconds(1.5);
        fx.Host.RunFrames(2);
        Assert.True(counter.startTimer);
        Assert.Equal("15:58", label.text);
        InitScript.RestLifeTimer = 959.9f;
        Assert.Equal("15:59", counter.Label(profile));

        profile.TotalTimeForRestLifeHours = 1f;
        // A non-zero hours setting adds an hours field: 3909 = 3600 + 5 × 60 + 9.
        InitScript.RestLifeTimer = 3909f;
        Assert.Equal("01:05:09", counter.Label(profile));

        profile.RestoreLifes();
        Assert.Equal(LIFESAddCounter.FullText, counter.Label(profile));
        // Label answers at once, but the text on screen and startTimer change only when the
        // counter runs its next frame.
        fx.Host.RunFrames(1);
        Assert.Equal(LIFESAddCounter.FullText, label.text);
        Assert.False(counter.startTimer);
    }

    /// <summary>
    /// Three digits are a minimum, so 1234 is kept whole. The score key is not padded.
    /// </summary>
    [Theory]
    [InlineData(7, "Level.007.StarsCount")]
    [InlineData(1234, "Level.1234.StarsCount")]
    public void Level_keys_pad_to_three_digits(int level, string key)
    {
        Assert.Equal(key, InitScript.GetLevelKey(level));
        Assert.Equal("Score" + level, ProfileKeys.LevelScore(level));
    }

    [Fact]
    public void Leaving_saves_the_timer_lives_and_exit_time_readable_in_any_culture()
    {
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, 2);
        var profile = CreateProfile();
        InitScript.RestLifeTimer = 123f;
        // Deactivating the object is what triggers the leaving save here.
        profile.gameObject.SetActive(false);
        Assert.Equal(123f, fx.Prefs.GetFloat(ProfileKeys.RestLifeTimer));
        // The second argument is returned when the text is no date. MinValue would therefore
        // expose a failed parse, while the next line expects the fallback itself.
        Assert.Equal(Noon, InitScript.ParseExitTime(fx.Prefs.GetString(ProfileKeys.DateOfExit), DateTime.MinValue));
        Assert.Equal(Noon, InitScript.ParseExitTime("not a date", Noon));
    }

    [Fact]
    public void Opening_the_level_menu_stores_the_level_and_shows_the_menu()
    {
        var profile = CreateProfile();
        profile.OpenMenuPlay(1);
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.OpenLevel));
        Assert.Equal(1, InitScript.openLevel);
        Assert.True(GameObject.Find("CanvasGlobal")!.transform.Find("MenuPlay")!.gameObject.activeSelf);
    }
}
