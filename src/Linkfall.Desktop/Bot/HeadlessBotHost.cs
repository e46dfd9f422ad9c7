/*
 * Runs a bot's level without a window by forwarding to a headless host that the constructor
 * obtains already started on the level's scene, with the given finger as its input.
 */
using Linkfall.Desktop.Cli;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Bot;

/// <summary>The bot's game on the headless host: no window, no audio, as fast as the machine runs.</summary>
public sealed class HeadlessBotHost : IBotHost
{
    private readonly HeadlessHost host;

    public HeadlessBotHost(GameEnvironment environment, int seed, int level, ScriptedInput finger, bool developer = false)
    {
        host = Headless.HeadlessGame.StartScene(environment, seed, Content.GameScenes.LevelSceneName(level), finger, developer, out var recorder);
        Recorder = recorder;
    }

    public Replay.InputRecorder? Recorder { get; }

    public Engine Engine => host.Engine;

    public long Frames => host.Frames;

    public double GameSeconds => host.GameSeconds;

    /// <summary>
    /// With no window to close, the caller has to end the run itself.
    /// </summary>
    public bool Closed => false;

    public void Step() => host.Step();

    public void Dispose()
    {
        // Shuts the engine down before releasing it, the order the window host keeps too.
        host.Engine.Shutdown();
        host.Engine.Release();
    }
}
