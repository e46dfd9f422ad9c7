/*
 * Passes the game's advert requests to the Quorvel kit and handles the kit's answers through one
 * listener object per shown advert. InitHelper has to run first, on the game's thread: it takes
 * the kit and the main-thread queue that the other methods and both listeners rely on. With no kit
 * present the requests do nothing and the reward query answers false. A closed advert queues the
 * preload of its successor, which keeps the cycle going without another call from the game.
 */
using Linkfall.Platform.Ads;

namespace Linkfall.Services.Ads;

/// <summary>
/// The primary network. It keeps one interstitial and one rewarded video preloaded (at initialisation and again
/// after each one closes). Its kit answers from a thread of its own: the debug lines are composed and the
/// statistics reported there, while everything that touches the game (the next preload, the reward callback, the
/// log, which belongs to the game's thread) goes through the main-thread queue.
/// </summary>
public sealed class QuorvelADHelper : IAdHelper
{
    public const string AdSourceUnknown = "";

    private IQuorvelSdk? quorvelSDK;
    private MainThreadQueue? mainThread;
    /// <summary>
    /// Holds the answer of the latest isRewardAdReady call, not a live state: it does not change
    /// when a video finishes loading or is used up.
    /// </summary>
    public bool rewardAdLoaded;

    public override void InitHelper(string appid, string bannerId, string rewardId, string interId, bool test, bool debug)
    {
        base.InitHelper(appid, bannerId, rewardId, interId, test, debug);
        quorvelSDK = AdKits.Quorvel;
        // Taken here because EventManager.MainThread looks up the engine current on the calling
        // thread, which the kit's own thread cannot count on. It is also set before the first kit
        // call, so a listener finds it in place.
        mainThread = EventManager.MainThread;
        // A missing kit is a normal case: initialisation ends here, quorvelSDK stays null, and
        // each later method tests for that.
        if (quorvelSDK is not { } sdk)
        {
            Debug.Log("The primary ad network's kit is not present: its adverts are not shown.");
            return;
        }
        sdk.SetEnvironment(test ? "Test" : "Prod");
        Debug.Log("初始化");
        sdk.RequestStoragePermissions();
        sdk.PreloadRewardedVideo(rewardId);
        sdk.PreloadInterstitial(interId);
        sdk.PreloadBanner(bannerId);
    }

    public override void requestShowBannerAd(SubScenePortal subScenePortal, BannerAdPosition adPosition)
    {
        if (quorvelSDK is not { } sdk) return;
        // The kit takes the position as a number: Top gives 1, any other position gives 2.
        sdk.ShowBanner(bannerId, adPosition == BannerAdPosition.Top ? 1 : 2);
        sdk.ReportEvent(subScenePortal.ToString(), NoParameters);
    }

    public override void requestHideBanner() => quorvelSDK?.HideBanner();

    public override void requestShowInterAd(SubScenePortal subScenePortal)
    {
        // An interstitial that is not ready is skipped at once, without waiting, so play goes on.
        // The portal's name goes along with the question, while its number is not used.
        if (quorvelSDK is not { } sdk || !sdk.IsInterstitialReady(interId, subScenePortal.ToString())) return;
        sdk.ShowInterstitial(interId, new InterstitialListener(this, subScenePortal));
    }

    public override void requestShowRewardAd(SubScenePortal subScenePortal, Action<bool>? callback)
    {
        // Readiness is not tested here; isRewardAdReady is the separate question for that. The
        // callback travels inside the listener and is run from OnAdClosed.
        quorvelSDK?.ShowRewardedVideo(rewardId, new RewardedListener(this, subScenePortal, callback));
    }

    public override bool isRewardAdReady(SubScenePortal subScenePortal, SummaryScenePortal scenePortal)
    {
        rewardAdLoaded = quorvelSDK?.IsRewardedVideoReady(rewardId, scenePortal.ToString(), subScenePortal.ToString()) == true;
        return rewardAdLoaded;
    }

    public override void showRewardedBadgeView(SummaryScenePortal summary, SubScenePortal subScenePortal)
        => quorvelSDK?.ShowRewardedBadge(summary.ToString(), subScenePortal.ToString());

