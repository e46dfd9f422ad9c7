/*
 * Checks the two menus that lead into a level by driving a simulated level scene and reading the
 * game status afterwards. One test takes the scene before play has begun and times how long its
 * popup stays open in game seconds. The others start from a level already in play, open the global
 * start menu by hand, set the lives and call Play on the menu's manager. Lives, profile and
 * session are reached through static members, so values have to be set after the fixture is built
 * and before Play.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content.Menus;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The level-start popup of a level scene and the map's level-start menu.</summary>
public sealed class LevelStartMenuTests
{
    [Fact]
    public void The_level_start_popup_closes_itself_after_its_opening_and_hold()
    {
        using var screens = new LevelScreens(untilPlaying: false);
        var host = screens.Fx.Host;
        var popup = LevelScreens.InLevel(MenuNames.PrePlay);
        Assert.True(host.RunUntil(() => popup.activeSelf, 60 * 10), "the popup never opened");
        double opened = host.GameSeconds;
        Assert.Equal(GameState.WaitForPopup, LevelScreens.Session.gameStatus);

        Assert.True(host.RunUntil(() => !popup.activeSelf, 60 * 10), "the popup never closed");
        double shown = host.GameSeconds - opened;
        // The popup stays for its opening animation plus the hold. Opening and closing are noticed
        // only between frames, hence a margin of two frames below and three above.
        double expected = MenuOpening.DefaultSeconds + LevelStartLayout.HoldSeconds;
        Assert.InRange(shown, expected - 2 * host.FrameSeconds, expected + 3 * host.FrameSeconds);
    }

    [Theory]
    [InlineData(0, 5, true)] // no life, room for more: the life shop
    [InlineData(0, 0, false)] // no life and no room: nothing
    public void Playing_from_the_start_menu_without_lives_opens_the_life_shop_only_while_lives_are_below_the_cap(int lives, int cap, bool shopShown)
    {
        using var screens = new LevelScreens();
        var shop = LevelScreens.Global(MenuNames.LiveShop);
        var menu = LevelScreens.GlobalMenu(MenuNames.MenuPlay);
        menu.SetActive(true);
        screens.Settle();
        LevelScreens.Profile.CapOfLife = cap;
        // Both values matter to Play: 0 lives under a cap of 5 opens the shop, while 0 under a cap
        // of 0 is not below it, so the shop stays shut.
        InitScript.lifes = lives;

        LevelScreens.Manager(menu).Play();

        Assert.Equal(shopShown, shop.activeSelf);
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.True(menu.activeSelf);
    }

    [Fact]
    public void Playing_from_the_start_menu_with_a_life_prepares_the_level()
    {
        using var screens = new LevelScreens();
        var shop = LevelScreens.Global(MenuNames.LiveShop);
        var menu = LevelScreens.GlobalMenu(MenuNames.MenuPlay);
        menu.SetActive(true);
        InitScript.lifes = 1;
        // A marker limit: comparing with the level's own move count afterwards tells a limit read
        // again from this leftover.
        LevelScreens.Session.Limit = 3;

        LevelScreens.Manager(menu).Play();

        Assert.False(shop.activeSelf);
        Assert.Equal(GameState.PrepareGame, LevelScreens.Session.gameStatus);
        Assert.Equal(TestLevels.Moves(1), LevelScreens.Session.Limit); // level 1 read again
    }
}
