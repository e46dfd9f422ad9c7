/*
 * Plays level 1 until its moves run out and then answers the continue offer. RunOutOfMoves brings
 * the session to PreFailed and opens the popup; from there Buy either pays and returns to Playing
 * or opens the gem shop, and NoThanks ends in GameOver with the failed menu. The tests compare
 * gems, lives, moves and state after each press, so they also show what an answer must leave
 * alone.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The continue offer of level 1 (2 diamonds, 20 moves, 20 first gems, a price of 12), through its buttons.</summary>
public sealed class ContinueOfferScreenTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static GameObject Offer => LevelScreens.InLevel(MenuNames.PreFailed);

    [Fact]
    public void Running_out_of_moves_with_diamonds_missing_opens_the_offer_popup()
    {
        Assert.False(Offer.activeSelf);
        screens.RunOutOfMoves();
        Assert.True(Offer.activeSelf);
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);
        Assert.False(LevelScreens.Global(MenuNames.MenuFailed).activeSelf);
    }

    [Fact]
    public void Buying_with_enough_gems_spends_the_price_adds_the_extra_moves_and_resumes_play()
    {
        screens.RunOutOfMoves();
        screens.Settle();
        var session = LevelScreens.Session;
        // The starting balance, which the later sums depend on: 20 gems less a price of 12 leaves
        // 8.
        Assert.Equal(20, InitScript.Coins);

        LevelScreens.Press(Offer, "Buy");

        Assert.Equal(20 - session.FailedCost, InitScript.Coins);
        // The payment has to reach the saved balance too, not only the one in memory.
        Assert.Equal(20 - session.FailedCost, screens.Fx.Prefs.GetInt(ProfileKeys.Gems));
        // No moves were left, so the limit is now exactly the extra moves granted.
        Assert.Equal(session.ExtraFailedMoves, session.Limit);
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(Offer.activeSelf);
        // Still the full five: a life is lost by declining, not by running out of moves.
        Assert.Equal(5, InitScript.lifes);
    }

    [Fact]
    public void Buying_without_enough_gems_asks_for_the_gem_shop_and_changes_nothing_else()
    {
        var shop = LevelScreens.Global(LevelManager.GemShopName);
        Assert.False(shop.activeSelf);
        screens.RunOutOfMoves();
        screens.Settle();
        var session = LevelScreens.Session;
        // One gem below the price, 11 against 12, is the closest balance that must still be
        // refused.
        LevelScreens.Profile.SetGems(session.FailedCost - 1);

        LevelScreens.Press(Offer, "Buy");

        Assert.True(shop.activeSelf);
        Assert.Equal(session.FailedCost - 1, InitScript.Coins);
        Assert.Equal(0, session.Limit);
        Assert.Equal(GameState.PreFailed, session.gameStatus);
        // The offer stays open beneath the shop, so the player can still answer it.
        Assert.True(Offer.activeSelf);
    }

    [Fact]
    public void Declining_loses_the_level_once_even_when_asked_twice()
    {
        screens.RunOutOfMoves();
        screens.Settle();
        var session = LevelScreens.Session;

        LevelScreens.Press(Offer, "NoThanks");
        Assert.Equal(GameState.GameOver, session.gameStatus);
        Assert.False(Offer.activeSelf);
        Assert.True(LevelScreens.Global(MenuNames.MenuFailed).activeSelf);
        // Declining costs one of the five lives. The same 4 is expected again below, after the
        // second call and the end of the failed menu's opening, which shows that the loss is
        // counted once.
        Assert.Equal(4, InitScript.lifes);

        // A second click that still reaches the offer's operation, and the failed menu's own end event.
        LevelScreens.Manager(Offer).DeclineFailed();
        screens.Settle();
        Assert.Equal(4, InitScript.lifes);
        Assert.Equal(4, screens.Fx.Prefs.GetInt(ProfileKeys.Lifes));
        Assert.Equal(GameState.GameOver, session.gameStatus);
        Assert.Equal(20, InitScript.Coins);
    }

    [Fact]
    public void The_granted_continue_plays_on_until_the_moves_run_out_again()
    {
        screens.RunOutOfMoves();
        screens.Settle();
        LevelScreens.Press(Offer, "Buy");
        var session = LevelScreens.Session;

        // The extra moves are used up as well. The offer has to come back a second time in the
        // same level instead of the level being lost outright.
        screens.RunOutOfMoves();
        Assert.True(Offer.activeSelf);
        // 8 gems left: the second continue cannot be paid.
        LevelScreens.Press(Offer, "Buy");
        Assert.Equal(GameState.PreFailed, session.gameStatus);
        Assert.Equal(8, InitScript.Coins);
    }
}
