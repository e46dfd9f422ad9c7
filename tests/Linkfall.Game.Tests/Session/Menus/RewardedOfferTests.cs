/*
 * Presses the Video buttons of the failed-level, life and gem menus and checks what the player
 * ends up with. A test opens its menu, lets it settle, presses Video and then calls WatchToTheEnd,
 * which ends the advert and steps the game. Results are read from the session, from the static
 * InitScript counters and from the kit's log of calls. xUnit builds a new instance for each test,
 * so the kit and the screens are not shared between tests.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Ads;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// The watch-an-advert offers of level 1 (the continue, the life shop, the gem shop) end to end through their buttons,
/// the facade, the primary adapter and the scripted kit, whose advert ends on another thread.
/// </summary>
public sealed class RewardedOfferTests : IDisposable
{
    private readonly ScriptedQuorvelSdk kit = new();
    private readonly LevelScreens screens;

    /// <summary>
    /// The kit goes in through beforeLoad, so it is the one in use from the moment the level loads.
    /// </summary>
    public RewardedOfferTests() => screens = new LevelScreens(beforeLoad: () => AdKits.Use(kit, null));

    public void Dispose() => screens.Dispose();

    private static GameObject Offer => LevelScreens.InLevel(MenuNames.PreFailed);

    private static GameObject Video(GameObject menu) => LevelScreens.Under(menu, AnimationManager.VideoButtonPath);

    private void OpenContinueOffer()
    {
        screens.RunOutOfMoves();
        screens.Settle();
    }

    /// <summary>
    /// The advert closes on a worker thread, so its result reaches the game only when the host
    /// steps. Without the step the asserts would read the state from before the reward.
    /// </summary>
    private void WatchToTheEnd(bool earned)
    {
        kit.CloseFromWorker(earned);
        screens.Fx.Host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_advert_button_of_the_continue_offer_shows_exactly_while_a_rewarded_video_is_ready(bool ready)
    {
        kit.Ready = ready;
        OpenContinueOffer();
        Assert.Equal(ready, Video(Offer).activeSelf);
    }

    [Fact]
    public void A_watched_advert_on_the_continue_offer_gives_the_extra_moves_between_the_level_notices()
    {
        OpenContinueOffer();
        var session = LevelScreens.Session;
        LevelScreens.Press(Offer, "Video");
        Assert.Equal(1, kit.Count("show rewarded linkfall-rewarded"));
        Assert.Equal(GameState.PreFailed, session.gameStatus);

        WatchToTheEnd(earned: true);

        Assert.Equal(GameState.Playing, session.gameStatus);
        // The moves had run out, so the limit starts from 0 and the extra moves are the whole of
        // it.
        Assert.Equal(session.ExtraFailedMoves, session.Limit);
        Assert.False(Offer.activeSelf);
        Assert.Equal(20, InitScript.Coins);
        var notices = kit.Calls.Where(c => c.StartsWith("level ", StringComparison.Ordinal)).ToArray();
        // The whole array is compared, so a missing, extra or reordered level notice fails.
        Assert.Equal(["level start Level_level1", "level start Level_level1", "level end Level_level1"], notices);
    }

    [Fact]
    public void An_advert_closed_before_its_reward_leaves_the_continue_offer_open_with_its_other_choices()
    {
        OpenContinueOffer();
        var session = LevelScreens.Session;
        LevelScreens.Press(Offer, "Video");

        WatchToTheEnd(earned: false);
        screens.Settle();

        Assert.Equal(GameState.PreFailed, session.gameStatus);
        Assert.Equal(0, session.Limit);
        Assert.True(Offer.activeSelf);
        LevelScreens.Press(Offer, "NoThanks");
        screens.Settle();
        Assert.True(LevelScreens.Global(MenuNames.MenuFailed).activeSelf);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public void The_life_shops_advert_refills_the_lives_only_when_watched_and_the_shop_closes_at_once(bool earned, int lives)
    {
        InitScript.lifes = 2;
        var shop = LevelScreens.Global(MenuNames.LiveShop);
        shop.SetActive(true);
        screens.Settle();
        Assert.True(Video(shop).activeSelf);

        LevelScreens.Press(shop, "Video");
        // Checked before the advert ends: the reward arrives when its shop is already inactive and
        // must still count.
        Assert.False(shop.activeSelf);
        WatchToTheEnd(earned);

        Assert.Equal(lives, InitScript.lifes);
    }

    [Theory]
    [InlineData(true, 25)]
    [InlineData(false, 20)]
    public void The_gem_shops_advert_adds_five_gems_only_when_watched(bool earned, int gems)
    {
        var shop = LevelScreens.Global(MenuNames.CoinsShop);
        shop.SetActive(true);
        screens.Settle();

        LevelScreens.Press(shop, "Video");
        WatchToTheEnd(earned);

        Assert.Equal(gems, InitScript.Coins);
        // The default of -1 tells a gem count that was never stored from a stored 20 or 25.
        Assert.Equal(gems, screens.Fx.Prefs.GetInt(ProfileKeys.Gems, -1));
    }

    [Fact]
    public void The_gem_shops_advert_is_not_shown_when_none_is_ready()
    {
        var shop = LevelScreens.Global(MenuNames.CoinsShop);
        shop.SetActive(true);
        screens.Settle();
        // Readiness is lost after the shop has opened, and BuyGems is called directly, so the
        // check made at the moment of buying is the one under test.
        kit.Ready = false;
        LevelScreens.Manager(shop).BuyGems(true);
        Assert.Equal(0, kit.Count("show rewarded linkfall-rewarded"));
    }

    [Fact]
    public void The_pause_button_asks_for_an_interstitial_at_its_portal()
    {
        LevelScreens.Session.gameObject.scene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<GUIEvents>(true)).First().Pause();
        Assert.Equal(1, kit.Count("inter ready? GamePauseInter"));
    }
}
