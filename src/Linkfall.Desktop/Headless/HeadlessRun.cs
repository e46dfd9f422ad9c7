using System.Diagnostics;
using Linkfall.Content;
using Linkfall.Desktop.Cli;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Headless;

/// <summary>A windowless run of the game for a number of frames, reporting its status at the end.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;
    /// <summary>The exit code of a run whose level was refused (its reason is on standard error), as for a bad command line.</summary>
    public const int RefusedExitCode = 2;

    public static int Execute(CommandLineOptions options, GameEnvironment environment)
    {
        var wall = Stopwatch.StartNew();
        // Like the window, a run without a level starts where the player does: on the map.
        string scene = options.Scene ?? (options.Level is { } level ? GameScenes.LevelSceneName(level) : GameScenes.Map);
        var host = HeadlessGame.StartScene(environment, options.Seed ?? 1, scene, null, options.Developer, out var recorder);
        if (RefusedLevelNotice.InScene() is not null)
        {
            // The reason, naming the file, went to standard error through the log as the scene was built.
            Console.Error.WriteLine($"linkfall: {scene} was refused, nothing was played");
            environment.Shutdown();
            return RefusedExitCode;
        }

        host.RunFrames(options.Frames ?? DefaultFrames);
        recorder.Finish();
        if (recorder.CrashReplayPath is not null) environment.KeepDataDirectory = true;
        bool recorded = options.Record is not { } record || recorder.WriteTo(record);
        bool saved = environment.Shutdown();

        var engine = host.Engine;
        if (options.Json)
        {
            Console.Out.WriteLine(JsonReport.Write(w =>
            {
                w.WriteString("scene", engine.Scenes.Active.name);
                var state = GameStatus.StateName();
                if (state is null) w.WriteNull("state");
                else w.WriteString("state", state);
                w.WriteNumber("frames", host.Frames);
                JsonReport.Number(w, "gameSeconds", host.GameSeconds);
                JsonReport.Number(w, "wallSeconds", wall.Elapsed.TotalSeconds);
                w.WriteNumber("exceptions", engine.ExceptionCount);
                w.WriteNumber("seed", options.Seed ?? 1);
                w.WriteString("dataDir", environment.DataDirectory);
            }));
        }
        else
        {
            Console.Out.WriteLine($"scene {engine.Scenes.Active.name}, {host.Frames} frames, {host.GameSeconds:0.00} game seconds, {engine.ExceptionCount} exceptions");
        }
        // A run that could not keep its profile did not succeed, whatever it played.
        return engine.ExceptionCount == 0 && saved && recorded ? 0 : 1;
    }
}
