using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Validation;

namespace Linkfall.Desktop.Tests.Validation;

/// <summary>
/// The level validator on small content folders of its own: a level that builds but can never be won, and one whose
/// diamond lies where the camera never looks, are refused with the reason and fail the run; the shipped levels pass.
/// </summary>
public sealed class LevelValidationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-validate-" + Guid.NewGuid().ToString("N"));

    // A plain box with a pile, a diamond in it and a strip along the floor: it builds and the greedy bot wins it.
    private const string BoxLayout = """
        { "outline": { "points": [[-5, -9.5], [5, -9.5], [5, 9], [-5, 9]] },
          "spawners": [ { "x": -5, "y": -9.5, "width": 10, "height": 18.5 } ],
          "piles": [ { "x": -5, "y": -9.5, "width": 10, "height": 8 } ],
          "objects": [ { "template": "Diamond", "x": 0, "y": -4 }, { "template": "Chain", "x": 0, "y": -9.2 } ],
          "camera": { "useCenterX": true, "xCenter": 0 } }
        """;

    private const string BoxRecord = """{ "Collect": 1, "Moves": 25, "ColorLimit": 3, "Stars": [100, 500, 1000] }""";

    // Wide walls the fixed camera shows only the middle of, with the diamond near the far right wall.
    private const string WideLayout = """
        { "outline": { "points": [[-5, -9.5], [25, -9.5], [25, 9], [-5, 9]] },
          "spawners": [ { "x": -5, "y": -9.5, "width": 30, "height": 18.5 } ],
          "piles": [ { "x": -5, "y": -9.5, "width": 30, "height": 6 } ],
          "objects": [ { "template": "Diamond", "x": 22, "y": -2 }, { "template": "Chain", "x": 10, "y": -9.2 } ],
          "camera": { "useCenterX": true, "xCenter": 0 } }
        """;

    // The box turned over: the strip under the ceiling, the pile packed against it, pieces falling up from the
    // spawner's bottom edge.
    private const string UpsideDownLayout = """
        { "outline": { "points": [[-5, -9.5], [5, -9.5], [5, 9], [-5, 9]] },
          "spawners": [ { "x": -5, "y": -9.5, "width": 10, "height": 18.5 } ],
          "piles": [ { "x": -5, "y": 1, "width": 10, "height": 8 } ],
          "objects": [ { "template": "Diamond", "x": 0, "y": 4 }, { "template": "Chain", "x": 0, "y": 8.7 } ],
          "camera": { "useCenterX": true, "xCenter": 0 } }
        """;

    private const string TimeRecord = """{ "Collect": 1, "Moves": 25, "ColorLimit": 3, "Stars": [100, 500, 1000], "LimitType": "TIME", "Seconds": 120 }""";

    public LevelValidationTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith("Levels", StringComparison.Ordinal) || relative.StartsWith("Scenes", StringComparison.Ordinal)) continue;
            var copy = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        Directory.CreateDirectory(Path.Combine(folder, "Scenes"));
        Write(1, BoxRecord, BoxLayout);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private void Write(int level, string record, string layout)
    {
        File.WriteAllText(Path.Combine(folder, "Levels", $"level{level}.json"), record);
        File.WriteAllText(Path.Combine(folder, "Scenes", $"level{level}.json"), layout);
    }

    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        // Two diamonds deep in the pile and a single move: the level builds, but no bot can ever win it.
        {
            """{ "Collect": 2, "Moves": 1, "ColorLimit": 3, "Stars": [100, 500, 1000] }""",
            BoxLayout.Replace("""{ "template": "Diamond", "x": 0, "y": -4 }""", """{ "template": "Diamond", "x": -3, "y": -8.5 }, { "template": "Diamond", "x": 3, "y": -8.5 }""", StringComparison.Ordinal),
            "never won"
        },
        {
            """{ "Collect": 1, "Moves": 25, "ColorLimit": 3, "Stars": [100, 500, 1000] }""", WideLayout, "Diamond at (22, -2) lies beyond the camera's reach"
        },
        // Stars that do not rise, and a strip that leaves most of the floor open.
        {
            """{ "Collect": 1, "Moves": 25, "ColorLimit": 3, "Stars": [500, 500, 1000] }""", BoxLayout, "does not rise"
        },
        {
            BoxRecord, BoxLayout.Replace("""{ "template": "Chain", "x": 0, "y": -9.2 }""", """{ "template": "Chain", "x": 0, "y": -9.2, "width": 3 }""", StringComparison.Ordinal), "narrower than the floor"
        },
        // A time level without time to play.
        {
            TimeRecord.Replace("\"Seconds\": 120", "\"Seconds\": 0", StringComparison.Ordinal), BoxLayout, "'Seconds' must be 1 to"
        },
        // Upside down, a second diamond lies over the strip: it falls up past it and is never collected.
        {
            """{ "Collect": 2, "Moves": 25, "ColorLimit": 3, "Stars": [100, 500, 1000] }""",
            UpsideDownLayout.Replace("""{ "template": "Chain", "x": 0, "y": 8.7 }""", """{ "template": "Chain", "x": 0, "y": 7 }, { "template": "Diamond", "x": 3, "y": 8.2 }""", StringComparison.Ordinal),
            "Diamond at (3, 8.2) has no Chain strip above it"
        },
        // Upside down the spawner drops from its bottom edge, which here lies in the pile.
        {
            BoxRecord, UpsideDownLayout.Replace("""{ "x": -5, "y": -9.5, "width": 10, "height": 18.5 }""", """{ "x": -5, "y": 2, "width": 10, "height": 7 }""", StringComparison.Ordinal),
            "its bottom must lie below the pile"
        },
    };

    [Theory]
    [InlineData("upside down")]
    [InlineData("against the clock")]
    public void A_level_played_upside_down_or_against_the_clock_passes_and_is_won(string kind)
    {
        Write(2, kind == "upside down" ? BoxRecord : TimeRecord, kind == "upside down" ? UpsideDownLayout : BoxLayout);

        var levels = LevelValidation.Validate(folder, seeds: 2, workers: 4);

        Assert.False(levels[1].Failed, FiguresReport.Reason(levels[1]));
        Assert.True(levels[1].WinRate(BotKind.Greedy) > 0);
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_can_never_be_finished_is_refused_with_the_reason_while_a_good_one_passes(string record, string layout, string reason)
    {
        Write(2, record, layout);

        var levels = LevelValidation.Validate(folder, seeds: 2, workers: 4);

        Assert.Equal([1, 2], levels.Select(l => l.Level));
        Assert.False(levels[0].Failed, FiguresReport.Reason(levels[0]));
        Assert.True(levels[0].WinRate(BotKind.Greedy) > 0);
        Assert.True(levels[1].Failed);
        Assert.Contains(reason, FiguresReport.Reason(levels[1]), StringComparison.Ordinal);
    }

    [Fact]
    public void The_run_exits_1_on_an_unreachable_diamond_and_names_the_level()
    {
        Write(2, BoxRecord, WideLayout);

        var run = GameProcess.Run(["--validate-levels", "--seeds", "1", "--content", folder, "--json"], needsDisplay: false);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("level 2 refused", run.Errors, StringComparison.Ordinal);
        Assert.Contains("\"passed\":false", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Seeds per bot when the shipped levels are played: the harder levels are won about half the time, and a pile
    /// of bodies is chaotic, so any change to how pieces move reshuffles which seeds win. Two seeds lose a level that
    /// is won half the time once in four runs; four seeds once in sixteen.
    /// </summary>
    public const int ShippedSeeds = 4;

    [Fact]
    public void The_shipped_levels_pass_and_the_greedy_bot_wins_each_of_them()
    {
        var levels = LevelValidation.Validate(null, seeds: ShippedSeeds, workers: Environment.ProcessorCount);

        Assert.True(levels.Count >= 15);
        Assert.All(levels, l => Assert.False(l.Failed, $"level {l.Level}: {FiguresReport.Reason(l)}"));
        Assert.All(levels, l => Assert.Equal(2 * ShippedSeeds, l.Games.Count));
    }
}
