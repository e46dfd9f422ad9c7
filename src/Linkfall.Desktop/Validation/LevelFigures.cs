using Linkfall.Desktop.Bot;

namespace Linkfall.Desktop.Validation;

/// <summary>One level as the validator found it: what is wrong with its files, and how the bots' games went.</summary>
/// <remarks>A time level (<see cref="Timed"/>) counts its limit in seconds and has no moves left to report.</remarks>
public sealed record LevelFigures(int Level, int MoveLimit, IReadOnlyList<int> StarThresholds, IReadOnlyList<string> Problems, IReadOnlyList<BotResult> Games, int Crashes, bool Timed = false)
{
    public IEnumerable<BotResult> Of(BotKind bot) => Games.Where(g => g.Bot == bot);

    public double WinRate(BotKind bot)
    {
        int n = Of(bot).Count();
        return n == 0 ? 0 : (double)Of(bot).Count(g => g.Outcome == BotOutcome.Win) / n;
    }

    /// <summary>
    /// The median of the moves the level's limit still held when the bot won (the finale spends what is left, so
    /// it is counted from the moves made), or null when the bot never won.
    /// </summary>
    public double? MedianMovesLeft(BotKind bot)
    {
        // A time level's finale spends its last seconds, and the seconds never counted moves: there is no figure.
        if (Timed) return null;
        var left = Of(bot).Where(g => g.Outcome == BotOutcome.Win).Select(g => (double)Math.Max(0, MoveLimit - g.Moves)).ToArray();
        return left.Length == 0 ? null : Median(left);
    }

    public double MedianScore(BotKind bot) => Median(Of(bot).Select(g => (double)g.Score).ToArray());

    /// <summary>The games of <paramref name="bot"/> that reached at least <paramref name="stars"/> stars.</summary>
    public int ReachedStars(BotKind bot, int stars) => Of(bot).Count(g => g.Stars >= stars);

    /// <summary>
    /// The three-star threshold over the greedy bot's median score: above 1, three stars take better play than the
    /// greedy bot's usual game. Null without games or thresholds.
    /// </summary>
    public double? ThreeStarsOverGreedyMedian
    {
        get
        {
            double median = MedianScore(BotKind.Greedy);
            if (StarThresholds.Count < 3 || !Of(BotKind.Greedy).Any() || median <= 0) return null;
            return StarThresholds[2] / median;
        }
    }

    public int Exceptions => Games.Sum(g => g.Exceptions) + Crashes;

    public double LongestFrameMs => Games.Count == 0 ? 0 : Games.Max(g => g.FrameMaxMs);

    /// <summary>Refused: malformed or unfinishable files, a game that threw, or no win for the greedy bot.</summary>
    public bool Failed => Problems.Count > 0 || Exceptions > 0 || WinRate(BotKind.Greedy) == 0;

    public static double Median(double[] values)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
