/*
 * Checks the primary network's adapter by the list of calls its scripted kit receives, reached
 * mostly through the facade. A show request hands the kit a listener, and CloseFromWorker or a
 * thread of the test's own then answers it away from the main thread. What the adapter does
 * directly in that answer can be seen at once, while callbacks, preloads and debug lines appear
 * after the host has stepped. Counts therefore often appear on both sides of a step.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Services;
using Linkfall.Services.Ads;

namespace Linkfall.Game.Tests.Services;

/// <summary>The primary network's adapter over the scripted kit, whose listener answers from another thread.</summary>
public sealed class QuorvelADHelperTests
{
    [Theory]
    [InlineData(true, "env Test")]
    [InlineData(false, "env Prod")]
    public void Initialisation_sets_the_environment_then_preloads_a_rewarded_video_an_interstitial_and_a_banner(bool test, string environment)
    {
        using var scene = new AdScene(f => f.TestMode = test);
        // Compares the whole list, so the order counts too: the environment comes first, before
        // any preload, and no other call may slip in.
        Assert.Equal([environment, "permissions", "preload rewarded linkfall-rewarded", "preload inter linkfall-interstitial", "preload banner linkfall-banner"], scene.Kit.Calls);
        Assert.True(scene.Fx.Log.Contains("初始化"));
    }

    [Theory]
    [InlineData(BannerAdPosition.Top, "banner 1")]
    [InlineData(BannerAdPosition.Bottom, "banner 2")]
    public void A_banner_is_sent_with_position_code_1_for_top_and_2_for_bottom(BannerAdPosition position, string call)
    {
        using var scene = new AdScene();
        // Calls the active helper itself so that the position can be given.
        scene.Facade.currentAdHelperInstance!.requestShowBannerAd(SubScenePortal.GameBottomAlwaysBanner, position);
        Assert.Equal(1, scene.Count(call));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_closed_calls_back_with_its_result_on_the_main_thread_in_the_next_frame_after_the_next_preload(bool hasRewarded)
    {
        using var scene = new AdScene();
        int mainThread = Environment.CurrentManagedThreadId;
        var heard = new List<(bool Earned, int Thread, int Preloads)>();
        // Besides the result, the callback stores its thread and the number of rewarded preloads
        // made so far, which fixes the order of the two steps.
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddLifeReward,
            r => heard.Add((r, Environment.CurrentManagedThreadId, scene.Count("preload rewarded linkfall-rewarded"))));

        scene.Kit.CloseFromWorker(hasRewarded);
        Assert.Empty(heard);
        // The portal event is sent from the closing thread itself, so it is there before any frame
        // has run.
        Assert.Equal(1, scene.Count("event GameAddLifeReward"));
        scene.Fx.Host.Step();

        // Loading the scene made preload 1 and the close made preload 2. Reading 2 inside the
        // callback means the next video was asked for first, so a callback that shows another one
        // finds it requested.
        Assert.Equal([(hasRewarded, mainThread, 2)], heard);
        // The extra frames would expose a callback that stayed queued or was kept and called
        // again.
        scene.Fx.Host.RunFrames(3);
        Assert.Single(heard);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_show_never_calls_back()
    {
        using var scene = new AdScene();
        bool called = false;
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddStepsReward, _ => called = true, true);
        var listener = scene.Kit.Shown!;
        // Answers from a thread of its own, as the kit does, and Join makes sure the answer is in
        // before the frames run.
        var worker = new Thread(() => listener.OnAdShowFailed("unit", 3, "no fill"));
        worker.Start();
        worker.Join();
        scene.Fx.Host.RunFrames(3);
        Assert.False(called);
    }

    [Fact]
    public void A_closed_interstitial_preloads_the_next_one_on_the_main_thread_and_reports_its_portal()
    {
        using var scene = new AdScene();
        scene.Facade.requestShowInterAd(SubScenePortal.GameNextInter);
        scene.Kit.CloseFromWorker(false);
        // Still the one from the scene's start: the preload waits for the main thread, while the
        // portal event below does not.
        Assert.Equal(1, scene.Count("preload inter linkfall-interstitial"));
        Assert.Equal(1, scene.Count("event GameNextInter"));

        scene.Fx.Host.Step();

        Assert.Equal(2, scene.Count("preload inter linkfall-interstitial"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_listeners_debug_lines_are_written_on_the_main_thread_only_while_the_debug_switch_is_on(bool debug, int lines)
    {
        using var scene = new AdScene();
        // The switch is static, so both rows set it explicitly and do not rely on its earlier
        // value.
        AdUtils.SetDebug(debug);
        scene.Facade.requestShowInterAd(SubScenePortal.GameNextInter);
        scene.Kit.CloseFromWorker(true);
        scene.Fx.Host.Step();
        // Matches the full line, so the row with debug off expects 0 and the other exactly 1, not
        // one per frame or per thread.
        Assert.Equal(lines, scene.Fx.Log.Lines.Count(l => l == "Interstitial onAdClosed unitId=unit adSourceName=scripted hasRewarded=True"));
    }

    [Theory]
    [InlineData(true, "广告结果:Truecallback=True")]
    [InlineData(false, "广告结果:Falsecallback=False")]
    public void The_rewarded_result_line_says_whether_the_reward_was_earned_and_whether_a_callback_waits_for_it(bool withCallback, string line)
    {
        using var scene = new AdScene();
        AdUtils.SetDebug(true);
        scene.Facade.requestShowRewardAd(SubScenePortal.GameAddLifeReward, withCallback ? _ => { } : null);
        // The flag serves as the earned result as well, so each row moves both halves of the line
        // together: True with True, or False with False.
        scene.Kit.CloseFromWorker(withCallback);
        scene.Fx.Host.Step();
        Assert.True(scene.Fx.Log.Contains(line), string.Join(" | ", scene.Fx.Log.Lines));
    }

    [Fact]
    public void The_level_notices_reach_the_network_and_in_test_mode_are_logged()
    {
        using var scene = new AdScene(f => f.TestMode = true);
        scene.Facade.levelStart("Level_level2");
        scene.Facade.levelEnd("Level_level2");
        Assert.Equal(1, scene.Count("level start Level_level2"));
        Assert.Equal(1, scene.Count("level end Level_level2"));
        // Test mode shows the notice as a toast in addition to sending it to the kit.
        Assert.Contains("关卡开始:Level_level2", scene.Toasts.Shown);
        Assert.Contains("关卡结束:Level_level2", scene.Toasts.Shown);
    }
}
