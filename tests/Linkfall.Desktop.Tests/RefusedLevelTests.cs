/*
 * Checks what the game process does when level 2 or its settings are damaged. The constructor
 * copies the shipped content into a temporary folder, a test spoils one file there, and
 * GameProcess runs the game with --content pointing at the copy. Headless runs must exit with 2
 * and put the reason in the error output, while the windowed run must exit with 0 and still draw a
 * screen. xUnit builds a new instance per test case, so damage done by one case does not reach the
 * next.
 */
namespace Linkfall.Desktop.Tests;

/// <summary>A level whose files are cut short is refused: headless runs fail with the reason, the window says why.</summary>
[Collection(WindowCollection.Name)]
public sealed class RefusedLevelTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-refused-" + Guid.NewGuid().ToString("N"));

    public RefusedLevelTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Content, Path.GetRelativePath(shipped, file));
            // File.Copy does not create missing folders, so the subfolder has to exist first;
            // creating one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string Content => Path.Combine(folder, "content");

    /// <summary>Cuts the file short just before <paramref name="cutBefore"/>, as a crash while writing it would.</summary>
    private string Truncate(string relativePath, string cutBefore)
    {
        var path = Path.Combine(Content, relativePath);
        var text = File.ReadAllText(path);
        // The first occurrence counts, and the marker itself is dropped with what follows it.
        int at = text.IndexOf(cutBefore, StringComparison.Ordinal);
        // Above 0 rules out both a missing marker (-1) and one at the very start, which would
        // leave an empty file instead of a truncated one.
        Assert.True(at > 0, $"'{cutBefore}' is not in {relativePath}");
        File.WriteAllText(path, text[..at]);
        return path;
    }

    /// <summary>
    /// The field expected is where reading stops, not the text that was cut: without "ColorLimit"
    /// and the rest, the error has to name $.Moves.
    /// </summary>
    [Theory]
    [InlineData("Levels/level2.json", "\"ColorLimit\"", "$.Moves")]
    [InlineData("Levels/level2.json", "36800", "$.Stars[1]")]
    [InlineData("Scenes/level2.json", "\"spawners\"", "$.outline")]
    public void A_headless_run_of_a_truncated_level_exits_2_naming_the_file_and_the_field(string file, string cutBefore, string field)
    {
        var path = Truncate(file, cutBefore);

        var run = GameProcess.Run(["--headless", "--level", "2", "--content", Content, "--json"], needsDisplay: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(path, run.Errors, StringComparison.Ordinal);
        Assert.Contains(field, run.Errors, StringComparison.Ordinal);
        // The JSON report carries "scene", so its absence shows that no run was reported.
        Assert.DoesNotContain("\"scene\"", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_of_a_layout_that_fails_its_checks_exits_2_with_the_reason()
    {
        var path = Path.Combine(Content, "Scenes", "level2.json");
        // An empty object is well-formed JSON, so this gets past the parser and has to be caught
        // by the checks on the layout's values.
        File.WriteAllText(path, "{}");

        var run = GameProcess.Run(["--headless", "--level", "2", "--content", Content], needsDisplay: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Scenes/level2.json", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>Replaces <paramref name="find"/> in a copied file with <paramref name="replace"/>.</summary>
    private void Edit(string relativePath, string find, string replace)
    {
        var path = Path.Combine(Content, relativePath);
        var text = File.ReadAllText(path);
        // Without this check, a marker that has vanished from the shipped file would leave the
        // copy intact.
        Assert.True(text.Contains(find, StringComparison.Ordinal), $"'{find}' is not in {relativePath}");
        // Replaces all occurrences, so a short marker such as "x": -5 may change several places.
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
    }

    /// <summary>
    /// The edits keep the JSON well-formed and spoil a value. 1e30 still fits a float, so that row
    /// tests the range of 128 units rather than overflow.
    /// </summary>
    [Theory]
    [InlineData("Scenes/level2.json", "\"spawners\": [", "\"spawners\": [ null, ", "'spawners[0]' is null")]
    [InlineData("Scenes/level2.json", "\"x\": -5,", "\"x\": 1e30,", "must be a finite number within 128 units")]
    [InlineData("Settings/PoolSettings.json", "\"amountToPool\": 60", "\"amountToPool\": 100000", "'itemsToPool[0].amountToPool'")]
    [InlineData("Settings/GameSettingsScriptable.json", "\"CapOfLife\": 5", "\"CapOfLife\": -1", "'CapOfLife'")]
    public void A_headless_run_of_a_level_with_a_hostile_file_exits_2_naming_the_file_and_the_field(string file, string find, string replace, string field)
    {
        Edit(file, find, replace);

        var run = GameProcess.Run(["--headless", "--level", "2", "--content", Content, "--json"], needsDisplay: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(file, run.Errors, StringComparison.Ordinal);
        Assert.Contains(field, run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("\"scene\"", run.Output, StringComparison.Ordinal);
        // .NET stack trace lines begin with "   at ", so this demands a plain message instead of
        // an exception dump.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_window_shows_which_file_is_wrong_and_the_way_out_instead_of_a_blank_screen()
    {
        var path = Truncate("Scenes/level2.json", "\"spawners\"");
        var shot = Path.Combine(folder, "refused.png");

        // The data folder lies inside the temporary folder, so Dispose removes it along with the
        // screenshot.
        var run = GameProcess.Run(["--content", Content, "--level", "2", "--screenshot", shot, "--window", "360x640", "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(path, run.Errors, StringComparison.Ordinal);
        var png = Screenshot.Load(shot);
        // A blank screen would have very few colours; more than 50 means that something was drawn.
        Assert.True(png.DistinctColors() > 50, $"the refused level's screen is nearly one flat colour ({png.DistinctColors()} colours)\n{run}");
    }
}
