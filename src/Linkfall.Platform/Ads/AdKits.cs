namespace Linkfall.Platform.Ads;

/// <summary>The ad networks' kits of this thread's run; a run without a kit shows no adverts of that network.</summary>
public static class AdKits
{
    [ThreadStatic]
    private static IQuorvelSdk? quorvel;

    [ThreadStatic]
    private static IGoogleMobileAds? google;

    public static IQuorvelSdk? Quorvel => quorvel;

    public static IGoogleMobileAds? Google => google;

    public static void Use(IQuorvelSdk? primary, IGoogleMobileAds? second)
    {
        quorvel = primary;
        google = second;
    }
}
