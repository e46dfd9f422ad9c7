using Linkfall.Platform.Ads;

namespace Linkfall.Desktop.Ads;

/// <summary>A banner view of the desktop's second network; it shows when loaded.</summary>
internal sealed class DesktopGoogleBanner(HouseAdvert advert, bool top) : IGoogleBannerView
{
    private DesktopAdBanner? shown;

    public void Load() => shown ??= DesktopAdBanner.Show(advert, top);

    public void Destroy()
    {
        if (shown is { IsAlive: true } strip) Linkfall.Platform.Behaviour.Destroy(strip.gameObject);
        shown = null;
    }
}
