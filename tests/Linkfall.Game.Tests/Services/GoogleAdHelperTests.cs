/*
 * Drives the facade with the second network selected and plays the plug-in's part by hand: the
 * scripted adverts are told to finish loading, close or fail. Their notifications arrive on
 * another thread, so a test steps the host before it looks for a callback or a replacement advert.
 * The lists of adverts made by the plug-in show when a new one was created.
 */
using Linkfall.Services.Ads;

namespace Linkfall.Game.Tests.Services;

/// <summary>The second network's adapter over the scripted plug-in, whose notifications come from another thread.</summary>
public sealed class GoogleAdHelperTests
{
    private static AdScene Scene() => new(f => f.currentActiveSDK = ADSDKType.GOOGLE);

    [Fact]
    public void No_rewarded_video_is_ready_before_one_has_loaded()
    {
        using var scene = Scene();
        // One video already exists once the scene has loaded, without any request from the test.
        Assert.Single(scene.Google.Rewarded);
        Assert.False(scene.Facade.isRewardAdReady(SubScenePortal.GameAddCoinsReward));

        // No frame is run after this, so readiness follows the load directly and does not wait for
        // the main-thread queue.
        scene.Google.Rewarded[0].FinishLoad();

        Assert.True(scene.Facade.isRewardAdReady(SubScenePortal.GameAddCoinsReward));
    }

    [Fact]
    public void An_earned_reward_calls_back_with_true_on_the_main_thread_and_a_new_video_loads_after_the_close()
    {
        using var scene = Scene();
        int mainThread = Environment.CurrentManagedThreadId;
        var video = scene.Google.Rewarded[0];
        video.FinishLoad();
        var heard = new List<(bool, int)>();
        // The thread id is stored with the result, so a callback made straight from the plug-in's
        // thread would fail the comparison.
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddCoinsReward, r => heard.Add((r, Environment.CurrentManagedThreadId)));
        Assert.Equal(1, video.Shows);

        video.Finish(earned: true);
        // The reward is known by now but still waits in the queue; the step below delivers it.
        Assert.Empty(heard);
        scene.Fx.Host.Step();

        Assert.Equal([(true, mainThread)], heard);
        Assert.Equal(2, scene.Google.Rewarded.Count);
        Assert.True(scene.Fx.Log.Contains("HandleRewardedAdOpening event received"));
    }

    [Fact]
    public void A_video_closed_without_the_reward_or_failing_to_show_never_calls_back()
    {
        using var scene = Scene();
        var video = scene.Google.Rewarded[0];
        video.FinishLoad();
        bool called = false;
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddLifeReward, _ => called = true);
        video.Finish(earned: false);
        scene.Fx.Host.Step();
        // The close made this second video, which has to finish loading before it can be shown.
        var next = scene.Google.Rewarded[1];
        next.FinishLoad();
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddLifeReward, _ => called = true);
        next.FailShow();
        scene.Fx.Host.Step();

        Assert.False(called);
        // One from the start, one after the close and one after the failed show: a failure also
        // leads to a new video.
        Assert.Equal(3, scene.Google.Rewarded.Count);
    }

    [Fact]
    public void The_first_interstitial_request_only_loads_one_and_a_later_request_shows_it()
    {
        using var scene = Scene();
        scene.Facade.requestShowInterAd(SubScenePortal.GamePauseInter);
        // Single shows that the request created this interstitial and that none was there besides
        // it; it was told to load but not shown.
        var first = Assert.Single(scene.Google.Interstitials);
        Assert.True(first.LoadAsked);
        Assert.Equal(0, first.Shows);

        first.FinishLoad();
        scene.Fx.Host.Step();
        scene.Facade.requestShowInterAd(SubScenePortal.GamePauseInter);
        Assert.Equal(1, first.Shows);

        first.Close();
        scene.Fx.Host.Step();
        // Closing the first creates its successor once the frame has run, with no further request.
        Assert.Equal(2, scene.Google.Interstitials.Count);
    }

    [Fact]
    public void A_new_banner_replaces_the_one_shown_and_hiding_destroys_it()
    {
        using var scene = Scene();
        scene.Facade.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner);
        scene.Facade.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner);
        scene.Facade.requestHideBanner();
        // Two requests made two banners. Both end with the same flags, although only the second
        // was hidden by request; the first got there by being replaced.
        Assert.Equal([(Platform.Ads.GoogleAdPosition.Bottom, true, true), (Platform.Ads.GoogleAdPosition.Bottom, true, true)], scene.Google.Banners);
    }
}
