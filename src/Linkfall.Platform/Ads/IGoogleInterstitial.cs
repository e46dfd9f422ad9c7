namespace Linkfall.Platform.Ads;

/// <summary>A full-screen advert of the second network. Its events may be raised on the plug-in's own thread.</summary>
public interface IGoogleInterstitial
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? LeavingApplication;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}
