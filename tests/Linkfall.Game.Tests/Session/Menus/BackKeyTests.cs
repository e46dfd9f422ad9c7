/*
 * Checks what the Escape key does while a menu is open over level 1. OpenMenu shows a menu by name
 * and lets it settle; the tests then send key events through the fixture's input and run a few
 * frames before looking at the menu. Menus that can simply be dismissed close when the key is
 * released, while the pause and failed menus stay.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The back key (Escape) over the open menus of level 1.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private GameObject OpenMenu(string name)
    {
        // The pause and failed menus are the scene's own; the others get their operations here.
        var menu = name is MenuNames.MenuPause or MenuNames.MenuFailed ? LevelScreens.Global(name) : LevelScreens.GlobalMenu(name);
        menu.SetActive(true);
        screens.Settle();
        // Guards the closing cases: a menu that never opened would otherwise pass as one that the
        // key had closed.
        Assert.True(menu.activeSelf);
        return menu;
    }

    [Theory]
    [InlineData(MenuNames.MenuPlay, true)]
    [InlineData(MenuNames.LiveShop, true)]
    [InlineData(MenuNames.CoinsShop, true)]
    [InlineData(MenuNames.BoostShop, true)]
    [InlineData(MenuNames.BoostInfo, true)]
    [InlineData(MenuNames.Reward, true)]
    [InlineData(MenuNames.Settings, true)]
    [InlineData(MenuNames.MenuPause, false)]
    [InlineData(MenuNames.MenuFailed, false)]
    public void Releasing_the_back_key_closes_the_start_menu_and_the_shops_but_not_the_menus_that_need_a_decision(string name, bool closes)
    {
        var menu = OpenMenu(name);
        // A full press, down and up, since the release is what closes a menu.
        screens.Keys.KeyPress(KeyCode.Escape);
        screens.Fx.Host.RunFrames(3);

        Assert.Equal(!closes, menu.activeSelf);
    }

    [Fact]
    public void A_held_back_key_closes_nothing_until_it_is_released()
    {
        var shop = OpenMenu(MenuNames.LiveShop);
        // Only the down half of the press. Ten frames pass with the key held, so a menu that
        // reacted to the key being down would be gone by the check.
        screens.Keys.KeyDown(KeyCode.Escape);
        screens.Fx.Host.RunFrames(10);
        Assert.True(shop.activeSelf);

        screens.Keys.KeyUp(KeyCode.Escape);
        screens.Fx.Host.RunFrames(2);
        Assert.False(shop.activeSelf);
    }

    [Fact]
    public void The_back_key_over_the_pause_menu_keeps_the_game_paused()
    {
        OpenMenu(MenuNames.MenuPause);
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
        screens.Keys.KeyPress(KeyCode.Escape);
        screens.Fx.Host.RunFrames(3);

        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
        // The time scale is checked along with the state, because a clock that ran again would let
        // the level move on behind the menu.
        Assert.Equal(0f, Time.timeScale);
    }
}
