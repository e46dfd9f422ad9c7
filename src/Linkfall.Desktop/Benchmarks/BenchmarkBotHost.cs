using Linkfall.Desktop.Bot;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>The render benchmark's own window and engine as a host for the bot's moves: each step is one 1/60 s frame.</summary>
internal sealed class BenchmarkBotHost(Engine engine, Action step) : IBotHost
{
    public Engine Engine => engine;

    public long Frames => engine.Time.frameCount;

    public double GameSeconds => engine.Time.timeAsDouble;

    public bool Closed => Raylib_cs.Raylib.WindowShouldClose();

    public Replay.InputRecorder? Recorder => null;

    public void Step() => step();

    public void Dispose()
    {
    }
}
