/*
 * Presses the buttons of the complete menu after a win and follows the scene load they start. Won
 * loads a level and sets the session's state to Win, which opens the menu. Each press is checked
 * twice: at once for the menus and the flag for the map, and one frame later for the loaded scene.
 */
using Linkfall.Session.Menus;
using Linkfall.Session;
using Linkfall.Session.Map;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The complete menu's buttons, on a shipped level that has just been won.</summary>
public sealed class CompleteMenuTests
{
    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuComplete);

    private static LevelScreens Won(int level)
    {
        var screens = new LevelScreens(level);
        // The caller's using takes over only once the screens are returned, so a check that fails
        // in here has to dispose of them itself.
        try
        {
            LevelScreens.Session.gameStatus = GameState.Win;
            Assert.True(Menu.activeSelf);
            screens.Settle();
            return screens;
        }
        catch
        {
            screens.Dispose();
            throw;
        }
    }

    [Theory]
    [InlineData(1, "level2")]
    [InlineData(4, "level5")]
    [InlineData(15, "level15")] // the last shipped level: played again
    public void Next_goes_on_to_the_following_level_when_there_is_one_and_asks_the_map_to_open_its_start_menu(int level, string expected)
    {
        using var screens = Won(level);
        // Kept to compare with the session after the load. For level 15 the expected scene has the
        // same name as the current one, so only a different instance proves that it was loaded
        // again.
        var won = LevelManager.THIS;

        LevelScreens.Press(Menu, "Next");
        Assert.False(Menu.activeSelf);
        Assert.True(LevelScreens.Global(MenuNames.Loading).activeSelf);
        Assert.True(CrossSceneFlags.openMenuPlay);

        screens.Fx.Host.RunFrames(1);
        Assert.Equal(expected, LevelScreens.ActiveScene);
        Assert.NotSame(won, LevelManager.THIS);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Again_plays_the_same_level_from_the_start(int level)
    {
        using var screens = Won(level);
        var won = LevelManager.THIS;

        LevelScreens.Press(Menu, "Replay");
        Assert.False(Menu.activeSelf);
        // Unlike Next, a replay must not ask the map for its start menu.
        Assert.False(CrossSceneFlags.openMenuPlay);

        screens.Fx.Host.RunFrames(1);
        Assert.Equal("level" + level, LevelScreens.ActiveScene);
        Assert.NotSame(won, LevelManager.THIS);
        Assert.Equal(level, LevelScreens.Session.currentLevel);
    }
}
