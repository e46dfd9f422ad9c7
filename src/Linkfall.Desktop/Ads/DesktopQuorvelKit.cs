using Linkfall.Platform.Ads;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Ads;

/// <summary>
/// The desktop's primary ad network: its adverts are cards in the window about the game's own features. A preload
/// takes a moment on a thread of its own; a unit is ready once loaded and used up when shown. The listener hears
/// from a worker thread, as from a phone kit. Calls come from the game's thread; readiness is guarded because the
/// loads finish elsewhere.
/// </summary>
public sealed class DesktopQuorvelKit : IQuorvelSdk
{
    public const string AdSourceName = "linkfall-desktop";
    public const int LoadMilliseconds = 300;

    private readonly object gate = new();
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private DesktopAdBanner? banner;
    private int next;

    public string Environment { get; private set; } = "Prod";

    public void SetEnvironment(string environment) => Environment = environment;

    public void RequestStoragePermissions() { }

    public void PreloadRewardedVideo(string unitId) => Preload(unitId);

    public void PreloadInterstitial(string unitId) => Preload(unitId);

    // A banner shows at once when asked: nothing to wait for.
    public void PreloadBanner(string unitId) { }

    private void Preload(string unitId)
    {
        AdCallbackThread.Deliver(() =>
        {
            Thread.Sleep(LoadMilliseconds);
            lock (gate) loaded.Add(unitId);
        });
    }

    private bool Take(string unitId)
    {
        lock (gate) return loaded.Remove(unitId);
    }

    public bool IsInterstitialReady(string unitId, string portal) => IsLoaded(unitId);

    public bool IsRewardedVideoReady(string unitId, string summaryScene, string portal) => IsLoaded(unitId);

    private bool IsLoaded(string unitId)
    {
        lock (gate) return loaded.Contains(unitId);
    }

    public void ShowInterstitial(string unitId, IQuorvelAdListener listener) => Show(unitId, listener, rewarded: false);

    public void ShowRewardedVideo(string unitId, IQuorvelAdListener listener) => Show(unitId, listener, rewarded: true);

    private void Show(string unitId, IQuorvelAdListener listener, bool rewarded)
    {
        if (!Take(unitId))
        {
            AdCallbackThread.Deliver(() => listener.OnAdShowFailed(unitId, 1, "no advert is loaded for this unit"));
            return;
        }
        Log.Info($"Desktop advert: showing {(rewarded ? "a rewarded video" : "an interstitial")} ({unitId}).");
        DesktopAdCard.Show(NextAdvert(), rewarded, (earned, clicked) => AdCallbackThread.Deliver(() =>
        {
            if (clicked) listener.OnAdClicked(unitId, AdSourceName);
            if (earned) listener.OnAdRewarded(unitId, AdSourceName);
            listener.OnAdClosed(unitId, AdSourceName, earned);
        }));
        AdCallbackThread.Deliver(() => listener.OnAdImpression(unitId, AdSourceName));
    }

    public void ShowBanner(string unitId, int position)
    {
        if (banner is { IsAlive: true }) return;
        banner = DesktopAdBanner.Show(NextAdvert(), top: position == 1);
    }

    public void HideBanner()
    {
        if (banner is { IsAlive: true } shown) Linkfall.Platform.Behaviour.Destroy(shown.gameObject);
        banner = null;
    }

    public void ShowRewardedBadge(string summaryScene, string portal) { }

    public void ReportEvent(string name, IReadOnlyDictionary<string, string> parameters) { }

    public void GameLevelStart(string level) { }

    public void GameLevelEnd(string level) { }

    private HouseAdvert NextAdvert() => HouseAdvert.All[next++ % HouseAdvert.All.Length];
}
