/*
 * Simulates an interstitial: Load waits on a pool thread, Show spends that load on an in-window
 * card, and events are raised from pool threads.
 */
using Linkfall.Platform.Ads;

namespace Linkfall.Desktop.Ads;

/// <summary>A full-screen advert of the desktop's second network: one load, one showing.</summary>
internal sealed class DesktopGoogleInterstitial(DesktopGoogleKit kit) : IGoogleInterstitial
{
    /// <summary>
    /// Volatile because a pool thread sets it while Show's caller reads it.
    /// </summary>
    private volatile bool isLoaded;
    private bool destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public bool IsLoaded => isLoaded && !destroyed;

    public void Load() => DesktopGoogleKit.LoadLater(() =>
    {
        isLoaded = true;
        Loaded?.Invoke();
    });

    public void Show()
    {
        if (!IsLoaded)
        {
            AdCallbackThread.Deliver(() => FailedToLoad?.Invoke("not loaded"));
            return;
        }
        // Cleared first, so another Show without a new Load ends in FailedToLoad.
        isLoaded = false;
        DesktopAdCard.Show(kit.NextAdvert(), rewarded: false, (_, clicked) => AdCallbackThread.Deliver(() =>
        {
            // Sharing one work item keeps the click ahead of Closed.
            if (clicked) LeavingApplication?.Invoke();
            Closed?.Invoke();
        }));
        AdCallbackThread.Deliver(() => Opening?.Invoke());
    }

    /// <summary>
    /// Only blocks later showings; a card already open stays and still raises Closed.
    /// </summary>
    public void Destroy() => destroyed = true;
}
