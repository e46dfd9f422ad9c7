using System.Text.Json;

namespace Linkfall.Desktop.Tests.Bot;

/// <summary>
/// The bot in a window, as a player watches it, against the same bot headless. Outside the window collection: it
/// times nothing, so it may share the machine with the other window tests.
/// </summary>
public sealed class WindowBotTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-window-bot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void A_bot_in_the_window_makes_the_same_moves_and_score_as_headless()
    {
        string[] play = ["--level", "1", "--bot", "greedy", "--seed", "2", "--max-moves", "2", "--json"];
        var headlessRun = Task.Run(() => GameProcess.Run([.. play, "--headless"], needsDisplay: false));
        var windowed = GameProcess.Run([.. play, "--data-dir", folder]);
        var headless = headlessRun.GetAwaiter().GetResult();
        Assert.True(headless.ExitCode == 0, headless.ToString());
        Assert.True(windowed.ExitCode == 0, windowed.ToString());

        using var h = JsonDocument.Parse(headless.Output);
        using var w = JsonDocument.Parse(windowed.Output);
        // The same report, field for field, except what the wall clock and the data folder decide.
        string[] wallOnly = ["wallSeconds", "frameMs", "bytesPerFrame", "dataDir"];
        var fields = h.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(fields, w.RootElement.EnumerateObject().Select(p => p.Name).ToArray());
        foreach (var field in fields.Except(wallOnly))
            Assert.True(h.RootElement.GetProperty(field).GetRawText() == w.RootElement.GetProperty(field).GetRawText(),
                $"{field}: headless {h.RootElement.GetProperty(field).GetRawText()}, windowed {w.RootElement.GetProperty(field).GetRawText()}");
        Assert.Equal(2, w.RootElement.GetProperty("moves").GetInt32());
    }
}
