/*
 * Presses the space key at different moments of a level and checks the pause menu, the game status
 * and the time scale together. A press in play opens the menu, but the game pauses only once the
 * opening has finished, so tests call Settle before expecting Pause. A second press resumes only
 * from a fully paused menu with nothing covering it.
 */
using Linkfall.Content;
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>Space pauses level 1 while it is played and resumes it from the pause menu, with or without developer mode.</summary>
public sealed class PauseKeyTests : IDisposable
{
    private readonly LevelScreens screens = new();

    /// <summary>
    /// Developer mode is a static switch that would outlive the test and change the keys for later
    /// ones, so it is turned off here even when an assertion failed.
    /// </summary>
    public void Dispose()
    {
        DeveloperMode.Enabled = false;
        screens.Dispose();
    }

    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuPause);

    private void Space() => screens.Keys.KeyPress(KeyCode.Space);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // developer mode reshuffles on "s": space is the pause key there too
    public void Space_pauses_the_level_and_space_again_resumes_it(bool developer)
    {
        DeveloperMode.Enabled = developer;
        Space();
        screens.Fx.Host.RunFrames(2);
        Assert.True(Menu.activeSelf);
        screens.Settle();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
        Assert.Equal(0f, Time.timeScale);

        Space();
        screens.Fx.Host.RunFrames(2);
        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);
        // Space must not be taken for the developer's reshuffle key, so no request may have been
        // counted after two presses.
        Assert.Equal(0, LevelScreens.Session.ReshuffleRequests);
    }

    [Fact]
    public void Space_leaves_the_menu_open_while_it_opens_and_while_the_give_up_question_covers_it()
    {
        Space();
        screens.Fx.Host.RunFrames(2);
        Space(); // the menu is still opening: the game has not paused yet
        screens.Fx.Host.RunFrames(2);
        Assert.True(Menu.activeSelf);
        screens.Settle();
        // Reaching Pause shows that the early second press neither closed the menu nor stopped its
        // opening.
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);

        LevelScreens.Press(Menu, "Quit");
        // With the give-up question showing, space must not resume: menu, question and pause all
        // stay as they were.
        Space();
        screens.Fx.Host.RunFrames(2);
        Assert.True(Menu.activeSelf);
        Assert.True(LevelScreens.Under(Menu, MenuOpening.PanelName + "/" + PauseMenuLayout.GiveUpQuestionName).activeSelf);
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
    }

    [Fact]
    public void Space_does_nothing_outside_play()
    {
        // Leaves play for the continue offer, where the key must open no menu and leave the
        // offer's status alone.
        screens.RunOutOfMoves();
        Space();
        screens.Settle();
        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);
    }
}
