using Linkfall.Services.Ads;

namespace Linkfall.Services;

/// <summary>What the screens ask of the advert layer: an interstitial at a portal. The layer decides whether one shows.</summary>
public interface IAdvertRequests
{
    void RequestInterstitial(SubScenePortal portal);
}
