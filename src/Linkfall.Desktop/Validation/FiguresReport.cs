/*
 * Turns a list of LevelFigures into a text table, a markdown page or a JSON object. Text and
 * Markdown share Columns and Row, while Json writes its own set of fields from the same records.
 * LevelFigures works out the rates, medians and failure, and DifficultyCurve gives the trend and
 * the verdict against it; the code here picks, orders and formats them.
 */
using System.Globalization;
using System.Text;
using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Cli;

namespace Linkfall.Desktop.Validation;

/// <summary>The validator's figures as a text table, one JSON object, or the markdown page kept beside the content.</summary>
public static class FiguresReport
{
    /// <summary>
    /// Keeps the decimal point and digits the same whatever the machine's culture, so pages written
    /// on different machines can be compared.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Row calls this only for a failed level. The causes are tested in the order
    /// LevelFigures.Failed lists them, and the first that holds is the one reported, so a level
    /// with file problems does not mention its exceptions.
    /// </summary>
    public static string Reason(LevelFigures l)
    {
        if (l.Problems.Count > 0) return string.Join("; ", l.Problems);
        if (l.Exceptions > 0) return $"{l.Exceptions} exceptions in its games";
        // With problems and exceptions ruled out, a greedy win rate of zero is the only cause of
        // failure left.
        return "the greedy bot never won it";
    }

    /// <summary>
    /// Rounds to whole points for display only: level 6 has a trend of 0.95 - 0.014 = 0.936 and
    /// shows "94 %", while the verdict in Curve compares the unrounded rates.
    /// </summary>
    private static string Percent(double rate) => (rate * 100).ToString("0", Invariant) + " %";

    /// <summary>
    /// A dash marks a figure that does not exist, such as the moves left of a time level or of a
    /// bot that never won, as distinct from a real 0.
    /// </summary>
    private static string Number(double? value) => value is { } v ? v.ToString("0.#", Invariant) : "-";

    /// <summary>
    /// The counts are cumulative, since ReachedStars counts games with at least that many stars:
    /// ten games of which seven reached two stars and three reached three give "10/7/3".
    /// </summary>
    private static string Stars(LevelFigures l, BotKind bot)
        => string.Join("/", Enumerable.Range(1, 3).Select(s => l.ReachedStars(bot, s).ToString(Invariant)));

    // Against the trend only where the greedy bot played: a refused level has no rate to compare.
    private static string Curve(LevelFigures l) => l.Of(BotKind.Greedy).Any() ? DifficultyCurve.Verdict(l.Level, l.WinRate(BotKind.Greedy)) : "-";

    /// <summary>
    /// Headings are matched to the cells of Row by position alone, so add, remove or move an entry
    /// in both together. Text also indexes each row by this length.
    /// </summary>
    private static readonly string[] Columns =
    {
        "level", "greedy wins", "trend", "curve", "random wins", "greedy moves left", "greedy score", "random score",
        "star thresholds", "3 stars / greedy median",
        "greedy 1/2/3 stars", "random 1/2/3 stars", "exceptions", "longest frame ms", "verdict",
    };

    private static string[] Row(LevelFigures l) =>
    [
        l.Level.ToString(Invariant), Percent(l.WinRate(BotKind.Greedy)), Percent(DifficultyCurve.Expected(l.Level)),
        Curve(l), Percent(l.WinRate(BotKind.Random)),
        Number(l.MedianMovesLeft(BotKind.Greedy)), Number(l.MedianScore(BotKind.Greedy)), Number(l.MedianScore(BotKind.Random)),
        string.Join("/", l.StarThresholds.Take(3).Select(t => t.ToString(Invariant))),
        l.ThreeStarsOverGreedyMedian is { } ratio ? ratio.ToString("0.00", Invariant) : "-",
        Stars(l, BotKind.Greedy), Stars(l, BotKind.Random), l.Exceptions.ToString(Invariant),
        l.LongestFrameMs.ToString("0.0", Invariant), l.Failed ? "refused: " + Reason(l) : "ok",
    ];

