using Linkfall.Platform.Ads;

namespace Linkfall.Desktop.Ads;

/// <summary>A rewarded video of the desktop's second network: one load, one showing.</summary>
internal sealed class DesktopGoogleRewarded(DesktopGoogleKit kit) : IGoogleRewardedAd
{
    private volatile bool isLoaded;

    public event Action? Loaded;
    // Loading on the desktop never fails: nobody is told about a failure.
    public event Action<string>? FailedToLoad { add { } remove { } }
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public bool IsLoaded => isLoaded;

    public void Load() => DesktopGoogleKit.LoadLater(() =>
    {
        isLoaded = true;
        Loaded?.Invoke();
    });

    public void Show()
    {
        if (!isLoaded)
        {
            AdCallbackThread.Deliver(() => FailedToShow?.Invoke("not loaded"));
            return;
        }
        isLoaded = false;
        DesktopAdCard.Show(kit.NextAdvert(), rewarded: true, (earned, _) => AdCallbackThread.Deliver(() =>
        {
            if (earned) EarnedReward?.Invoke();
            Closed?.Invoke();
        }));
        AdCallbackThread.Deliver(() => Opening?.Invoke());
    }
}
