/*
 * Buys boosts in the boost shop over a level and checks gems, owned counts, icon labels and the
 * advert request that follows. The constructor installs a recorder for advert requests, so a test
 * can see which portal was asked for and how often. One test goes through the in-game hammer icon
 * and calls BuyBoost itself, the other presses the buy button of a row.
 */
using Linkfall.Services.Ads;
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

public sealed class BoostShopTests : IDisposable
{
    private sealed class RecordedAdverts : IAdvertRequests
    {
        public readonly List<SubScenePortal> Requests = new();

        public void RequestInterstitial(SubScenePortal portal) => Requests.Add(portal);
    }

    private readonly LevelScreens screens = new();
    private readonly RecordedAdverts adverts = new();

    public BoostShopTests() => AdvertRequests.Use(adverts);

    public void Dispose() => screens.Dispose();

    private static BoostIcon Bar(BoostType type) => Array.Find(LevelScreens.Session.InGameBoosts, i => i.type == type)!;

    /// <summary>
    /// Read from the layout, so the tests follow a change of price.
    /// </summary>
    private static int HammerPrice => Array.Find(BoostShopLayout.Boosts, b => b.Type == BoostType.Hammer).Price;

    /// <summary>
    /// Zero short is the exact price, which must suffice and leave 0 gems; one gem short must be
    /// refused and leave the balance as it was.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Buying_three_hammers_takes_the_price_and_refreshes_every_icon_and_asks_for_the_interstitial_bought_or_not(int shortBy, bool bought)
    {
        LevelScreens.Profile.SetGems(HammerPrice - shortBy);
        var hammer = Bar(BoostType.Hammer);
        screens.Fx.Host.RunFrames(1);
        // The icon shows a plus sign instead of a number while none are owned.
        Assert.Equal("+", hammer.boostCount!.text);
        // A second hammer icon elsewhere (as on another screen) refreshes too.
        var other = BoostIconLayout.Build(GameObject.Find("LevelUI")!.transform.Find("Canvas")!.gameObject, BoostType.Hammer, new Vector2(0.5f, 0.5f), Vector2.Zero, 100f);

        // With no hammer owned, the click leads to the shop with the hammer already chosen, which
        // BuyBoost then relies on.
        hammer.GetComponent<Button>()!.Click();
        var shop = BoostShop.Find()!;
        Assert.Equal(BoostType.Hammer, shop.ShownBoost);
        shop.BuyBoost();
        screens.Fx.Host.RunFrames(1);

        Assert.Equal([SubScenePortal.GameBoughtBackInter], adverts.Requests);
        // Pins the number behind the enum member, so reordering the enum fails here.
        Assert.Equal(7, (int)adverts.Requests[0]);
        Assert.Equal(bought ? 0 : HammerPrice - shortBy, InitScript.Coins);
        Assert.Equal(bought ? 3 : 0, screens.Fx.Prefs.GetInt("Hammer"));
        Assert.Equal(bought ? "3" : "+", hammer.boostCount.text);
        Assert.Equal(bought ? "3" : "+", other.boostCount!.text);
        // The balance in memory and the saved one must agree after a refusal as well as after a
        // purchase.
        Assert.Equal(InitScript.Coins, screens.Fx.Prefs.GetInt("Gems"));
    }

    [Fact]
    public void A_rows_buy_button_buys_that_kind_and_adds_to_what_is_owned()
    {
        screens.Fx.Prefs.SetInt("Moves", 2);
        LevelScreens.Profile.SetGems(100);
        var shop = BoostShop.Find()!;
        shop.gameObject.SetActive(true);
        var price = Array.Find(BoostShopLayout.Boosts, b => b.Type == BoostType.Moves).Price;

        LevelScreens.Press(shop.gameObject, "Moves/Buy");

        // Two owned plus the three in a purchase: the count is added to, not replaced.
        Assert.Equal(5, screens.Fx.Prefs.GetInt("Moves"));
        Assert.Equal(100 - price, InitScript.Coins);
        Assert.Equal([SubScenePortal.GameBoughtBackInter], adverts.Requests);
    }
}