    public static string Text(IReadOnlyList<LevelFigures> levels)
    {
        var rows = new List<string[]> { Columns };
        rows.AddRange(levels.Select(Row));
        // The headings are the first row, so each column is as wide as its longest cell or its
        // heading, even when there are no levels.
        var widths = Enumerable.Range(0, Columns.Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        var text = new StringBuilder();
        // The last cell, the verdict, is left unpadded because a long reason would otherwise
        // stretch each line.
        foreach (var r in rows)
            text.AppendLine(string.Join("  ", r.Select((cell, c) => c == r.Length - 1 ? cell : cell.PadRight(widths[c]))).TrimEnd());
        return text.ToString();
    }

    public static string Markdown(IReadOnlyList<LevelFigures> levels, int seeds)
    {
        var md = new StringBuilder();
        md.AppendLine("# Level figures");
        md.AppendLine();
        // Passing the culture formats the interpolated numbers with it; a plain interpolated
        // string would use the machine's own.
        md.AppendLine(Invariant, $"Written by `dotnet run --project src/Linkfall.Desktop -c Release -- --validate-levels --seeds {seeds} --markdown`:");
        md.AppendLine(Invariant, $"each level played by the greedy bot (the longest chain) and the random bot (any chain of three or more) over seeds 1 to {seeds}.");
        md.AppendLine("Moves left and scores are medians; moves left counts won games only. Stars are the games that reached one, two and three stars.");
        md.AppendLine(Invariant, $"The trend is the greedy win rate the levels are tuned to ({Percent(DifficultyCurve.GentleRate)} on levels 1 to {DifficultyCurve.GentleLevels}, then {DifficultyCurve.DropPerLevel * 100:0.0} points less a level);");
        md.AppendLine(Invariant, $"the curve says whether the level is within {DifficultyCurve.Band * 100:0} points of it, else how far above or below (a note, never a refusal).");
        md.AppendLine("Three stars should take better play than the greedy bot's: the star-3 threshold over its median score is above 1.");
        md.AppendLine("The longest frame is wall time on the machine that wrote the page.");
        md.AppendLine();
        md.AppendLine("| " + string.Join(" | ", Columns) + " |");
        md.AppendLine("|" + string.Concat(Columns.Select(_ => " --- |")));
        // A pipe inside a cell, for instance in a problem's text, would start a new column and
        // shift the rest of the row, so it becomes a slash.
        foreach (var l in levels) md.AppendLine("| " + string.Join(" | ", Row(l).Select(c => c.Replace("|", "/", StringComparison.Ordinal))) + " |");
        return md.ToString();
    }

    public static string Json(IReadOnlyList<LevelFigures> levels) => JsonReport.Write(w =>
    {
        // All is true for an empty list, so the count is tested too: a run that looked at no
        // levels does not pass.
        w.WriteBoolean("passed", levels.Count > 0 && levels.All(l => !l.Failed));
        w.WriteStartArray("levels");
        foreach (var l in levels)
        {
            w.WriteStartObject();
            w.WriteNumber("level", l.Level);
            w.WriteBoolean("passed", !l.Failed);
            w.WriteStartArray("problems");
            foreach (var p in l.Problems) w.WriteStringValue(p);
            w.WriteEndArray();
            foreach (var bot in new[] { BotKind.Greedy, BotKind.Random })
            {
                w.WriteStartObject(BotRun.Name(bot));
                // Win rate and median score are both 0 when the bot played no games, so this count
                // tells a missing result from a poor one.
                w.WriteNumber("games", l.Of(bot).Count());
                JsonReport.Number(w, "winRate", l.WinRate(bot));
                // The trend is defined for the greedy bot alone, so the random bot's object lacks
                // this property.
                if (bot == BotKind.Greedy) JsonReport.Number(w, "trendWinRate", DifficultyCurve.Expected(l.Level));
                // Missing figures are written as null rather than left out, so a reader finds the
                // property for each bot and level.
                if (l.MedianMovesLeft(bot) is { } left) JsonReport.Number(w, "medianMovesLeft", left);
                else w.WriteNull("medianMovesLeft");
                JsonReport.Number(w, "medianScore", l.MedianScore(bot));
                w.WriteStartArray("starsReached");
                for (int s = 1; s <= 3; s++) w.WriteNumberValue(l.ReachedStars(bot, s));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            // The same text as in the table, so it is "-" when the greedy bot played no games.
            w.WriteString("curve", Curve(l));
            w.WriteStartArray("starThresholds");
            foreach (var t in l.StarThresholds) w.WriteNumberValue(t);
            w.WriteEndArray();
            if (l.ThreeStarsOverGreedyMedian is { } ratio) JsonReport.Number(w, "threeStarsOverGreedyMedian", ratio, 2);
            else w.WriteNull("threeStarsOverGreedyMedian");
            w.WriteNumber("exceptions", l.Exceptions);
            JsonReport.Number(w, "longestFrameMs", l.LongestFrameMs, 2);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });
}
