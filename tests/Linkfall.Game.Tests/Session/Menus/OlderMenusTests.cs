/*
 * Opens three seldom-reached menus directly, without playing up to them, and checks what their
 * buttons do to gems, lives, status and scene. Open activates a global menu by name and lets it
 * settle, after which a test presses a button on it. Buttons that leave for the map need one more
 * frame before the active scene can be checked.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The older continue menu, the game-over screen and the warning popup, over a shipped level.</summary>
public sealed class OlderMenusTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Settling after activation lets the opening finish, so the button press that follows meets a
    /// menu that is fully open.
    /// </summary>
    private GameObject Open(string name)
    {
        var menu = LevelScreens.Global(name);
        menu.SetActive(true);
        screens.Settle();
        return menu;
    }

    /// <summary>
    /// This screen has a canvas of its own and is looked up through that canvas's transform, which
    /// also finds it while it is inactive.
    /// </summary>
    private static GameObject GameOver => GameObject.Find(MenuNames.GameOverCanvas)!.transform.Find(MenuNames.MenuGameOver)!.gameObject;

    [Fact]
    public void The_older_continue_spends_twelve_gems_and_closes()
    {
        // Set above the price so that a remainder can be checked: 15 less 12 leaves 3.
        LevelScreens.Profile.SetGems(15);
        var menu = Open(MenuNames.MenuPreGameOver);
        LevelScreens.Press(menu, "Play");

        Assert.Equal(3, InitScript.Coins);
        Assert.False(menu.activeSelf);
        Assert.Equal(GameState.WaitAfterClose, LevelScreens.Session.gameStatus);
    }

    [Fact]
    public void Declining_the_older_continue_shows_the_game_over_screen_whose_map_button_leaves()
    {
        var menu = Open(MenuNames.MenuPreGameOver);
        // Checked before the press, so the screen found open afterwards was opened by declining.
        Assert.False(GameOver.activeSelf);
        LevelScreens.Press(menu, "Close");
        Assert.False(menu.activeSelf);
        Assert.True(GameOver.activeSelf);

        LevelScreens.Press(GameOver, "Map");
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("map", LevelScreens.ActiveScene);
    }

    [Fact]
    public void Going_on_from_the_warning_costs_a_life_and_leaves_for_the_map()
    {
        // The count is read before the menu opens, so a life taken by opening the warning would be
        // noticed as well as one taken by the button.
        int lives = InitScript.lifes;
        var warning = Open(MenuNames.Warning);
        LevelScreens.Press(warning, "Next");
        Assert.Equal(lives - 1, InitScript.lifes);
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("map", LevelScreens.ActiveScene);
    }

    [Fact]
    public void Staying_at_the_warning_costs_nothing()
    {
        int lives = InitScript.lifes;
        var warning = Open(MenuNames.Warning);
        LevelScreens.Press(warning, "Stay");
        Assert.False(warning.activeSelf);
        Assert.Equal(lives, InitScript.lifes);
        Assert.Equal("level1", LevelScreens.ActiveScene);
    }
}
