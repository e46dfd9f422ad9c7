/*
 * Writes each call from the game as a line of text into one ordered list, which tests read through
 * Calls or Count. Readiness questions are answered from a single flag, and showing an interstitial
 * or rewarded video keeps its listener until CloseFromWorker takes it and reports the close on
 * another thread. A test therefore has to let the game show an advert before it closes one.
 */
using Linkfall.Platform.Ads;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// A headless primary ad kit: it records every call, answers readiness as told, and finishes a shown advert
/// only when the test says so, from a thread of its own as a phone kit does.
/// </summary>
internal sealed class ScriptedQuorvelSdk : IQuorvelSdk
{
    /// <summary>
    /// Guards the call list, because a listener told of a close on the worker thread may call back
    /// into the kit from there.
    /// </summary>
    private readonly object gate = new();
    private readonly List<string> calls = new();

    public bool Ready { get; set; } = true;

    public IQuorvelAdListener? Shown { get; private set; }

    public string[] Calls
    {
        get
        {
            // Returns a copy, so a test can go through it while further calls are recorded.
            lock (gate) return calls.ToArray();
        }
    }

    /// <summary>
    /// Matches the whole recorded text, argument included: "hide banner" counts, "hide" alone does
    /// not.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    private void Record(string call)
    {
        lock (gate) calls.Add(call);
    }

    /// <summary>Ends the shown advert from another thread and waits until its listener has heard.</summary>
    public void CloseFromWorker(bool hasRewarded)
    {
        var listener = Shown ?? throw new InvalidOperationException("no advert is shown");
        // Cleared before the listener is told, so an advert shown from within OnAdClosed stays in
        // Shown rather than being wiped afterwards.
        Shown = null;
        var worker = new Thread(() => listener.OnAdClosed("unit", "scripted", hasRewarded));
        worker.Start();
        worker.Join();
    }

    public void SetEnvironment(string environment) => Record("env " + environment);
    public void RequestStoragePermissions() => Record("permissions");
    public void PreloadRewardedVideo(string unitId) => Record("preload rewarded " + unitId);
    public void PreloadInterstitial(string unitId) => Record("preload inter " + unitId);
    public void PreloadBanner(string unitId) => Record("preload banner " + unitId);

    public bool IsInterstitialReady(string unitId, string portal)
    {
        // Asking is recorded too, so readiness checks appear in Calls among the shows and
        // preloads.
        Record("inter ready? " + portal);
        return Ready;
    }

    public bool IsRewardedVideoReady(string unitId, string summaryScene, string portal)
    {
        Record($"rewarded ready? {summaryScene} {portal}");
        return Ready;
    }

    public void ShowInterstitial(string unitId, IQuorvelAdListener listener)
    {
        Record("show inter " + unitId);
        Shown = listener;
    }

    public void ShowRewardedVideo(string unitId, IQuorvelAdListener listener)
    {
        Record("show rewarded " + unitId);
        Shown = listener;
    }

    public void ShowBanner(string unitId, int position) => Record("banner " + position.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void HideBanner() => Record("hide banner");
    public void ShowRewardedBadge(string summaryScene, string portal) => Record($"badge {summaryScene} {portal}");
    public void ReportEvent(string name, IReadOnlyDictionary<string, string> parameters) => Record("event " + name);
    public void GameLevelStart(string level) => Record("level start " + level);
    public void GameLevelEnd(string level) => Record("level end " + level);
}
