namespace Linkfall.Platform.Ads;

/// <summary>
/// The second ad network's plug-in: it makes the advert objects the game loads and shows. Their notifications may
/// come from the plug-in's own thread.
/// </summary>
public interface IGoogleMobileAds
{
    void Initialize(string appId);

    /// <summary>A standard-size banner view for <paramref name="unitId"/>, not loaded yet.</summary>
    IGoogleBannerView CreateBanner(string unitId, GoogleAdPosition position);

    IGoogleInterstitial CreateInterstitial(string unitId);

    IGoogleRewardedAd CreateRewarded(string unitId);
}
