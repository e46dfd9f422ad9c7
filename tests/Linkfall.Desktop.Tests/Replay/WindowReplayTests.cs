using System.Text.Json;

namespace Linkfall.Desktop.Tests.Replay;

[Collection(WindowCollection.Name)]
public sealed class WindowReplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-window-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowTheory]
    // The map's banner comes from the desktop advert kit, whose loads finish on its own thread in real time, and
    // a replay has no advert kit: the map is recorded with the adverts off.
    [InlineData("--frames", "240", "--ads", "off")]
    [InlineData("--level", "1", "--frames", "240")]
    [InlineData("--level", "1", "--bot", "greedy", "--seed", "2", "--max-moves", "2")]
    public void A_windowed_run_on_the_real_clock_replays_headless_frame_for_frame(params string[] args)
    {
        var file = Path.Combine(folder, "window.replay.json");
        var run = GameProcess.Run([.. args, "--window", "360x640", "--record", file, "--data-dir", Path.Combine(folder, "data")]);
        Assert.True(run.ExitCode == 0, run.ToString());

        var replay = GameProcess.Run(["--replay", file, "--json"], needsDisplay: false);
        Assert.True(replay.ExitCode == 0, replay.ToString());
        using var doc = JsonDocument.Parse(replay.Output);
        Assert.True(doc.RootElement.GetProperty("identical").GetBoolean(), replay.Output);
        Assert.Equal(doc.RootElement.GetProperty("recorded").GetProperty("frames").GetInt32(), doc.RootElement.GetProperty("frames").GetInt32());
    }
}
