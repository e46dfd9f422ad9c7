/*
 * Drives the desktop ad kit on a headless engine and inspects the card and banner objects it
 * leaves in the scene. A rewarded test first loads a unit through Loaded, shows it with a
 * Listener, advances engine time through the host, and closes the card by hand. The kit answers on
 * another thread, so a test blocks on the listener's event before it reads what the listener
 * recorded. Banner tests need no listener and only step the engine between asking and looking.
 */
using Linkfall.Content;
using Linkfall.Content.Menus;
using Linkfall.Desktop.Ads;
using Linkfall.Session.Menus;
using Linkfall.Platform;
using Linkfall.Platform.Ads;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;

namespace Linkfall.Desktop.Tests;

/// <summary>The desktop's primary ad kit on a headless engine: in-window cards, readiness, and answers from a worker thread.</summary>
public sealed class DesktopAdKitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no engine or loaded unit carries over from one
    /// to the next.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly DesktopQuorvelKit kit = new();

    public void Dispose() => host.Engine.Release();

    private sealed class Listener : IQuorvelAdListener, IDisposable
    {
        public void Dispose() => Closed.Dispose();

        /// <summary>
        /// Set by a close and by a failed show alike, so a wait ends on either answer and the test
        /// then checks which one came.
        /// </summary>
        public readonly ManualResetEventSlim Closed = new();
        /// <summary>
        /// Stays null until a close arrives, so an unanswered or failed show cannot pass for a
        /// close without a reward.
        /// </summary>
        public bool? Rewarded;
        public int Thread = -1;
        public string? Failed;
        public int Impressions;

        public void OnAdShowFailed(string unitId, int errorCode, string errorMessage)
        {
            Failed = errorMessage;
            Closed.Set();
        }

        public void OnAdImpression(string unitId, string adSourceName) => Interlocked.Increment(ref Impressions);
        public void OnAdClicked(string unitId, string adSourceName) { }
        public void OnAdRewarded(string unitId, string adSourceName) { }

        public void OnAdClosed(string unitId, string adSourceName, bool hasRewarded)
        {
            // The results are stored before the event is set, since the waiting test reads them as
            // soon as it wakes.
            Rewarded = hasRewarded;
            Thread = Environment.CurrentManagedThreadId;
            Closed.Set();
        }
    }

    private void Loaded(string unit)
    {
        // Loading completes in real time, so this polls the clock instead of stepping the engine;
        // the closing assertion turns a ten-second timeout into a failure.
        kit.PreloadRewardedVideo(unit);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!kit.IsRewardedVideoReady(unit, "GameScene", "GameAddStepsReward") && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(kit.IsRewardedVideoReady(unit, "GameScene", "GameAddStepsReward"));
    }

    private static DesktopAdCard Card() => GameObject.Find(DesktopAdCard.ObjectName)!.GetComponent<DesktopAdCard>()!;

    [Theory]
    [InlineData(5.1, true)]
    [InlineData(2.0, false)]
    public void A_rewarded_card_earns_its_reward_after_the_countdown_and_reports_the_close_from_another_thread(double watched, bool earned)
    {
        Loaded("unit");
        using var listener = new Listener();
        kit.ShowRewardedVideo("unit", listener);
        // Showing uses up the loaded advert, so the unit is no longer ready.
        Assert.False(kit.IsRewardedVideoReady("unit", "GameScene", "GameAddStepsReward"));
        // The countdown runs on engine time: 2.0 seconds is too short for the reward and 5.1 is
        // enough.
        host.RunSeconds(watched);
        Assert.Equal(earned, Card().RewardEarned);

        Card().Close(clicked: false);

        Assert.True(listener.Closed.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(earned, listener.Rewarded);
        Assert.NotEqual(Environment.CurrentManagedThreadId, listener.Thread);
        // The closed card is looked up only after one more step, which gives the engine a frame to
        // remove it.
        host.Step();
        Assert.Null(GameObject.Find(DesktopAdCard.ObjectName));
    }

    [Fact]
    public void Showing_a_unit_that_has_not_loaded_fails_and_shows_no_card()
    {
        using var listener = new Listener();
        kit.ShowInterstitial("nothing", listener);
        Assert.True(listener.Closed.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotNull(listener.Failed);
        Assert.Null(GameObject.Find(DesktopAdCard.ObjectName));
    }

    [Fact]
    public void The_card_survives_a_scene_change_so_an_advert_asked_for_on_the_way_out_still_shows()
    {
        // The next scene builds only "Thing", so a card found after the change must have come
        // through from before it.
        host.Engine.Scenes.Register("next", () => new GameObject("Thing"));
        Loaded("unit");
        using var listener = new Listener();
        kit.ShowRewardedVideo("unit", listener);
        host.Engine.Scenes.LoadSceneNow("next");
        Assert.NotNull(GameObject.Find(DesktopAdCard.ObjectName));
    }

    [Fact]
    public void A_banner_shows_once_however_often_asked_and_goes_when_hidden()
    {
        kit.ShowBanner("banner", 2);
        kit.ShowBanner("banner", 2);
        host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<DesktopAdBanner>());
        kit.HideBanner();
        host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<DesktopAdBanner>());
    }

    [Fact]
    public void A_menu_opened_over_the_map_covers_the_banner_and_takes_the_clicks_on_it()
    {
        kit.ShowBanner("banner", 2);
        var canvas = new GameObject(MenuNames.GlobalCanvas);
        canvas.AddComponent<Canvas>().sortingOrder = SceneUi.GlobalOrder;
        canvas.AddComponent<GraphicRaycaster>();
        var menu = UiKit.MenuRoot(canvas, MenuNames.MenuPlay, new Vector2(620f, 1000f));
        host.Step();
        var strip = GameObject.Find(DesktopAdBanner.ObjectName)!.transform.Find("Strip")!.gameObject;
        var centre = strip.GetComponent<RectTransform>()!.position;
        var scratch = new List<UIDrawItem>();
        // Checked before the menu is switched on, so the later hit at the same point can only have
        // changed because of the menu.
        Assert.Same(strip, UIRaycast.Hit(RenderList.Of(host.Engine), centre, scratch)?.Graphic.gameObject);

        menu.SetActive(true);
        host.Step();

        // Front-most is drawn last: the menu's backdrop lies over the banner.
        Assert.Same(menu, UIRaycast.Hit(RenderList.Of(host.Engine), centre, scratch)?.Graphic.gameObject);
    }
}
