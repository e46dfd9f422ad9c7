using Linkfall.Content;
using Linkfall.Desktop.Cli;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Headless;

/// <summary>Starts a level on the headless host the way every windowless run (status run, bot, benchmark) needs it.</summary>
public static class HeadlessGame
{
    public static HeadlessHost StartLevel(GameEnvironment environment, int seed, int level, IInputBackend? input = null)
    {
        var host = new HeadlessHost(seed);
        environment.Attach(host.Engine);
        if (input is not null) host.Engine.Input = input;
        GameScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(GameScenes.LevelSceneName(level));
        return host;
    }
}
