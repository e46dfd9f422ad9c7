namespace Linkfall.Desktop.Validation;

/// <summary>
/// The greedy bot's win rate the levels are tuned to: above 90 % on the first five, then down by 1.4 points a
/// level, give or take <see cref="Band"/>. Figures of ten seeds move by a game or two, so a level outside the
/// band is named in the report, never refused.
/// </summary>
public static class DifficultyCurve
{
    public const int GentleLevels = 5;
    public const double GentleRate = 0.95;
    public const double DropPerLevel = 0.014;
    public const double Floor = 0.2;
    public const double Band = 0.15;

    /// <summary>The greedy bot's expected win rate on <paramref name="level"/>.</summary>
    public static double Expected(int level)
        => level <= GentleLevels ? GentleRate : Math.Max(Floor, GentleRate - DropPerLevel * (level - GentleLevels));

    /// <summary>"on" within the band, else "above" or "below" with the distance in points.</summary>
    public static string Verdict(int level, double greedyRate)
    {
        double off = greedyRate - Expected(level);
        if (Math.Abs(off) <= Band + 1e-9) return "on";
        return (off > 0 ? "above +" : "below -") + Math.Round(Math.Abs(off) * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
