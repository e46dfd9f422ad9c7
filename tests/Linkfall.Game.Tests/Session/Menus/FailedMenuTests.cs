/*
 * Covers the failed menu of level 2: leaving it, playing again, and the mark for a lost life. The
 * first class reaches the menu in its constructor by running out of moves and declining the offer,
 * so its tests begin in GameOver with the menu open. The second class does the same steps inside
 * its test, because the number of lives has to be set before the level is lost. Scene changes are
 * requested by a press and carried out in the next frame, which is why many checks come in pairs
 * around RunFrames(1).
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The failed menu of level 2, reached by declining the continue offer.</summary>
public sealed class FailedMenuTests : IDisposable
{
    private readonly LevelScreens screens = new(level: 2);

    public FailedMenuTests()
    {
        screens.RunOutOfMoves();
        screens.Settle();
        LevelScreens.Press(LevelScreens.InLevel(MenuNames.PreFailed), "NoThanks");
        screens.Settle();
        // Checked here so that a change in the way to the menu fails at the start, not as a
        // puzzling result in a test.
        Assert.Equal(GameState.GameOver, LevelScreens.Session.gameStatus);
        Assert.True(Menu.activeSelf);
    }

    public void Dispose() => screens.Dispose();

    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuFailed);

    [Fact]
    public void Leaving_goes_back_to_the_map()
    {
        LevelScreens.Press(Menu, "Close");
        Assert.False(Menu.activeSelf);
        Assert.Same(screens.First, LevelManager.THIS); // the load waits for the end of the frame

        screens.Fx.Host.RunFrames(1);
        Assert.Equal("map", LevelScreens.ActiveScene);
        // A new session instance shows that the level's own one was replaced along with the scene.
        Assert.NotSame(screens.First, LevelManager.THIS);
        Assert.NotNull(Linkfall.Session.Map.LevelsMap.Instance);
    }

    [Fact]
    public void With_play_going_on_leaving_keeps_the_level_and_clears_the_flag()
    {
        var manager = LevelScreens.Manager(Menu);
        // Changes what Close means: the menu goes away but no map is loaded, and the flag is used
        // up by that one press.
        manager.keepGaming = true;

        LevelScreens.Press(Menu, "Close");
        screens.Fx.Host.RunFrames(1);

        Assert.False(Menu.activeSelf);
        Assert.Same(screens.First, LevelManager.THIS);
        // The level being the same could also mean a load still to come, so the pending one is
        // ruled out too.
        Assert.Null(screens.Fx.Host.Engine.Scenes.PendingLoad);
        Assert.False(manager.keepGaming);
    }

    [Theory]
    [InlineData(0, 5, true, false)] // no life, room for more: the life shop
    [InlineData(0, 0, false, false)] // no life and no room: nothing happens
    [InlineData(3, 5, false, true)] // a life left: the level starts again
    public void Again_replays_with_a_life_left_and_otherwise_offers_the_life_shop_while_lives_are_below_the_cap(
        int lives, int cap, bool shopShown, bool reloads)
    {
        var shop = LevelScreens.Global(MenuNames.LiveShop);
        LevelScreens.Profile.CapOfLife = cap;
        InitScript.lifes = lives;
        // Memory and saved value are set alike, so the final check on lives holds whichever of
        // them a restarted level reads.
        screens.Fx.Prefs.SetInt(ProfileKeys.Lifes, lives);

        LevelScreens.Press(Menu, "Replay");
        Assert.Equal(shopShown, shop.activeSelf);
        // Read before the next frame, which carries out the load.
        Assert.Equal(reloads, screens.Fx.Host.Engine.Scenes.PendingLoad == "level2");
        Assert.Equal(reloads, !Menu.activeSelf);

        screens.Fx.Host.RunFrames(1);
        Assert.Equal("level2", LevelScreens.ActiveScene);
        // The scene is called level2 in every case, so the identity of the session is what tells a
        // restart from staying.
        Assert.Equal(reloads, !ReferenceEquals(screens.First, LevelManager.THIS));
        Assert.Equal(lives, InitScript.lifes); // a replay costs no life by itself
    }
}

/// <summary>The failed menu's lost-life mark, over level 2 lost with and without a life to lose.</summary>
public sealed class FailedMenuLifeTests : IDisposable
{
    private readonly LevelScreens screens = new(level: 2);

    public void Dispose() => screens.Dispose();

    [Theory]
    [InlineData(3, "-1", 2)]
    [InlineData(1, "-1", 0)]
    [InlineData(0, "", 0)] // nothing left to take
    public void The_menu_shows_a_lost_life_only_when_the_loss_took_one(int lives, string mark, int livesLeft)
    {
        // Set before the loss: from 1 life the menu shows "-1" and 0 left, while from 0 the count
        // stays at 0 and the mark is empty.
        InitScript.lifes = lives;
        screens.RunOutOfMoves();
        screens.Settle();
        LevelScreens.Press(LevelScreens.InLevel(MenuNames.PreFailed), "NoThanks");
        screens.Settle();

        var menu = LevelScreens.Global(MenuNames.MenuFailed);
        Assert.True(menu.activeSelf);
        Assert.Equal(mark, LevelScreens.Under(menu, MenuOpening.PanelName + "/LifeLost").GetComponent<Text>()!.text);
        Assert.Equal(livesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelScreens.Under(menu, MenuOpening.PanelName + "/Lifes").GetComponent<Text>()!.text);
    }
}
