/*
 * Buys gem packs over a level and checks the ways into the gem shop. The constructor installs a
 * sandbox store whose answer a test can choose; WaitingStore takes its place where the moment of
 * the answer matters. A pack press sends a purchase to the store, and gems are added only when the
 * store reports success. InitScript.waitedPurchaseGems is shared static state that is back at 0
 * once a purchase has ended. The last tests reach the shop from other menus through payments the
 * balance cannot cover.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content.Menus;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The gem shop over a shipped level: packs bought through the sandbox store, and the menus that send the player there.</summary>
public sealed class GemShopTests : IDisposable
{
    private readonly LevelScreens screens = new();
    private readonly SandboxStoreService store = new();

    public GemShopTests() => Store.Use(store);

    public void Dispose()
    {
        Store.Use(null);
        // Static, so a value left by one test would still be there in the next.
        InitScript.waitedPurchaseGems = 0;
        screens.Dispose();
    }

    private static GameObject Shop => LevelScreens.Global(MenuNames.CoinsShop);

    private GameObject OpenShop()
    {
        AnimationManager.OpenGemShop();
        screens.Settle();
        return Shop;
    }

    [Fact]
    public void A_confirmed_purchase_adds_the_packs_gems_once_and_says_it_is_simulated()
    {
        var shop = OpenShop();
        LevelScreens.Profile.SetGems(7);

        LevelScreens.Press(shop, "Pack2");

        // Buttons are numbered from 1 and the packs from 0, so Pack2 is Packs[1]. Its 60 gems on
        // top of 7 make 67.
        Assert.Equal(7 + CoinsShopLayout.Packs[1].Gems, InitScript.Coins);
        Assert.Equal(7 + CoinsShopLayout.Packs[1].Gems, PlayerPrefs.GetInt(ProfileKeys.Gems, 0));
        Assert.Equal(0, InitScript.waitedPurchaseGems);
        // One entry shows that a single press reached the store once, under the pack's product id.
        Assert.Equal(new[] { "gems_60" }, store.Bought);
        Assert.Equal(CoinsShopLayout.SimulatedNotice, LevelScreens.Under(shop, "Image/Simulated").GetComponent<Text>()!.text);
        Assert.True(shop.activeSelf);
        var reward = LevelScreens.Global(MenuNames.Reward);
        Assert.True(reward.activeSelf);
        Assert.Equal("+60", LevelScreens.Under(reward, "Image/Amount").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(StorePurchaseResult.Cancelled)]
    [InlineData(StorePurchaseResult.Failed)]
    public void A_purchase_that_does_not_go_through_adds_nothing_and_the_next_one_can_start(StorePurchaseResult answer)
    {
        var shop = OpenShop();
        LevelScreens.Profile.SetGems(3);
        store.Answer = answer;

        LevelScreens.Press(shop, "Pack1");
        // Both must hold: no gems were added, and nothing is left waiting that could hold back the
        // next purchase.
        Assert.Equal((3, 0), (InitScript.Coins, InitScript.waitedPurchaseGems));
        Assert.False(LevelScreens.Global(MenuNames.Reward).activeSelf);

        store.Answer = StorePurchaseResult.Succeeded;
        // The same button in the same open shop, now with a store that agrees, proves that the
        // earlier answer blocked nothing.
        LevelScreens.Press(shop, "Pack1");
        Assert.Equal(3 + CoinsShopLayout.Packs[0].Gems, InitScript.Coins);
    }

    [Fact]
    public void A_second_press_while_the_store_has_not_answered_buys_nothing_more()
    {
        var waiting = new WaitingStore();
        Store.Use(waiting);
        var shop = OpenShop();
        LevelScreens.Profile.SetGems(0);

        LevelScreens.Press(shop, "Pack3");
        LevelScreens.Press(shop, "Pack3");
        LevelScreens.Press(shop, "Pack1");
        // WaitingStore says it is not busy and accepts each request, so the second and third
        // presses must have been stopped before they reached it. The press on another pack is held
        // back as well.
        Assert.Single(waiting.Answers);

        waiting.Answers[0](StorePurchaseResult.Succeeded);
        // The first answer settles the purchase, so the repeated one must find nothing left to pay
        // out.
        waiting.Answers[0](StorePurchaseResult.Succeeded); // a store that reports twice
        Assert.Equal(CoinsShopLayout.Packs[2].Gems, InitScript.Coins);
    }

    [Fact]
    public void Without_a_store_a_pack_changes_nothing()
    {
        // Removes the sandbox store before the shop opens; the press must then leave neither gems
        // nor a waiting purchase behind.
        Store.Use(null);
        var shop = OpenShop();
        LevelScreens.Profile.SetGems(5);
        LevelScreens.Press(shop, "Pack4");
        Assert.Equal((5, 0), (InitScript.Coins, InitScript.waitedPurchaseGems));
    }

    [Fact]
    public void A_life_refill_without_enough_gems_opens_the_gem_shop_over_the_life_shop()
    {
        InitScript.lifes = 2;
        // One gem does not pay for the refill, so lives stay at 2 and the gem is kept.
        LevelScreens.Profile.SetGems(1);
        var lifeShop = LevelScreens.Global(MenuNames.LiveShop);
        lifeShop.SetActive(true);
        screens.Settle();

        LevelScreens.Press(lifeShop, "Refill");
        screens.Settle();

        Assert.True(Shop.activeSelf);
        // The life shop stays open underneath, so the player is back in it once the gem shop
        // closes.
        Assert.True(lifeShop.activeSelf);
        Assert.Equal((1, 2), (InitScript.Coins, InitScript.lifes));
        // Drawn over it: later in the canvas's order.
        Assert.True(Shop.transform.GetSiblingIndex() > lifeShop.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_boost_or_the_old_continue_without_enough_gems_opens_the_gem_shop()
    {
        LevelScreens.Profile.SetGems(2);
        var menu = LevelScreens.GlobalMenu(MenuNames.MenuPreGameOver);
        menu.SetActive(true);
        LevelScreens.Manager(menu).Play();
        Assert.True(Shop.activeSelf);
        Assert.True(menu.activeSelf);

        // Closed again first; otherwise the next check would pass on the shop that Play had
        // opened.
        Shop.SetActive(false);
        LevelScreens.Manager(menu).BuyBoost(BoostType.Hammer, 30, 3);
        Assert.True(Shop.activeSelf);
        // Neither attempt may take the 2 gems or hand out a hammer.
        Assert.Equal((2, 0), (InitScript.Coins, InitScript.GetBoostCount(BoostType.Hammer)));
    }

    // A store whose answer the test gives.
    private sealed class WaitingStore : IStoreService
    {
        public List<Action<StorePurchaseResult>> Answers { get; } = new();

        public bool IsSimulated => true;

        public bool IsBusy => false;

        public bool Purchase(StoreProduct product, Action<StorePurchaseResult> finished)
        {
            Answers.Add(finished);
            return true;
        }
    }
}
