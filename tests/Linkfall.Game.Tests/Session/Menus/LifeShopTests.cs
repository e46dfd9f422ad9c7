/*
 * Exercises the life shop from the state in which a player meets it: level 1 lost, no lives left
 * and the retry refused. The constructor plays through that whole path for each test, so every
 * test begins with the shop open over the failed menu. Tests then set the gem balance, press a
 * shop button and check gems, lives, stored preferences and which menus remain.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The life shop, opened from the failed menu of level 1 by trying again with no life left.</summary>
public sealed class LifeShopTests : IDisposable
{
    private readonly LevelScreens screens = new(level: 1);

    /// <summary>
    /// Each step needs the menu opened by the one before it: running out of moves brings the
    /// continue offer, declining it brings the failed menu, and Replay there opens the shop.
    /// </summary>
    public LifeShopTests()
    {
        screens.RunOutOfMoves();
        screens.Settle();
        LevelScreens.Press(LevelScreens.InLevel(MenuNames.PreFailed), "NoThanks");
        screens.Settle();
        // Lives are emptied only after the level is lost, so the count at the retry is zero
        // whatever the loss itself cost.
        InitScript.lifes = 0;
        LevelScreens.Press(Failed, "Replay");
        screens.Settle();
        Assert.True(Shop.activeSelf);
    }

    public void Dispose() => screens.Dispose();

    private static GameObject Failed => LevelScreens.Global(MenuNames.MenuFailed);

    private static GameObject Shop => LevelScreens.Global(MenuNames.LiveShop);

    private static string Text(string path) => LevelScreens.Under(Shop, MenuOpening.PanelName + "/" + path).GetComponent<Text>()!.text;

    [Fact]
    public void The_shop_shows_the_refill_price_the_lives_and_the_time_to_the_next_one()
    {
        Assert.Equal("12", Text("Refill/Price"));
        Assert.Equal("0", Text("Lifes"));
        Assert.Matches(@"^\d\d:\d\d$", Text("NextLife"));
    }

    [Fact]
    public void A_refill_with_enough_gems_fills_the_lives_closes_the_shop_and_the_level_can_be_tried_again()
    {
        InitScript.Coins = 20;
        LevelScreens.Press(Shop, "Refill");

        // The refill costs 12 gems, so 20 leave 8.
        Assert.Equal(8, InitScript.Coins);
        Assert.Equal(LevelScreens.Profile.CapOfLife, InitScript.lifes);
        // The default of -1 cannot equal a real cap, so a refill that was never stored fails here.
        Assert.Equal(LevelScreens.Profile.CapOfLife, screens.Fx.Prefs.GetInt(ProfileKeys.Lifes, -1));
        Assert.False(Shop.activeSelf);

        LevelScreens.Press(Failed, "Replay");
        Assert.Equal("level1", screens.Fx.Host.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void Without_enough_gems_the_refill_changes_nothing_and_the_shop_can_be_closed()
    {
        InitScript.Coins = 5;
        LevelScreens.Press(Shop, "Refill");
        // With 5 gems against a price of 12 the press must take no gems and give no lives; a
        // partial refill would show up in either number.
        Assert.Equal((5, 0), (InitScript.Coins, InitScript.lifes));
        Assert.True(Shop.activeSelf);

        LevelScreens.Press(Shop, "Close");
        Assert.False(Shop.activeSelf);
        Assert.True(Failed.activeSelf);
        Assert.Equal(GameState.GameOver, LevelScreens.Session.gameStatus);
    }
}
