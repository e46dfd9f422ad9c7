using Linkfall.Desktop.Bot;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Soak;

/// <summary>The soak's one headless game, lent to the bot for a level at a time; the soak, not the bot, ends it.</summary>
public sealed class SoakBotHost(HeadlessHost host) : IBotHost
{
    public Engine Engine => host.Engine;

    public long Frames => host.Frames;

    public double GameSeconds => host.GameSeconds;

    public bool Closed => false;

    public Replay.InputRecorder? Recorder => null;

    public void Step() => host.Step();

    public void Dispose() { }
}