    public override void levelStart(string level) => quorvelSDK?.GameLevelStart(level);

    public override void levelEnd(string level) => quorvelSDK?.GameLevelEnd(level);

    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    // The debug log belongs to the game's thread; a line composed on the kit's thread is written there.
    private void DebugLine(string line) => mainThread?.Enqueue(() => AdUtils.Log(line));

    /// <summary>
    /// Called from the listeners' OnAdClosed, so it runs on the kit's thread and does not pass
    /// through the queue. It gives each report a new, empty parameter table.
    /// </summary>
    private void Report(SubScenePortal portal) => quorvelSDK?.ReportEvent(portal.ToString(), new Dictionary<string, string>());

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// The invariant culture keeps the logged error code the same on every device, whatever number
    /// format the thread's culture has: -5 is written "-5".
    /// </summary>
    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class InterstitialListener(QuorvelADHelper helper, SubScenePortal portal) : IQuorvelAdListener
    {
        public void OnAdShowFailed(string unitId, int errorCode, string errorMessage)
            => helper.DebugLine("Interstitial onAdShowFailed unitId=" + unitId + " errCode=" + Number(errorCode) + " errMessage=" + errorMessage);

        public void OnAdImpression(string unitId, string adSourceName)
            => helper.DebugLine("Interstitial onAdImpression unitId=" + unitId + " adSourceName=" + adSourceName);

        public void OnAdClicked(string unitId, string adSourceName)
            => helper.DebugLine("Interstitial onAdClicked unitId=" + unitId + " adSourceName=" + adSourceName);

        public void OnAdRewarded(string unitId, string adSourceName)
            => helper.DebugLine("Interstitial onAdRewarded unitId=" + unitId + " adSourceName=" + adSourceName);

        public void OnAdClosed(string unitId, string adSourceName, bool hasRewarded)
        {
            // Queued before the debug line below, and the queue keeps its order, so the next
            // interstitial is requested before the closing of this one is logged. The lambda reads
            // the kit and the unit id when it runs, not when it is queued.
            helper.mainThread?.Enqueue(() => helper.quorvelSDK?.PreloadInterstitial(helper.interId));
            string line = "Interstitial onAdClosed unitId=" + unitId + " adSourceName=" + adSourceName + " hasRewarded=" + Flag(hasRewarded);
            helper.Report(portal);
            helper.DebugLine(line);
        }
    }

    private sealed class RewardedListener(QuorvelADHelper helper, SubScenePortal portal, Action<bool>? callback) : IQuorvelAdListener
    {
        public void OnAdShowFailed(string unitId, int errorCode, string errorMessage)
            => helper.DebugLine("Rewarded onAdShowFailed unitId=" + unitId + " errCode=" + Number(errorCode) + " errMessage=" + errorMessage);

        public void OnAdImpression(string unitId, string adSourceName)
            => helper.DebugLine("Rewarded onAdImpression unitId=" + unitId + " adSourceName=" + adSourceName);

        public void OnAdClicked(string unitId, string adSourceName)
            => helper.DebugLine("Rewarded onAdClicked unitId=" + unitId + " adSourceName=" + adSourceName);

        /// <summary>
        /// Nothing is granted at this point: the outcome is taken from hasRewarded in OnAdClosed,
        /// so the callback runs once per closing with the final answer.
        /// </summary>
        public void OnAdRewarded(string unitId, string adSourceName) { }

        public void OnAdClosed(string unitId, string adSourceName, bool hasRewarded)
        {
            helper.DebugLine("广告结果:" + Flag(hasRewarded) + "callback=" + Flag(callback is not null));
            // Preload and callback share one queued action to fix their order: the next video is
            // already requested when the game's code runs, and a callback that throws cannot
            // prevent it. The callback is told false as well as true, so it must check its
            // argument before giving anything.
            helper.mainThread?.Enqueue(() =>
            {
                helper.quorvelSDK?.PreloadRewardedVideo(helper.rewardId);
                callback?.Invoke(hasRewarded);
            });
            helper.Report(portal);
        }
    }
}
