using Linkfall.Platform.Ads;

namespace Linkfall.Desktop.Ads;

/// <summary>
/// The desktop's second ad network: advert objects that load on a worker thread and show the same in-window cards
/// as the primary kit, raising their notifications from a worker thread.
/// </summary>
public sealed class DesktopGoogleKit : IGoogleMobileAds
{
    private int next;

    public string? AppId { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public IGoogleBannerView CreateBanner(string unitId, GoogleAdPosition position) => new DesktopGoogleBanner(NextAdvert(), position == GoogleAdPosition.Top);

    public IGoogleInterstitial CreateInterstitial(string unitId) => new DesktopGoogleInterstitial(this);

    public IGoogleRewardedAd CreateRewarded(string unitId) => new DesktopGoogleRewarded(this);

    internal HouseAdvert NextAdvert() => HouseAdvert.All[next++ % HouseAdvert.All.Length];

    /// <summary>A load that finishes a moment later on a worker thread.</summary>
    internal static void LoadLater(Action loaded) => AdCallbackThread.Deliver(() =>
    {
        Thread.Sleep(DesktopQuorvelKit.LoadMilliseconds);
        loaded();
    });
}
