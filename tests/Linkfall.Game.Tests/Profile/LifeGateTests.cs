/*
 * Starts level 1 with no lives, or loses the last one, and checks that play waits behind the life
 * shop until a life is bought or refilled. The constructor writes the profile before a test loads
 * the level, so the level starts from those values. InitScript's clock reads the now field, so a
 * test passes real time by moving that field, while the host's frames advance the game separately.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Session.Menus;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Profile;

/// <summary>Zero lives: a level is not played without a life; until the map exists, starting one opens the life shop.</summary>
public sealed class LifeGateTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);
    private DateTime now = Noon;
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();

    public LifeGateTests()
    {
        InitScript.Clock = () => now;
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        fx.Prefs.SetInt(ProfileKeys.Lifes, 0);
        fx.Prefs.SetInt(ProfileKeys.Gems, 20);
        fx.Prefs.SetFloat(ProfileKeys.RestLifeTimer, 960f);
        // The last exit is set to the clock's present time, so no time away is credited and the
        // countdown starts from the full 960 seconds.
        fx.Prefs.SetString(ProfileKeys.DateOfExit, InitScript.FormatExitTime(Noon));
    }

    public void Dispose()
    {
        // The time scale and the clock are static and would carry over into later tests.
        Time.timeScale = 1f;
        InitScript.Clock = static () => DateTime.Now;
        fx.Dispose();
    }

    private static GameObject Shop => LevelScreens.Global(MenuNames.LiveShop);

    /// <summary>
    /// Counts frames, 60 for each second asked for, so Plays(2) gives up after 120. A false result
    /// means the level did not start within that limit.
    /// </summary>
    private bool Plays(int seconds = 10) => fx.Host.RunUntil(() => LevelManager.THIS!.gameStatus == GameState.Playing, 60 * seconds);

    [Fact]
    public void A_level_started_with_no_life_waits_with_the_life_shop_open_and_begins_once_the_refill_is_bought()
    {
        fx.LoadLevel(1);

        Assert.False(Plays(), "a level was played with no life");
        Assert.True(Shop.activeSelf);
        Assert.Equal(0, InitScript.lifes);

        LevelScreens.Press(Shop, "Close"); // nowhere else to go: the shop comes back
        fx.Host.RunFrames(2);
        Assert.True(Shop.activeSelf);

        LevelScreens.Press(Shop, "Refill");
        Assert.True(Plays());
        Assert.Equal(5, InitScript.lifes);
        Assert.False(Shop.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_life_refilled_over_time_lets_the_waiting_level_begin()
    {
        fx.LoadLevel(1);
        Assert.False(Plays(2));

        // One second past the 960 second countdown: enough for exactly one life, not two.
        now = now.AddSeconds(961);
        Assert.True(Plays());
        Assert.Equal(1, InitScript.lifes);
        Assert.False(Shop.activeSelf);
    }

    [Fact]
    public void Leaving_the_failed_menu_with_no_life_left_does_not_replay_the_level()
    {
        fx.Prefs.SetInt(ProfileKeys.Lifes, 1);
        fx.LoadLevel(1);
        Assert.True(Plays());
        var session = LevelManager.THIS!;
        session.Limit = 0;
        // The limit is only looked at when a move is announced, so setting it to 0 needs this call
        // to bring the level to its failure.
        LevelManager.RaiseNextMove();
        fx.Host.RunSeconds(LevelScreens.OpeningSeconds);
        LevelScreens.Press(LevelScreens.InLevel(MenuNames.PreFailed), "NoThanks");
        fx.Host.RunSeconds(LevelScreens.OpeningSeconds);
        Assert.Equal(0, InitScript.lifes); // the lost level took the last life

        LevelScreens.Press(LevelScreens.Global(MenuNames.MenuFailed), "Close");
        fx.Host.RunFrames(1);

        // Confirms that closing the menu made a new session, so the wait below watches the new
        // level and not the lost one.
        Assert.NotSame(session, LevelManager.THIS);
        Assert.False(Plays(), "the level was replayed with no life");
        Assert.True(Shop.activeSelf);
    }
}
