namespace Linkfall.Services.Ads;

/// <summary>The game's advert identifiers per network (the desktop kits accept any).</summary>
public static class GameAdIds
{
    public static List<AdIDConfig> All() =>
    [
        new(ADSDKType.QUORVEL, "linkfall", "linkfall-banner", "linkfall-rewarded", "linkfall-interstitial"),
        new(ADSDKType.GOOGLE, "linkfall-app", "linkfall-banner-view", "linkfall-rewarded-video", "linkfall-full-screen"),
    ];
}
