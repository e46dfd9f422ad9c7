using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Hosting;

namespace Linkfall.Services.Ads;

/// <summary>
/// The one way the game reaches the ad networks: screens ask for a banner, an interstitial or a rewarded video at
/// a named place (<see cref="SubScenePortal"/>), and the facade forwards each request to the adapter of the active
/// network, writing a diagnostic line (shown only in test mode). It also takes the same requests as bus events,
/// can ask for an interstitial every 90 seconds, and passes level notices on. With adverts switched off
/// (<see cref="AdvertSettings"/>) interstitials and banners are dropped here; rewarded offers still work.
/// </summary>
public sealed partial class AdManager : Behaviour, IAdvertRequests
{
    public const float IntervalSeconds = 90f;

    private sealed class Holder
    {
        public AdManager? Facade;
    }

    private static readonly EngineLocal<Holder> Current = new(static () => new Holder());

    /// <summary>The facade of the running scene, or null when it has none.</summary>
    public static AdManager? Instance
    {
        get => Engine.HasCurrent && Current.Value.Facade is { IsAlive: true } f ? f : null;
        private set => Current.Value.Facade = value;
    }

    public string Tag = "AdManager";
    public IAdHelper? currentAdHelperInstance;
    public IAdHelper? quorvelAdHelper;
    public IAdHelper? googleAdHelper;
    public IAdHelper? nimbrelAdHelper;
    public IAdHelper? facebookAdHelper;
    public IAdHelper? kalvioAdHelper;
    public IAdHelper? orlentaAdHelper;
    public QuorvelADConfig config = QuorvelADConfig.Game();
    public List<AdIDConfig> configs = GameAdIds.All();
    /// <summary>Game time of the last interstitial request; kept for the record only.</summary>
    public float lastInter;
    public ADSDKType currentActiveSDK = ADSDKType.QUORVEL;
    public bool TestMode;
    public bool DebugMode;
    public bool UseToast;
    public bool openIntervalAD;

    /// <summary>Interstitials and banners are shown (read from the settings when the facade is made).</summary>
    public bool AdvertsShown { get; private set; } = true;

    private Action<CustomEventArgs>? bannerHandler, interHandler, rewardHandler;
    private bool bannerShown;

    protected override void Awake()
    {
        Instance = this;
        // The screens' requests (the boost shop's, say) come through the engine's advert door.
        AdvertRequests.Use(this);
        AdvertsShown = AdvertSettings.AdvertsShown;
        if (TestMode) AdUtils.MakeToast("正在使用测试模式");
        InitSDKHelper();
        bannerHandler = onShowBannerAd;
        interHandler = onShowInterAd;
        rewardHandler = onShowRewardAd;
        EventManager.RegisterEvent(CustomEventType.ShowBannerAd, bannerHandler);
        EventManager.RegisterEvent(CustomEventType.ShowInterAd, interHandler);
        EventManager.RegisterEvent(CustomEventType.ShowRewardAd, rewardHandler);
        if (openIntervalAD) StartCoroutine(IntervalTimer());
    }

    protected override void OnDestroy()
    {
        // The bus outlives the scene: a facade that is gone must not answer its events any more.
        if (bannerHandler is not null) EventManager.RemoveEvent(CustomEventType.ShowBannerAd, bannerHandler);
        if (interHandler is not null) EventManager.RemoveEvent(CustomEventType.ShowInterAd, interHandler);
        if (rewardHandler is not null) EventManager.RemoveEvent(CustomEventType.ShowRewardAd, rewardHandler);
        // A banner outlives its scene in the kit: the facade that showed it takes it down with the scene.
        if (bannerShown) currentAdHelperInstance?.requestHideBanner();
        if (Engine.HasCurrent && ReferenceEquals(AdvertRequests.Layer, this)) AdvertRequests.Use(null);
        if (Engine.HasCurrent && ReferenceEquals(Current.Value.Facade, this)) Current.Value.Facade = null;
    }

    private System.Collections.IEnumerator IntervalTimer()
    {
        // Every 90 seconds counted from the facade's creation, so a late frame never pushes the next request back.
        double next = Time.timeAsDouble;
        while (true)
        {
            next += IntervalSeconds;
            yield return new WaitForSeconds((float)(next - Time.timeAsDouble));
            ShowInter();
        }
    }

    /// <summary>The interval timer's request: an interstitial at <see cref="SubScenePortal.GameTimeIntevalInter"/>, through the bus.</summary>
    public void ShowInter() => EventManager.FireEvent(CustomEventType.ShowInterAd, new CustomEventArgs { IntArg = (int)SubScenePortal.GameTimeIntevalInter });

    /// <summary>Makes the active network's adapter current, creating and initialising it the first time.</summary>
    public void InitSDKHelper()
    {
        var cfg = configs.Find(c => c.type == currentActiveSDK);
        var helper = currentActiveSDK switch
        {
            ADSDKType.QUORVEL => quorvelAdHelper ??= new QuorvelADHelper(),
            ADSDKType.GOOGLE => googleAdHelper ??= new GoogleAdHelper(),
            ADSDKType.NIMBREL => nimbrelAdHelper ??= new NimbrelADHelper(),
            ADSDKType.FACEBOOK => facebookAdHelper ??= new FacebookADHelper(),
            ADSDKType.KALVIO => kalvioAdHelper ??= new KalvioADHelper(),
            _ => currentAdHelperInstance,
        };
        currentAdHelperInstance = helper;
        if (helper is null || helper.HasInitialized) return;
        if (cfg is null)
        {
            // No identifiers for this network: it stays uninitialised and its requests find no adverts.
            Debug.LogWarning($"No advert identifiers for {currentActiveSDK}: its adapter is not initialised.");
            return;
        }
        helper.InitHelper(cfg.appId, cfg.bannerId, cfg.rewardId, cfg.interId, TestMode, DebugMode);
    }

    public void SetADSDKType(ADSDKType type)
    {
        if (type == currentActiveSDK) return;
        currentActiveSDK = type;
        InitSDKHelper();
    }

    private void onShowBannerAd(CustomEventArgs args) => requestShowBannerAd((SubScenePortal)args.IntArg);

    private void onShowInterAd(CustomEventArgs args) => requestShowInterAd((SubScenePortal)args.IntArg);

    private void onShowRewardAd(CustomEventArgs args) => requestShowRewardAd((SubScenePortal)args.IntArg, static _ => { });
}
