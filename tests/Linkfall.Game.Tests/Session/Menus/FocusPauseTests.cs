/*
 * Sends focus changes to the engine and checks how level 1 pauses and resumes. The constructor
 * replaces the game's clock with the now field, so a test moves real time by changing that field
 * and running frames. A pause caused by lost focus ends when the focus returns, but one the player
 * chose stays, and outside play no pause menu opens.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// The window's focus, as the desktop loop and a replay hand it to the engine: losing it pauses level 1 behind the
/// pause menu, getting it back resumes, and the lives count on real time throughout.
/// </summary>
public sealed class FocusPauseTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Read by the clock on each call, so a new value counts from the next frame on.
    /// </summary>
    private DateTime now = Noon;
    private readonly LevelScreens screens;

    public FocusPauseTests()
    {
        // The clock is set before the level loads, so that loading already sees the test's time
        // and not the machine's.
        screens = new LevelScreens(level: 1, beforeLoad: () => InitScript.Clock = () => now);
        InitScript.lifes = 3;
        // 960 seconds, or 16 minutes, until the next life.
        InitScript.RestLifeTimer = 960f;
        LevelScreens.Profile.CountLivesTime();
    }

    public void Dispose() => screens.Dispose();

    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuPause);

    private void Focus(bool focused)
    {
        screens.Fx.Host.Engine.NotifyApplicationFocus(focused);
        screens.Fx.Host.RunFrames(1);
    }

    [Fact]
    public void Losing_focus_pauses_the_level_the_lives_keep_counting_and_coming_back_resumes_it()
    {
        Focus(false);
        Assert.True(Menu.activeSelf);
        screens.Settle();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
        Assert.Equal(0f, Time.timeScale);

        // Twenty minutes away: one life back and four minutes into the next.
        for (int minute = 0; minute < 20; minute++)
        {
            now = now.AddSeconds(60);
            screens.Fx.Host.RunFrames(1);
        }
        Assert.Equal(4, InitScript.lifes);
        Assert.Equal(960f - 240f, InitScript.RestLifeTimer, 2);
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);

        Focus(true);
        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Focus_back_before_the_menu_has_opened_resumes_too()
    {
        // No settling in between, so the focus returns while the menu is still opening. The pause
        // must not take hold afterwards.
        Focus(false);
        Focus(true);
        screens.Settle();
        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pause_the_player_chose_stays_when_the_focus_comes_back()
    {
        // The player's own pause comes first, so the focus change finds the level already paused
        // and must not claim the pause as its own.
        screens.Keys.KeyPress(KeyCode.Space);
        screens.Settle();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);

        Focus(false);
        Focus(true);
        screens.Settle();
        Assert.True(Menu.activeSelf);
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
    }

    [Fact]
    public void Losing_focus_outside_play_opens_no_pause_menu()
    {
        // The session is in PreFailed with the offer open, and losing and regaining focus has to
        // leave it there.
        screens.RunOutOfMoves();
        Focus(false);
        screens.Settle();
        Focus(true);
        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);
    }
}
