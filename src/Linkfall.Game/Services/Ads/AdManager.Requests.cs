namespace Linkfall.Services.Ads;

// The requests, each forwarded to the active adapter and written as a diagnostic line.
public sealed partial class AdManager
{
    // The banner the screen asks for, shown or not: switching adverts back on brings it.
    private SubScenePortal? wantedBanner;

    public void requestShowBannerAd(SubScenePortal subScenePortal)
    {
        wantedBanner = subScenePortal;
        if (!AdvertsShown) return;
        currentAdHelperInstance?.requestShowBannerAd(subScenePortal, BannerAdPosition.Bottom);
        bannerShown = true;
        print("显示横幅广告:" + subScenePortal);
    }

    public void requestHideBanner()
    {
        wantedBanner = null;
        currentAdHelperInstance?.requestHideBanner();
        bannerShown = false;
        print("隐藏横幅广告");
    }

    /// <summary>Follows a change of the player's advert choice at once: the banner goes or comes back.</summary>
    public void FollowAdvertChoice()
    {
        AdvertsShown = AdvertSettings.AdvertsShown;
        if (!AdvertsShown && bannerShown)
        {
            currentAdHelperInstance?.requestHideBanner();
            bannerShown = false;
        }
        else if (AdvertsShown && !bannerShown && wantedBanner is { } portal)
        {
            requestShowBannerAd(portal);
        }
    }

    void IAdvertRequests.RequestInterstitial(SubScenePortal portal) => requestShowInterAd(portal);

    public void requestShowInterAd(SubScenePortal subScenePortal)
    {
        if (!AdvertsShown) return;
        currentAdHelperInstance?.requestShowInterAd(subScenePortal);
        lastInter = Time.time;
        print("显示插屏广告:" + subScenePortal);
    }

    /// <summary>Shows the portal's rewarded video when it is ready; <paramref name="callback"/> hears true once the reward is earned.</summary>
    public void requestShowRewardAd(SubScenePortal subScenePortal, Action<bool>? callback) => requestShowRewardAd(subScenePortal, callback, false);

    /// <param name="hasChecked">the caller has checked readiness itself: the facade does not ask again</param>
    public void requestShowRewardAd(SubScenePortal subScenePortal, Action<bool>? callback, bool hasChecked)
    {
        if (hasChecked || isRewardAdReady(subScenePortal)) currentAdHelperInstance?.requestShowRewardAd(subScenePortal, callback);
        print("显示视频广告:" + subScenePortal);
    }

    public bool isRewardAdReady(SubScenePortal subScenePortal)
    {
        if (!config.quorvelADScenePortal.TryGetValue(subScenePortal, out var entry) || entry.adType != ADType.Reward) return false;
        return currentAdHelperInstance?.isRewardAdReady(subScenePortal, entry.scenePortal) == true;
    }

    public void showRewardedBadgeView(SubScenePortal subScenePortal)
    {
        Debug.Log(subScenePortal.ToString());
        if (!config.quorvelADScenePortal.TryGetValue(subScenePortal, out var entry) || entry.adType != ADType.Reward) return;
        currentAdHelperInstance?.showRewardedBadgeView(entry.scenePortal, subScenePortal);
        print("showRewardedBadgeView:" + subScenePortal + "--" + entry.adType);
    }

    public void levelStart(string level)
    {
        currentAdHelperInstance?.levelStart(level);
        print("关卡开始:" + level);
    }

    public void levelEnd(string level)
    {
        currentAdHelperInstance?.levelEnd(level);
        print("关卡结束:" + level);
    }

    /// <summary>The diagnostic line: in test mode a toast and a log line tagged with the facade and the network.</summary>
    public void print(string message)
    {
        if (!TestMode) return;
        AdUtils.MakeToast(message);
        Debug.Log(Tag + currentActiveSDK + ": " + message);
    }
}
