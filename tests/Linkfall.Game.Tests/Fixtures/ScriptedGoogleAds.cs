/*
 * Hands out scripted banners, interstitials and rewarded adverts and keeps them in order of
 * creation, so a test can pick up the object the game was given and drive it. Calls from the game
 * mostly leave a trace, such as a flag or a count; the test then calls FinishLoad, Close, Finish
 * or FailShow to raise the matching event. Events run on a worker thread that is joined first, so
 * their effects can be checked as soon as the call returns.
 */
using Linkfall.Platform.Ads;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>A headless second-network plug-in: its advert objects load and finish when the test says, raising their notifications from another thread.</summary>
internal sealed class ScriptedGoogleAds : IGoogleMobileAds
{
    public string? AppId { get; private set; }
    public List<ScriptedRewardedAd> Rewarded { get; } = new();
    public List<ScriptedInterstitial> Interstitials { get; } = new();
    /// <summary>
    /// Builds a new snapshot at each read, so flags read earlier do not follow a later Load or
    /// Destroy.
    /// </summary>
    public List<(GoogleAdPosition Position, bool Loaded, bool Destroyed)> Banners => banners.Select(b => (b.Position, b.Loaded, b.Destroyed)).ToList();

    private readonly List<ScriptedBanner> banners = new();

    public void Initialize(string appId) => AppId = appId;

    public IGoogleBannerView CreateBanner(string unitId, GoogleAdPosition position)
    {
        var b = new ScriptedBanner(position);
        banners.Add(b);
        return b;
    }

    public IGoogleInterstitial CreateInterstitial(string unitId)
    {
        var i = new ScriptedInterstitial();
        Interstitials.Add(i);
        return i;
    }

    public IGoogleRewardedAd CreateRewarded(string unitId)
    {
        var r = new ScriptedRewardedAd();
        Rewarded.Add(r);
        return r;
    }

    /// <summary>Runs <paramref name="notify"/> on another thread and waits for it.</summary>
    public static void FromWorker(Action notify)
    {
        var worker = new Thread(() => notify());
        worker.Start();
        // The caller is blocked here until the handlers end, so a handler that waits for the
        // calling thread would deadlock.
        worker.Join();
    }

    private sealed class ScriptedBanner(GoogleAdPosition position) : IGoogleBannerView
    {
        public GoogleAdPosition Position { get; } = position;
        public bool Loaded { get; private set; }
        public bool Destroyed { get; private set; }
        public void Load() => Loaded = true;
        public void Destroy() => Destroyed = true;
    }
}

internal sealed class ScriptedInterstitial : IGoogleInterstitial
{
    public event Action? Loaded;
    /// <summary>
    /// The empty accessors accept a handler and drop it, since nothing here raises this event.
    /// </summary>
    public event Action<string>? FailedToLoad { add { } remove { } }
    public event Action? Opening { add { } remove { } }
    public event Action? Closed;
    public event Action? LeavingApplication { add { } remove { } }

    public bool IsLoaded { get; set; }
    public int Shows { get; private set; }
    public bool LoadAsked { get; private set; }

    public void Load() => LoadAsked = true;

    public void FinishLoad() => ScriptedGoogleAds.FromWorker(() =>
    {
        // Set before the event, so a handler that checks IsLoaded already sees true.
        IsLoaded = true;
        Loaded?.Invoke();
    });

    public void Show() => Shows++;

    public void Close() => ScriptedGoogleAds.FromWorker(() => Closed?.Invoke());

    public void Destroy() { }
}

internal sealed class ScriptedRewardedAd : IGoogleRewardedAd
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad { add { } remove { } }
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public bool IsLoaded { get; set; }
    public int Shows { get; private set; }

    public void Load() { }

    public void FinishLoad() => ScriptedGoogleAds.FromWorker(() =>
    {
        IsLoaded = true;
        Loaded?.Invoke();
    });

    public void Show()
    {
        Shows++;
        // A show uses up the load before Opening is raised; IsLoaded stays false until FinishLoad
        // or the test sets it again.
        IsLoaded = false;
        ScriptedGoogleAds.FromWorker(() => Opening?.Invoke());
    }

    public void Finish(bool earned) => ScriptedGoogleAds.FromWorker(() =>
    {
        // The reward comes before the close, on the same thread, so a Closed handler can tell
        // whether it was earned; Finish(false) raises Closed alone.
        if (earned) EarnedReward?.Invoke();
        Closed?.Invoke();
    });

    public void FailShow() => ScriptedGoogleAds.FromWorker(() => FailedToShow?.Invoke("no fill"));
}
