using Linkfall.Content;
using Linkfall.Desktop.Cli;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Headless;

/// <summary>Starts a game scene on the headless host the way every windowless run (status run, bot, benchmark) needs it.</summary>
public static class HeadlessGame
{
    public static HeadlessHost StartLevel(GameEnvironment environment, int seed, int level, IInputBackend? input = null)
        => StartScene(environment, seed, GameScenes.LevelSceneName(level), input);

    /// <summary>
    /// Starts a named game scene on the headless host with its input recorded from the first frame, so the run can
    /// be kept as a replay (and is kept when an exception is caught).
    /// </summary>
    public static HeadlessHost StartScene(GameEnvironment environment, int seed, string scene, IInputBackend? input, bool developer, out Replay.InputRecorder recorder)
    {
        var host = new HeadlessHost(seed);
        environment.Attach(host.Engine);
        recorder = Replay.InputRecorder.Begin(host.Engine, input ?? new Platform.ScriptedInput(), environment, seed, scene, developer);
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(scene);
        return host;
    }

    /// <summary>Starts a named game scene ("map", "level" + N) on the headless host.</summary>
    public static HeadlessHost StartScene(GameEnvironment environment, int seed, string scene, IInputBackend? input = null)
    {
        var host = new HeadlessHost(seed);
        environment.Attach(host.Engine);
        if (input is not null) host.Engine.Input = input;
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(scene);
        return host;
    }
}
