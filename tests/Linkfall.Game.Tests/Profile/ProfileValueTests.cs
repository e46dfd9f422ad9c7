/*
 * Feeds InitScript stored values of the wrong kind or out of range and checks that only the bad
 * key is mended. The constructor seeds a valid played profile, a test then spoils or removes a
 * key, and CreateProfile loads the scene in which the component reads and repairs the preferences.
 * Because the seeded values differ from those of a new profile, a test can tell a kept value from
 * a reset one.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;

namespace Linkfall.Game.Tests.Profile;

/// <summary>Stored profile values of the wrong kind or out of range: each key is read on its own.</summary>
public sealed class ProfileValueTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder().Levels(1)
        .File("Settings/GameSettingsScriptable.json", """{ "CapOfLife": 5, "TotalTimeForRestLifeMin": 15, "TotalTimeForRestLifeSec": 60, "FirstGems": 20 }""");
    private readonly SessionFixture fx;

    public ProfileValueTests()
    {
        fx = new SessionFixture(content);
        // 2 lives and 33 gems differ from the 5 and 20 of a first start, so an unwanted reset
        // cannot go unnoticed.
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, 2);
        fx.Prefs.SetInt(ProfileKeys.Gems, 33);
        fx.Prefs.SetInt(ProfileKeys.LevelStars(1), 2);
        fx.Prefs.SetInt(ProfileKeys.LevelScore(1), 640);
    }

    public void Dispose()
    {
        fx.Dispose();
        content.Dispose();
    }

    private InitScript CreateProfile(bool withLivesDisplay = false)
    {
        InitScript? profile = null;
        fx.Load("profile" + Guid.NewGuid().ToString("N"), () =>
        {
            profile = new GameObject("InitScript").AddComponent<InitScript>();
            if (withLivesDisplay) new GameObject("Lives").AddComponent<Text>().gameObject.AddComponent<LIFESAddCounter>();
        });
        return profile!;
    }

    /// <summary>
    /// Parsing uses the invariant culture so that 3.7 means the same on any machine; float.Parse
    /// also accepts NaN, Infinity and 1E+30. A kind other than int or float is stored as text.
    /// </summary>
    private void Store(string key, string kind, string value)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        switch (kind)
        {
            case "int": fx.Prefs.SetInt(key, int.Parse(value, invariant)); break;
            case "float": fx.Prefs.SetFloat(key, float.Parse(value, invariant)); break;
            default: fx.Prefs.SetString(key, value); break;
        }
    }

    /// <summary>
    /// Fractions are cut off, and numbers are held within limits: lives 0 to 5, stars 0 to 3, the
    /// timer 0 to 960. Text that is no number gives the new profile's value, such as 20 gems. A
    /// timer that is not finite becomes 0, whereas a huge finite one such as 1E+30 becomes 960. An
    /// unusable exit time becomes empty text.
    /// </summary>
    [Theory]
    [InlineData("Lifes", "float", "3", "3")] // a float under "Lifes" is its lives, not 0
    [InlineData("Lifes", "float", "3.7", "3")]
    [InlineData("Lifes", "int", "9", "5")] // above the cap: the cap
    [InlineData("Lifes", "int", "-2", "0")]
    [InlineData("Lifes", "text", "many", "5")] // no number: what a new profile holds
    [InlineData("Lifes", "float", "NaN", "5")]
    [InlineData("Gems", "text", "12", "12")]
    [InlineData("Gems", "float", "Infinity", "2147483647")]
    [InlineData("Gems", "int", "-4", "0")]
    [InlineData("Gems", "text", "lots", "20")]
    [InlineData("Level.001.StarsCount", "float", "2", "2")]
    [InlineData("Level.001.StarsCount", "int", "7", "3")]
    [InlineData("Level.001.StarsCount", "int", "99", "3")]
    [InlineData("Level.001.StarsCount", "int", "-1", "0")]
    [InlineData("Score1", "float", "640.5", "640")]
    [InlineData("Hammer", "int", "-1", "0")]
    [InlineData("Lauched", "float", "1", "1")]
    [InlineData("Lauched", "text", "yes", "1")] // a played profile never starts over
    [InlineData("Music", "int", "3", "1")]
    [InlineData("RestLifeTimer", "float", "NaN", "0")]
    [InlineData("RestLifeTimer", "float", "-5", "0")]
    [InlineData("RestLifeTimer", "float", "5000", "960")]
    [InlineData("RestLifeTimer", "float", "1E+30", "960")]
    [InlineData("RestLifeTimer", "float", "Infinity", "0")]
    [InlineData("RestLifeTimer", "float", "-Infinity", "0")]
    [InlineData("RestLifeTimer", "int", "300", "300")]
    [InlineData("DateOfExit", "text", "the day before yesterday", "")]
    [InlineData("DateOfExit", "int", "20261222", "")]
    public void A_value_that_cannot_be_used_as_it_is_is_mended_with_a_warning_and_the_rest_is_kept(string key, string kind, string stored, string reads)
    {
        Store(key, kind, stored);

        CreateProfile();

        // The value is read back with the getter for the kind it should now have. The defaults -1
        // and "absent" match no row, so a key that was dropped instead of mended fails.
        var now = key switch
        {
            ProfileKeys.RestLifeTimer => fx.Prefs.GetFloat(key, -1f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ProfileKeys.DateOfExit => fx.Prefs.GetString(key, "absent"),
            _ => fx.Prefs.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(reads, now);
        // Exactly one warning is allowed, so the valid seeded keys must pass without a complaint.
        // The checks below skip the key under test.
        var warning = Assert.Single(fx.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"'{key}'", warning.Message, StringComparison.Ordinal);
        // Everything else stays as it was.
        if (key != ProfileKeys.Gems) Assert.Equal(33, InitScript.Coins);
        if (key != ProfileKeys.Lifes) Assert.Equal(2, InitScript.lifes);
        if (!key.StartsWith("Level.", StringComparison.Ordinal)) Assert.Equal(2, fx.Prefs.GetInt(ProfileKeys.LevelStars(1)));
        if (!key.StartsWith("Score", StringComparison.Ordinal)) Assert.Equal(640, fx.Prefs.GetInt(ProfileKeys.LevelScore(1)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void A_missing_or_zero_first_start_flag_keeps_a_played_profiles_gems_and_lives(int? flag)
    {
        // The constructor already stored the flag as 1, so the null case has to delete it; the
        // pattern matches only when there is a value.
        if (flag is int stored) fx.Prefs.SetInt(ProfileKeys.Lauched, stored);
        else fx.Prefs.DeleteKey(ProfileKeys.Lauched);

        CreateProfile();

        Assert.Equal((2, 33), (InitScript.lifes, InitScript.Coins));
        // The flag is also repaired to 1 in the preferences, while lives and gems keep their
        // seeded values.
        Assert.Equal((2, 33, 1), (fx.Prefs.GetInt(ProfileKeys.Lifes), fx.Prefs.GetInt(ProfileKeys.Gems), fx.Prefs.GetInt(ProfileKeys.Lauched)));
        Assert.Equal(2, fx.Prefs.GetInt(ProfileKeys.LevelStars(1)));
        Assert.Contains($"'{ProfileKeys.Lauched}'", Assert.Single(fx.Log.Entries, e => e.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_that_fit_and_keys_the_game_does_not_know_are_left_alone_without_a_warning()
    {
        fx.Prefs.SetFloat(ProfileKeys.RestLifeTimer, 300f);
        fx.Prefs.SetInt(ProfileKeys.Boost(BoostType.Spiral), 4);
        fx.Prefs.SetFloat("SomeoneElsesKey", float.NaN);
        // This key begins like a level score but has no number after it, so it must not be treated
        // as one. The NaN above it likewise stays, because its key is unknown.
        fx.Prefs.SetString("Score", "not a level");
        // A still wall clock: the lives' timer counts real time, and the assertion reads it exactly.
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        InitScript.Clock = () => now;

        CreateProfile();

        Assert.DoesNotContain(fx.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal((2, 33, 300f), (InitScript.lifes, InitScript.Coins, InitScript.RestLifeTimer));
        Assert.Equal(4, InitScript.GetBoostCount(BoostType.Spiral));
        Assert.True(float.IsNaN(fx.Prefs.GetFloat("SomeoneElsesKey")));
    }

    [Fact]
    public void A_timer_stored_as_NaN_no_longer_throws_every_frame_and_the_display_shows_a_time()
    {
        fx.Prefs.SetFloat(ProfileKeys.RestLifeTimer, float.NaN);

        CreateProfile(withLivesDisplay: true);
        // With 2 of 5 lives the countdown is running, so the display has a time to format in these
        // frames. The pattern accepts only two digits, a colon and two digits, which rules out
        // text made from NaN.
        fx.Host.RunFrames(120);

        Assert.Equal(0, fx.Host.Engine.ExceptionCount);
        Assert.Matches(@"^\d\d:\d\d$", GameObject.Find("Lives")!.GetComponent<Text>()!.text);
    }
}
