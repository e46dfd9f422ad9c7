namespace Linkfall.Desktop.Tests;

/// <summary>Standard error carries warnings and errors only; what the game does goes to the log file.</summary>
public sealed class QuietOutputTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "linkfall-quiet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Theory]
    [InlineData("--headless", "--level", "1", "--frames", "600")]
    [InlineData("--headless", "--level", "1", "--bot", "greedy", "--max-moves", "3")]
    public void A_run_that_goes_well_writes_nothing_but_warnings_and_errors_to_standard_error(params string[] args)
    {
        var run = GameProcess.Run([.. args, "--data-dir", data], needsDisplay: false, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var line in run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal), $"stray line on standard error: {line}");
        Assert.NotEmpty(run.Output);
        // The state changes are kept in the log file instead.
        var log = File.ReadAllText(Path.Combine(data, "linkfall.log"));
        Assert.Contains("Playing", log, StringComparison.Ordinal);
    }
}
