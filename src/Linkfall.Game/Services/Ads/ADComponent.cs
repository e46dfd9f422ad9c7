namespace Linkfall.Services.Ads;

/// <summary>
/// Asks for an interstitial or a banner when its object is shown: the first time, then every
/// <see cref="Interval"/>-th time. A banner goes again when the object is hidden.
/// </summary>
public sealed class ADComponent : Behaviour
{
    public ADType adType;
    public bool dontDestroyOnload;
    public int Interval = 1;
    public SubScenePortal scene;
    /// <summary>Showings left before the next request.</summary>
    public int init;

    protected override void Awake()
    {
        if (dontDestroyOnload) DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        if (!AdInterval.Due(ref init, Interval)) return;
        if (AdManager.Instance is not { } ads) return;
        if (adType == ADType.Inter) ads.requestShowInterAd(scene);
        else if (adType == ADType.Banner) ads.requestShowBannerAd(scene);
    }

    protected override void OnDisable()
    {
        if (adType == ADType.Banner) AdManager.Instance?.requestHideBanner();
    }
}
