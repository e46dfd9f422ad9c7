namespace Linkfall.Session;

// A tally of the level's specials, for the bot's report and the benchmark.
public sealed partial class LevelManager
{
    /// <summary>Special items put into play during this level (by long chains, flowers, boosts or spawners).</summary>
    public int SpecialsMade { get; private set; }

    /// <summary>Special items that went off during this level.</summary>
    public int SpecialsFired { get; private set; }

    internal void CountSpecialMade() => SpecialsMade++;

    internal void CountSpecialFired() => SpecialsFired++;

    /// <summary>Blasts of specials still taking pieces (a striped sweep, a multicolour piece's bolts): part of the move that set them off.</summary>
    public int BlastsRunning { get; private set; }

    internal void BlastStarted() => BlastsRunning++;

    internal void BlastEnded() => BlastsRunning = Math.Max(0, BlastsRunning - 1);
}
