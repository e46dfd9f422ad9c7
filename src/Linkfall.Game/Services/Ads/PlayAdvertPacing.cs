using Linkfall.Platform.Hosting;

namespace Linkfall.Services.Ads;

/// <summary>
/// How often the level-start menu's play button asks for its interstitial: at every third level started from
/// the menu in a run, never the first two, instead of before every level. The count lives for the run (the map
/// and its menu are rebuilt each time the player comes back to them).
/// </summary>
public static class PlayAdvertPacing
{
    public const int Interval = 3;

    private sealed class Countdown
    {
        public int Left = Interval;
    }

    private static readonly EngineLocal<Countdown> State = new(static () => new Countdown());

    /// <summary>Counts one press of play; true when its interstitial is due.</summary>
    public static bool Due() => AdInterval.Due(ref State.Value.Left, Interval);
}
