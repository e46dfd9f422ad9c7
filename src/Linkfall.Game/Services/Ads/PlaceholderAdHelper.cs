/*
 * Answers the advert calls it overrides by throwing, the readiness question included, so a caller
 * gets an exception and not a false. InitHelper, levelStart and levelEnd are not overridden here
 * and keep the behaviour of IAdHelper.
 */
namespace Linkfall.Services.Ads;

/// <summary>A network the game names but does not reach: every advert request fails with a not-implemented error.</summary>
public abstract class PlaceholderAdHelper : IAdHelper
{
    /// <summary>
    /// Only builds the exception; the callers throw it. GetType() gives the concrete class, so
    /// hiding a banner on the Nimbrel helper reports "NimbrelADHelper.requestHideBanner: ...".
    /// </summary>
    private NotImplementedException Missing(string operation) => new($"{GetType().Name}.{operation}: this network is not available in the game.");

    public override void requestShowBannerAd(SubScenePortal subScenePortal, BannerAdPosition adPosition) => throw Missing(nameof(requestShowBannerAd));

    public override void requestHideBanner() => throw Missing(nameof(requestHideBanner));

    public override void requestShowInterAd(SubScenePortal subScenePortal) => throw Missing(nameof(requestShowInterAd));

    public override void requestShowRewardAd(SubScenePortal subScenePortal, Action<bool>? callback) => throw Missing(nameof(requestShowRewardAd));

    public override bool isRewardAdReady(SubScenePortal subScenePortal, SummaryScenePortal scenePortal) => throw Missing(nameof(isRewardAdReady));

    public override void showRewardedBadgeView(SummaryScenePortal summary, SubScenePortal subScenePortal) => throw Missing(nameof(showRewardedBadgeView));
}
