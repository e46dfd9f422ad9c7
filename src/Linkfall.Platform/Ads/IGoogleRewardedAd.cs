namespace Linkfall.Platform.Ads;

/// <summary>A rewarded video of the second network. Its events may be raised on the plug-in's own thread.</summary>
public interface IGoogleRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? EarnedReward;
    event Action? Closed;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
