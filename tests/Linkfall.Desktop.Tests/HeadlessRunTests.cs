/*
 * Runs the built game without a window for 90 frames and checks the scene, state and exception
 * count in the JSON it prints.
 */
using System.Text.Json;

namespace Linkfall.Desktop.Tests;

/// <summary>Windowless status runs: where they start and what they report.</summary>
public sealed class HeadlessRunTests
{
    private static JsonElement Report(params string[] args)
    {
        var run = GameProcess.Run(["--headless", "--json", "--frames", "90", .. args], needsDisplay: false);
        // Checked before parsing, so a crashed run shows its output instead of a JSON error.
        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(run.Output);
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    [Theory]
    [InlineData(new string[0], "map", "Map")]
    [InlineData(new[] { "--scene", "map" }, "map", "Map")]
    [InlineData(new[] { "--level", "2" }, "level2", null)]
    public void A_run_without_a_level_starts_on_the_map(string[] args, string scene, string? state)
    {
        var json = Report(args);
        Assert.Equal(scene, json.GetProperty("scene").GetString());
        // A null expectation leaves the state unchecked.
        if (state is not null) Assert.Equal(state, json.GetProperty("state").GetString());
        Assert.Equal(0, json.GetProperty("exceptions").GetInt32());
    }
}
