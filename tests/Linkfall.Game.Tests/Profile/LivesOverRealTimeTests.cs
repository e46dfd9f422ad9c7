using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Session.Menus;
using Linkfall.Profile;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Profile;

/// <summary>
/// Lives refill over all real time, on test level 1 with its life shop: whether the shop is open or not,
/// inside a level and across scene changes, each second counts once. The wall clock is the test's own.
/// </summary>
public sealed class LivesOverRealTimeTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);
    private DateTime now = Noon;
    private readonly LevelScreens screens;

    public LivesOverRealTimeTests()
    {
        screens = new LevelScreens(level: 1, beforeLoad: () => InitScript.Clock = () => now);
        // Two lives short, the countdown just started.
        InitScript.lifes = 3;
        InitScript.RestLifeTimer = 960f;
        Profile.CountLivesTime();
    }

    public void Dispose()
    {
        screens.Dispose();
    }

    private static InitScript Profile => LevelScreens.Profile;

    private static GameObject Shop => LevelScreens.Global(MenuNames.LiveShop);

    private void Pass(double seconds)
    {
        now = now.AddSeconds(seconds);
        screens.Fx.Host.RunFrames(1);
    }

    [Fact]
    public void Reopening_the_life_shop_counts_no_time_twice()
    {
        // Eight openings of the shop within 141 s of a 960 s interval.
        for (int i = 0; i < 8; i++)
        {
            Shop.SetActive(true);
            Pass(141.0 / 16);
            Shop.SetActive(false);
            Pass(141.0 / 16);
        }

        Assert.Equal(3, InitScript.lifes);
        Assert.Equal(960f - 141f, InitScript.RestLifeTimer, 2);
    }

    [Fact]
    public void The_lives_refill_while_playing_with_no_lives_display_open()
    {
        Assert.False(Shop.activeSelf);
        for (int minute = 0; minute < 20; minute++) Pass(60);

        Assert.Equal(4, InitScript.lifes);
        Assert.Equal(960f - 240f, InitScript.RestLifeTimer, 2);
        Assert.Equal(4, screens.Fx.Prefs.GetInt(ProfileKeys.Lifes));
    }

    [Fact]
    public void Time_inside_a_level_still_counts_after_the_scene_changes()
    {
        Pass(600);
        SceneManager.LoadScene(LevelScreens.ActiveScene); // leave and replay: the profile is made anew
        screens.Fx.Host.RunFrames(1);
        Assert.NotSame(screens.First, Linkfall.Session.LevelManager.THIS);
        Pass(400);

        Assert.Equal(4, InitScript.lifes);
        Assert.Equal(960f - 40f, InitScript.RestLifeTimer, 2);
    }

    [Fact]
    public void Time_with_the_game_closed_counts_from_the_moment_it_was_left()
    {
        Pass(500);
        screens.Fx.Host.Engine.NotifyApplicationQuit();
        Assert.Equal(460f, screens.Fx.Prefs.GetFloat(ProfileKeys.RestLifeTimer), 2);
        Assert.Equal(now, InitScript.ParseExitTime(screens.Fx.Prefs.GetString(ProfileKeys.DateOfExit), DateTime.MinValue));

        // Closed for an hour, then started again on the same profile.
        now = now.AddHours(1);
        screens.Fx.Host.Engine.Shutdown();
        screens.Fx.Load("restart", () => new GameObject("InitScript").AddComponent<InitScript>());

        Assert.Equal(5, InitScript.lifes);
        Assert.Equal(0f, InitScript.RestLifeTimer);
    }

    [Fact]
    public void A_spent_life_starts_its_countdown_when_it_is_spent()
    {
        Profile.RestoreLifes();
        Pass(3000); // at the cap, time passing gives nothing and starts nothing
        Profile.SpendLife(1);
        Assert.Equal(4, InitScript.lifes);
        Pass(100);

        Assert.Equal(860f, InitScript.RestLifeTimer, 2);
    }
}
