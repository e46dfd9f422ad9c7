/*
 * Runs the desktop game's soak in-process and checks the report it returns. Two tests parse
 * command-line options, build a GameEnvironment from them and hand both to SoakRun.Run, one
 * reading the report's counters and the other its JSON form. The third fills SoakReport.Memory by
 * hand, so the memory rule is tested without playing anything.
 */
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Soak;

namespace Linkfall.Desktop.Tests.Soak;

public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_goes_through_the_map_menus_and_levels_without_an_exception_or_a_leftover()
    {
        var options = CommandLineOptions.Parse(["--soak", "--scene-loads", "8", "--seed", "2"]);
        Assert.Null(options.Error);
        using var environment = GameEnvironment.Create(options);
        var report = SoakRun.Run(options, environment);

        Assert.True(report.Exceptions == 0, string.Join("\n", report.ExceptionMessages));
        Assert.Equal(0, report.LeftoverObjects);
        Assert.True(report.SceneLoads >= 8);
        Assert.True(report.LevelsPlayed >= 3, $"{report.LevelsPlayed} levels");
        // Every level was reached through the map's button and its start menu, and left through an end menu.
        Assert.Equal(0, report.MenuFallbacks);
        // A win, a loss or an unfinished level must each be counted once, or the sum drifts from
        // the number played.
        Assert.Equal(report.LevelsPlayed, report.Wins + report.Losses + report.Unfinished);
        Assert.True(report.Passed);
    }

    [Fact]
    public void The_soak_report_names_its_figures()
    {
        var options = CommandLineOptions.Parse(["--soak", "--scene-loads", "2", "--json"]);
        using var environment = GameEnvironment.Create(options);
        var report = SoakRun.Run(options, environment);
        using var doc = System.Text.Json.JsonDocument.Parse(SoakRun.ToJson(report, options, environment));
        // Only the presence of the fields is checked, so renaming one in the JSON breaks this list
        // while changed values do not.
        foreach (var field in new[] { "passed", "sceneLoads", "levelsPlayed", "exceptions", "memory", "memoryGrowthBytes", "memoryGrowthBoundBytes", "leftoverObjects", "leftoverByScene", "frames", "wallSeconds" })
            Assert.True(doc.RootElement.TryGetProperty(field, out _), field);
    }

    [Fact]
    public void The_heap_may_grow_only_within_the_bound_after_its_first_sample()
    {
        // Growth counts from the first sample: a rise of 1,000,000 bytes followed by a dip is
        // still flat, while one byte past the bound is not.
        var flat = new SoakReport();
        flat.Memory.AddRange([new MemorySample(50, 40_000_000), new MemorySample(100, 41_000_000), new MemorySample(150, 39_000_000)]);
        Assert.True(flat.MemoryFlat);
        var growing = new SoakReport();
        growing.Memory.AddRange([new MemorySample(50, 40_000_000), new MemorySample(100, 40_000_000 + SoakRun.MemoryGrowthBound + 1)]);
        Assert.False(growing.MemoryFlat);
        Assert.False(growing.Passed);
    }
}
