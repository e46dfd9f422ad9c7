/*
 * Feeds invented bot results to FiguresReport and reads its Markdown table and JSON back. Game
 * makes one result and Level gathers twenty of them into the LevelFigures that the report takes.
 * No level is loaded or played, so the expected texts follow from the numbers given here alone.
 */
using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Validation;

namespace Linkfall.Desktop.Tests.Validation;

/// <summary>
/// The validator's curve column and star check on figures the test makes up: a level far off the trend is named,
/// never refused, and the page shows the three-star threshold against the greedy bot's median.
/// </summary>
public sealed class FiguresReportTests
{
    private static BotResult Game(int level, int seed, BotKind bot, bool won, int score) => new(
        level, seed, bot, won ? BotOutcome.Win : BotOutcome.Lose, 20, score, won ? 1 : 0, 0, 3, 0, 0, 0, [], null,
        "level" + level, 1000, 20, 1, 0, 0.2, 1, 2, 0, new PiecesOnScreen(40, 30, 10));

    /// <summary>
    /// Seeds 1 to greedyWins are won, so ten greedy games make each win 10 %. The random bot wins
    /// five games at half the score, which would shift the median if its games were mixed in.
    /// </summary>
    private static LevelFigures Level(int level, int greedyWins, int[] stars, int greedyScore = 10000)
    {
        var games = Enumerable.Range(1, 10).Select(s => Game(level, s, BotKind.Greedy, s <= greedyWins, greedyScore))
            .Concat(Enumerable.Range(1, 10).Select(s => Game(level, s, BotKind.Random, s <= 5, greedyScore / 2))).ToList();
        return new LevelFigures(level, 25, stars, [], games, 0);
    }

    /// <summary>
    /// The expected texts fit a trend of 95 % up to level 5 that then falls by 1.4 points a level.
    /// Level 40 gives 95 - 1.4 * 35 = 46 %, so one win in ten is 36 below.
    /// </summary>
    public static TheoryData<int, int, string> Curves => new()
    {
        { 1, 10, "on" },
        { 3, 7, "below -25" },
        // 95 - 1.4 * 30 = 53 %: all ten won is far above it, four of ten within the band.
        { 35, 10, "above +47" },
        { 35, 4, "on" },
        { 40, 1, "below -36" },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void A_level_off_the_trend_is_named_in_the_curve_column_and_still_passes(int level, int greedyWins, string curve)
    {
        var figures = Level(level, greedyWins, [1000, 5000, 13000]);

        var row = FiguresReport.Markdown([figures], 10).Split('\n').Single(line => line.StartsWith($"| {level} |", StringComparison.Ordinal));
        var cells = row.Split('|').Select(c => c.Trim()).ToArray();

        // The row starts with a bar, so cell 0 is empty and index 4 is the fourth column.
        Assert.Equal(curve, cells[4]);
        Assert.False(figures.Failed);
        using var json = System.Text.Json.JsonDocument.Parse(FiguresReport.Json([figures]));
        Assert.Equal(curve, json.RootElement.GetProperty("levels")[0].GetProperty("curve").GetString());
    }

    [Fact]
    public void The_page_shows_the_three_star_threshold_over_the_greedy_median_and_a_refused_level_has_no_curve()
    {
        var withStars = Level(10, 9, [3000, 8000, 13000]);
        var refused = new LevelFigures(11, 0, [], ["the outline crosses itself"], [], 0);

        var page = FiguresReport.Markdown([withStars, refused], 10);

        // All greedy games score 10000, so the ratio is 13000 / 10000 = 1.3.
        Assert.Equal(1.3, withStars.ThreeStarsOverGreedyMedian!.Value, 3);
        Assert.Contains("| 3000/8000/13000 | 1.30 |", page, StringComparison.Ordinal);
        var refusedRow = page.Split('\n').Single(line => line.StartsWith("| 11 |", StringComparison.Ordinal));
        Assert.Equal("-", refusedRow.Split('|').Select(c => c.Trim()).ToArray()[4]);
        Assert.Null(refused.ThreeStarsOverGreedyMedian);
    }
}
