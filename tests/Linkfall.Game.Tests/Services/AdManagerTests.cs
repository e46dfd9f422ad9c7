/*
 * Drives AdManager, the facade the game asks for adverts, and checks what reaches the network
 * behind it. AdScene builds the facade on a scripted kit that records its calls as lines of text,
 * and the tests count those lines. The first lambda given to AdScene changes the facade's fields
 * before it starts, which matters for choices it acts on at once, such as test mode or the
 * network. Requests come in by direct call, by bus event, from an ADComponent or from the interval
 * timer.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Services;
using Linkfall.Services.Ads;

namespace Linkfall.Game.Tests.Services;

/// <summary>The advert facade over the scripted primary kit: forwarding, diagnostic lines, the timer, the network switch.</summary>
public sealed class AdManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_request_is_forwarded_at_its_portal_and_only_test_mode_toasts_and_logs_its_line(bool testMode)
    {
        using var scene = new AdScene(f => f.TestMode = testMode);
        const string line = "显示插屏广告:GamePlayClickInter";

        scene.Facade.requestShowInterAd(SubScenePortal.GamePlayClickInter);

        // Readiness is asked under the portal's name, while the show call carries the network's
        // own placement name. The counts are the same with and without test mode; only the toast
        // and log line differ.
        Assert.Equal(1, scene.Count("inter ready? GamePlayClickInter"));
        Assert.Equal(1, scene.Count("show inter linkfall-interstitial"));
        Assert.Equal(testMode, scene.Toasts.Shown.Contains(line));
        // Compared by its ending, so anything the log puts before the message does not matter.
        Assert.Equal(testMode, scene.Fx.Log.Lines.Any(l => l.EndsWith(line, StringComparison.Ordinal)));
    }

    [Fact]
    public void Test_mode_toasts_its_notice_when_the_facade_is_made()
    {
        using var scene = new AdScene(f => f.TestMode = true);
        Assert.Equal("正在使用测试模式", scene.Toasts.Shown[0]);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_skipped_without_retrying()
    {
        using var scene = new AdScene();
        scene.Kit.Ready = false;
        scene.Facade.requestShowInterAd(SubScenePortal.GamePauseInter);
        // A second of running time gives a retry the chance to show up; the readiness count must
        // still be 1 afterwards.
        scene.Fx.Host.RunSeconds(1);
        Assert.Equal(1, scene.Count("inter ready? GamePauseInter"));
        Assert.Equal(0, scene.Kit.Calls.Count(c => c.StartsWith("show", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_bus_events_request_an_interstitial_a_banner_and_a_rewarded_video_at_the_portal_they_carry()
    {
        using var scene = new AdScene();
        // The event carries the portal as a number: 6 arrives as GamePauseInter, and 3 in the
        // rewarded event as GameAddLifeReward.
        EventManager.FireEvent(CustomEventType.ShowInterAd, new CustomEventArgs { IntArg = 6 });
        EventManager.FireEvent(CustomEventType.ShowBannerAd, new CustomEventArgs { IntArg = 1 });
        EventManager.FireEvent(CustomEventType.ShowRewardAd, new CustomEventArgs { IntArg = 3 });

        Assert.Equal(1, scene.Count("inter ready? GamePauseInter"));
        Assert.Equal(1, scene.Count("banner 2"));
        Assert.Equal(1, scene.Count("rewarded ready? ShopScene GameAddLifeReward"));
        Assert.Equal(1, scene.Count("show rewarded linkfall-rewarded"));
    }

    [Fact]
    public void The_interval_timer_asks_for_its_first_interstitial_at_90_seconds_then_every_90_seconds()
    {
        using var scene = new AdScene(f => f.openIntervalAD = true);
        int Timed() => scene.Count("inter ready? GameTimeIntevalInter");
        var host = scene.Fx.Host;

        // The running total goes through 89.9, 90.1, 179.8, 180.0 and 270.0 s, with 0, 1, 1, 2 and
        // 3 requests. The second is thus due at 180 s, and the small overshoot after the first
        // does not push it back.
        host.RunSeconds(89.9);
        Assert.Equal(0, Timed());
        host.RunSeconds(0.2);
        Assert.Equal(1, Timed());
        host.RunSeconds(89.7);
        Assert.Equal(1, Timed());
        host.RunSeconds(0.2);
        Assert.Equal(2, Timed());
        host.RunSeconds(90);
        Assert.Equal(3, Timed());
    }

    [Fact]
    public void Without_the_interval_switch_no_timed_interstitial_comes()
    {
        using var scene = new AdScene();
        // 200 s is long enough for two timed requests, at 90 and 180 s, had the switch been on.
        scene.Fx.Host.RunSeconds(200);
        Assert.Equal(0, scene.Count("inter ready? GameTimeIntevalInter"));
    }

    /// <summary>
    /// Requests fall on showings 1, 1 + interval, 1 + 2 × interval and so on; an interval of 3
    /// gives 1, 4 and 7.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(3, new[] { 1, 4, 7 })]
    [InlineData(2, new[] { 1, 3, 5, 7 })]
    public void An_interstitial_component_requests_on_the_first_showing_and_then_every_interval(int interval, int[] requesting)
    {
        GameObject? host = null;
        using var scene = new AdScene(more: () =>
        {
            host = new GameObject("Screen");
            // Switched off before the component is added, so that adding it is not a showing and
            // the loop's first activation is number 1.
            host.SetActive(false);
            host.AddComponent(new ADComponent { adType = ADType.Inter, Interval = interval, scene = SubScenePortal.GameNextInter });
        });
        var asked = new List<int>();
        for (int showing = 1; showing <= 7; showing++)
        {
            // Comparing the count before and after tells whether this particular showing made a
            // request.
            int before = scene.Count("inter ready? GameNextInter");
            host!.SetActive(true);
            host.SetActive(false);
            if (scene.Count("inter ready? GameNextInter") > before) asked.Add(showing);
        }
        Assert.Equal(requesting, asked);
    }

    [Fact]
    public void A_banner_component_shows_the_banner_at_the_bottom_when_shown_and_hides_it_when_disabled()
    {
        GameObject? host = null;
        // The component's fields are set before it is attached, so it already knows its type and
        // portal when it starts. The object is active, so the banner appears without any further
        // step.
        using var scene = new AdScene(more: () => host = new GameObject("Banner").AddComponent(new ADComponent { adType = ADType.Banner, scene = SubScenePortal.GameBottomAlwaysBanner }).gameObject);
        Assert.Equal(1, scene.Count("banner 2"));
        Assert.Equal(1, scene.Count("event GameBottomAlwaysBanner"));
        Assert.Equal(0, scene.Count("hide banner"));

        host!.SetActive(false);

        Assert.Equal(1, scene.Count("hide banner"));
    }

    [Fact]
    public void A_banner_still_shown_when_its_scene_goes_is_taken_down_with_the_facade()
    {
        using var scene = new AdScene();
        scene.Facade.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner);
        // Loading another scene destroys the facade while its banner is up. Nobody asks for the
        // banner to be hidden, so the single hide call must come from the facade's own teardown.
        scene.Fx.Load("next", () => new GameObject("Thing"));
        Assert.Equal(1, scene.Count("hide banner"));
    }

    [Fact]
    public void Switching_to_the_active_network_does_nothing()
    {
        using var scene = new AdScene();
        var adapter = scene.Facade.currentAdHelperInstance;
        scene.Facade.SetADSDKType(ADSDKType.QUORVEL);
        Assert.Same(adapter, scene.Facade.currentAdHelperInstance);
        // This line is recorded when the adapter initialises; a second one would mean the switch
        // had set it up again.
        Assert.Equal(1, scene.Count("env Prod"));
    }

    [Fact]
    public void Switching_to_orlenta_keeps_the_previous_adapter_and_switching_back_does_not_initialise_again()
    {
        using var scene = new AdScene();
        var quorvel = scene.Facade.currentAdHelperInstance;
        Assert.IsType<QuorvelADHelper>(quorvel);

        // This choice has no adapter of its own, so the one in use stays current instead of
        // becoming null.
        scene.Facade.SetADSDKType(ADSDKType.ORLENTA);
        Assert.Same(quorvel, scene.Facade.currentAdHelperInstance);
        scene.Facade.SetADSDKType(ADSDKType.GOOGLE);
        Assert.IsType<GoogleAdHelper>(scene.Facade.currentAdHelperInstance);
        Assert.Equal("linkfall-app", scene.Google.AppId);
        // The first adapter was kept during the switch to another network. Coming back yields the
        // same instance, and the count of 1 shows that it was not initialised twice.
        scene.Facade.SetADSDKType(ADSDKType.QUORVEL);

        Assert.Same(quorvel, scene.Facade.currentAdHelperInstance);
        Assert.Equal(1, scene.Count("env Prod"));
    }

    [Fact]
    public void Orlenta_chosen_before_any_adapter_exists_leaves_every_request_doing_nothing()
    {
        using var scene = new AdScene(f => f.currentActiveSDK = ADSDKType.ORLENTA);
        Assert.Null(scene.Facade.currentAdHelperInstance);
        // A nullable result separates a callback that never ran (null) from one that reported
        // failure (false). Null is expected, so a caller cannot count on an answer when there is
        // no adapter.
        bool? result = null;
        scene.Facade.requestShowInterAd(SubScenePortal.GamePauseInter);
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddStepsReward, r => result = r, true);
        Assert.False(scene.Facade.isRewardAdReady(SubScenePortal.GameAddStepsReward));
        Assert.Empty(scene.Kit.Calls);
        Assert.Null(result);
    }

    [Fact]
    public void A_placeholder_network_fails_its_advert_requests_with_not_implemented()
    {
        using var scene = new AdScene(f =>
        {
            f.currentActiveSDK = ADSDKType.KALVIO;
            // The identifiers let the adapter initialise, so the failure below comes from the
            // request itself. The exception passes through the facade to the caller.
            f.configs.Add(new AdIDConfig(ADSDKType.KALVIO, "app", "banner", "reward", "inter"));
        });
        Assert.True(scene.Facade.currentAdHelperInstance!.HasInitialized);
        Assert.Throws<NotImplementedException>(() => scene.Facade.requestShowInterAd(SubScenePortal.GamePauseInter));
    }

    [Fact]
    public void A_network_without_identifiers_is_left_uninitialised_with_a_warning()
    {
        // Without identifiers the adapter object still exists, but the kit is never called and the
        // warning names the network.
        using var scene = new AdScene(f => f.configs.Clear());
        Assert.False(scene.Facade.currentAdHelperInstance!.HasInitialized);
        Assert.Empty(scene.Kit.Calls);
        Assert.Contains(scene.Fx.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("QUORVEL", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rewarded_continue_skips_the_readiness_check_and_the_life_and_gem_offers_are_dropped_when_not_ready()
    {
        using var scene = new AdScene();
        scene.Kit.Ready = false;
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddLifeReward, _ => { });
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddCoinsReward, _ => { });
        Assert.Equal(0, scene.Count("show rewarded linkfall-rewarded"));

        // This request passes true as its third argument. It is shown although the kit reports not
        // ready, and readiness is not even asked, while the two offers above were dropped without
        // a show call.
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddStepsReward, _ => { }, true);

        Assert.Equal(1, scene.Count("show rewarded linkfall-rewarded"));
        Assert.Equal(0, scene.Count("rewarded ready? GameScene GameAddStepsReward"));
    }

    [Theory]
    [InlineData(SubScenePortal.GameAddLifeReward, true)]
    [InlineData(SubScenePortal.GamePauseInter, false)]
    [InlineData(SubScenePortal.Undefined, false)]
    public void Readiness_and_the_badge_are_asked_only_for_rewarded_portals(SubScenePortal portal, bool rewarded)
    {
        using var scene = new AdScene(f => f.TestMode = true);
        Assert.Equal(rewarded, scene.Facade.isRewardAdReady(portal));
        scene.Facade.showRewardedBadgeView(portal);
        // For a portal that is not rewarded, the badge request stops in the facade and the kit
        // gets no call.
        Assert.Equal(rewarded ? 1 : 0, scene.Count($"badge ShopScene {portal}"));
        Assert.Equal(rewarded, scene.Toasts.Shown.Contains($"showRewardedBadgeView:{portal}--Reward"));
        // The portal's name is logged in all three cases, even where nothing reaches the kit.
        Assert.True(scene.Fx.Log.Contains(portal.ToString()));
    }

    [Fact]
    public void With_adverts_off_no_interstitial_or_banner_reaches_the_network_but_a_rewarded_video_still_does()
    {
        using var scene = new AdScene(configure: _ => AdvertSettings.Override = false);
        scene.Facade.requestShowInterAd(SubScenePortal.GameNextInter);
        scene.Facade.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner);
        // A request from the bus meets the same switch as a direct call. The check below includes
        // the readiness question, so the network is not even asked.
        EventManager.FireEvent(CustomEventType.ShowInterAd, new CustomEventArgs { IntArg = 9 });
        Assert.Equal(0, scene.Kit.Calls.Count(c => c.StartsWith("inter ready?", StringComparison.Ordinal) || c.StartsWith("banner", StringComparison.Ordinal)));

        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddLifeReward, _ => { });
        Assert.Equal(1, scene.Count("show rewarded linkfall-rewarded"));
    }

    [Fact]
    public void Turning_adverts_off_takes_the_banner_down_at_once_and_turning_them_on_brings_it_back()
    {
        using var scene = new AdScene();
        var settings = Linkfall.Profile.PlayerSettings.Current;
        scene.Facade.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner);
        Assert.Equal(1, scene.Count("banner 2"));

        settings.Adverts = false;
        // The facade is told to apply the changed setting; the banner is taken down in this call,
        // without waiting for a frame.
        scene.Facade.FollowAdvertChoice();
        Assert.Equal(1, scene.Count("hide banner"));
        Assert.False(scene.Facade.AdvertsShown);
        scene.Facade.requestShowInterAd(SubScenePortal.GamePauseInter);
        Assert.Equal(0, scene.Count("inter ready? GamePauseInter"));

        settings.Adverts = true;
        scene.Facade.FollowAdvertChoice();
        // One banner call from the request and one from turning adverts back on: the facade
        // remembered that a banner was wanted.
        Assert.Equal(2, scene.Count("banner 2"));
    }

    [Fact]
    public void A_banner_the_screen_took_down_does_not_come_back_when_adverts_are_turned_on()
    {
        using var scene = new AdScene();
        var settings = Linkfall.Profile.PlayerSettings.Current;
        settings.Adverts = false;
        scene.Facade.FollowAdvertChoice();
        // With adverts off the banner is not shown, but the wish for it could still be remembered.
        // Hiding must clear that wish too, or the banner would appear when adverts return.
        scene.Facade.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner);
        scene.Facade.requestHideBanner();

        settings.Adverts = true;
        scene.Facade.FollowAdvertChoice();
        Assert.Equal(0, scene.Count("banner 2"));
    }

    [Fact]
    public void Adverts_follow_the_game_settings_when_the_run_does_not_choose()
    {
        using var scene = new AdScene();
        Assert.True(scene.Facade.AdvertsShown);
        // The settings change after the first facade was made, so a second one is created to start
        // from the new value. Neither an override nor a player's choice is set here.
        scene.Fx.Content!.File("Settings/GameSettingsScriptable.json", """{ "showAdverts": false }""");
        var off = new GameObject("Second").AddComponent<AdManager>();
        Assert.False(off.AdvertsShown);
    }
}
