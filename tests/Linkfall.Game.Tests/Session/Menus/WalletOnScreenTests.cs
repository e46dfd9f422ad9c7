/*
 * Drives each gem purchase through its own menu and reads the outcome from the button, the toast
 * and the profile. Open brings up a purchase's screen and hands back the menu, the button's path
 * and the price, while Bought reads the number that purchase changes, so one theory body serves
 * the three purchases. The tests run a frame or two after each change of gems before they read the
 * button's look. The recording toast is set through a static call, so the constructor installs it
 * and Dispose takes it out before the screens go.
 */
using System.Globalization;
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Ads;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Display;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// The menus of level 1 where gems are spent: each shows the balance, draws a purchase the player cannot pay
/// dimmed with its price in red, and a click on it says why and changes nothing; once the gems are there the
/// same button looks ready and spends them.
/// </summary>
public sealed class WalletOnScreenTests : IDisposable
{
    private readonly LevelScreens screens = new();
    private readonly RecordingToast toast = new();

    public WalletOnScreenTests() => Toast.Use(toast);

    public void Dispose()
    {
        Toast.Use(null);
        screens.Dispose();
    }

    public enum Purchase { Hammers, Continue, Refill }

    /// <summary>
    /// Read from the shop's layout, so the gems the theory grants follow a change of price there.
    /// </summary>
    private static int HammerPrice => Array.Find(BoostShopLayout.Boosts, b => b.Type == BoostType.Hammer).Price;

    // Opens the screen of the purchase; returns the screen, its button's path and the price.
    private (GameObject Menu, string Button, int Price) Open(Purchase purchase)
    {
        switch (purchase)
        {
            case Purchase.Hammers:
                var shop = BoostShop.Find()!.gameObject;
                shop.SetActive(true);
                return (shop, "Hammer/Buy", HammerPrice);
            case Purchase.Continue:
                // The continue is offered only when a level has run out of moves, so the level is
                // brought there first and left to settle before the menu is looked up.
                screens.RunOutOfMoves();
                screens.Settle();
                return (LevelScreens.InLevel(MenuNames.PreFailed), "Buy", LevelScreens.Session.FailedCost);
            default:
                // Lives below the cap, so that too few gems are the one reason for a refusal and
                // Bought has room to change.
                InitScript.lifes = 2;
                var lives = LevelScreens.Global(MenuNames.LiveShop);
                lives.SetActive(true);
                // Written out here, unlike the other two prices. The theory grants 11 and then 12
                // gems from it and expects 0 left, so it must equal what the menu charges.
                return (lives, "Refill", 12);
        }
    }

    // What the purchase gives, read from the profile and the session.
    private static int Bought(Purchase purchase) => purchase switch
    {
        Purchase.Hammers => InitScript.GetBoostCount(BoostType.Hammer),
        Purchase.Continue => LevelScreens.Session.Limit,
        _ => InitScript.lifes,
    };

    /// <summary>
    /// The path counts from the menu's panel, not from the menu itself.
    /// </summary>
    private static string Words(GameObject menu, string path) => LevelScreens.Under(menu, MenuOpening.PanelName + "/" + path).GetComponent<Text>()!.text;

    [Theory]
    [InlineData(Purchase.Hammers)]
    [InlineData(Purchase.Continue)]
    [InlineData(Purchase.Refill)]
    public void A_purchase_short_of_gems_looks_so_says_why_and_changes_nothing_and_one_paid_for_spends(Purchase purchase)
    {
        var (menu, path, price) = Open(purchase);
        // One gem short is the closest case that must be refused: 11 gems against a refill of 12.
        LevelScreens.Profile.SetGems(price - 1);
        screens.Fx.Host.RunFrames(2);
        var look = LevelScreens.Under(menu, MenuOpening.PanelName + "/" + path).GetComponent<AffordableButton>()!;
        var shop = LevelScreens.Global(MenuNames.CoinsShop);
        // Read after Open, which itself changes the lives or the move limit; an earlier reading
        // would make the later comparisons meaningless.
        int before = Bought(purchase);
        var state = LevelScreens.Session.gameStatus;

        Assert.Equal((price - 1).ToString(CultureInfo.InvariantCulture), Words(menu, WalletLayout.Name + "/Gems"));
        Assert.False(look.Affordable);
        Assert.Equal(AffordableButton.WarningText, look.price!.color);
        Assert.Equal(AffordableButton.DimmedSprite, look.face!.sprite!.name);

        LevelScreens.Press(menu, path);
        screens.Fx.Host.RunFrames(1);

        // The whole list is compared, so a second toast from the same click fails as well.
        Assert.Equal([PurchaseNotice.NotEnoughGems(price)], toast.Shown);
        Assert.Contains(price.ToString(CultureInfo.InvariantCulture) + " needed, you have " + (price - 1).ToString(CultureInfo.InvariantCulture), toast.Shown[0], StringComparison.Ordinal);
        Assert.True(shop.activeSelf);
        // Balance, goods and game status are compared together: a refusal may open the coin shop
        // but may not touch any of the three.
        Assert.Equal((price - 1, before, state), (InitScript.Coins, Bought(purchase), LevelScreens.Session.gameStatus));

        // The refused click left the coin shop open; it is closed so that the next press starts
        // from the purchase's menu alone.
        shop.SetActive(false);
        LevelScreens.Profile.SetGems(price);
        screens.Fx.Host.RunFrames(1);
        Assert.True(look.Affordable);
        Assert.Equal(Color.white, look.price.color);
        Assert.Equal("button_green", look.face.sprite!.name);

        LevelScreens.Press(menu, path);
        // The gems equalled the price, so a charge that is too small, too large or made twice does
        // not end at 0.
        Assert.Equal(0, InitScript.Coins);
        Assert.NotEqual(before, Bought(purchase));
        // The one toast is still that of the refusal: a paid purchase adds none.
        Assert.Single(toast.Shown);
    }

    [Fact]
    public void A_refill_with_the_lives_full_is_dimmed_without_a_red_price_and_its_click_says_so_and_spends_nothing()
    {
        var (menu, path, _) = Open(Purchase.Refill);
        // Set after Open, which put the lives at 2. With 50 gems against a price of 12, full lives
        // are the only reason left to refuse.
        InitScript.lifes = LevelScreens.Profile.CapOfLife;
        LevelScreens.Profile.SetGems(50);
        screens.Fx.Host.RunFrames(1);
        var look = LevelScreens.Under(menu, MenuOpening.PanelName + "/" + path).GetComponent<AffordableButton>()!;
        Assert.False(look.Affordable);
        // The price stays white because the player could pay it; red is kept for a shortage of
        // gems.
        Assert.Equal(Color.white, look.price!.color);
        Assert.Equal(AffordableButton.DimmedSprite, look.face!.sprite!.name);

        LevelScreens.Press(menu, path);

        Assert.Equal([PurchaseNotice.LivesFull], toast.Shown);
        Assert.Equal(50, InitScript.Coins);
        Assert.False(LevelScreens.Global(MenuNames.CoinsShop).activeSelf);
    }
}
