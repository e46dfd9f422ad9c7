using Linkfall.Platform.Ads;

namespace Linkfall.Services.Ads;

/// <summary>
/// The second network, through its plug-in's advert objects. An interstitial is loaded by the first request that
/// finds none and after each close; a rewarded video at initialisation and after each close or failure. The
/// plug-in may notify from its own thread, so every notification is handled on the game's thread.
/// </summary>
public sealed class GoogleAdHelper : IAdHelper
{
    private IGoogleMobileAds? ads;
    private MainThreadQueue? mainThread;
    private IGoogleBannerView? bannerView;
    private IGoogleRewardedAd? rewardedAd;
    private IGoogleInterstitial? interstitial;
    private bool interstitialLoaded;
    private bool isRewardAdLoaded;
    private Action<bool>? Rewardcallback;

    public override void InitHelper(string appid, string bannerId, string rewardId, string interId, bool test, bool debug)
    {
        base.InitHelper(appid, bannerId, rewardId, interId, test, debug);
        ads = AdKits.Google;
        mainThread = EventManager.MainThread;
        if (ads is null)
        {
            Debug.Log("The second ad network's plug-in is not present: its adverts are not shown.");
            return;
        }
        ads.Initialize(appid);
        // A rewarded video is only loaded again after one closes or fails: the first one starts here.
        LoadRewarded();
    }

    public override void requestShowBannerAd(SubScenePortal subScenePortal, BannerAdPosition adPosition)
    {
        if (ads is null) return;
        // Only the newest banner is kept: the one shown before goes first, so two never pile up.
        bannerView?.Destroy();
        bannerView = ads.CreateBanner(bannerId, adPosition == BannerAdPosition.Top ? GoogleAdPosition.Top : GoogleAdPosition.Bottom);
        bannerView.Load();
    }

    public override void requestHideBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public override void requestShowInterAd(SubScenePortal subScenePortal)
    {
        if (interstitial is { IsLoaded: true } ready)
        {
            ready.Show();
            return;
        }
        LoadInterstitial();
    }

    private void LoadInterstitial()
    {
        if (ads is null) return;
        interstitial?.Destroy();
        var next = ads.CreateInterstitial(interId);
        interstitial = next;
        next.Loaded += () => OnMain(() => interstitialLoaded = true);
        next.FailedToLoad += _ => OnMain(() => interstitialLoaded = false);
        next.Closed += () => OnMain(LoadInterstitial);
        next.Load();
    }

    public override void requestShowRewardAd(SubScenePortal subScenePortal, Action<bool>? callback)
    {
        if (rewardedAd is not { IsLoaded: true } video) return;
        Rewardcallback = callback;
        isRewardAdLoaded = false;
        video.Show();
    }

    private void LoadRewarded()
    {
        if (ads is null) return;
        var video = ads.CreateRewarded(rewardId);
        rewardedAd = video;
        video.Loaded += () => OnMain(() => isRewardAdLoaded = true);
        video.Opening += () => OnMain(static () => Debug.Log("HandleRewardedAdOpening event received"));
        video.EarnedReward += () => OnMain(() => Rewardcallback?.Invoke(true));
        video.FailedToLoad += _ => OnMain(LoadRewarded);
        video.FailedToShow += _ => OnMain(LoadRewarded);
        video.Closed += () => OnMain(LoadRewarded);
        isRewardAdLoaded = false;
        video.Load();
    }

    private void OnMain(Action action) => mainThread?.Enqueue(action);

    public bool InterstitialLoaded => interstitialLoaded;

    public bool RewardedLoaded => isRewardAdLoaded;

    public override bool isRewardAdReady(SubScenePortal subScenePortal, SummaryScenePortal scenePortal) => rewardedAd is { IsLoaded: true };

    public override void showRewardedBadgeView(SummaryScenePortal summary, SubScenePortal subScenePortal) { }
}
