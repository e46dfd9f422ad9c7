using Linkfall.Content;
using Linkfall.Desktop.Audio;
using Linkfall.Desktop.Benchmarks;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Input;
using Linkfall.Desktop.Rendering;
using Linkfall.Platform;
using Linkfall.Platform.Audio;
using Linkfall.Platform.Hosting;
using Raylib_cs;

namespace Linkfall.Desktop.Window;

/// <summary>
/// Plays the game in a window: a real clock (each frame's time clamped to 0.1 s so a stall never throws the physics
/// far), raylib input, rendering and audio (silent without a device), until the window closes, the game quits or the
/// asked number of frames has run. Optionally saves the last frame as a PNG. The profile is saved on the way out.
/// </summary>
public static class WindowedRun
{
    public const int DefaultScreenshotFrames = 60;
    public const double MaxFrameSeconds = 0.1;

    public static int Execute(CommandLineOptions options, GameEnvironment environment)
    {
        Application.ResetQuit();
        int seed = options.Seed ?? Environment.TickCount;
        var engine = new Engine(seed);
        environment.Attach(engine);
        Linkfall.Platform.Services.Store.Use(new Store.DesktopSandboxStore());
        Linkfall.Platform.Services.UrlOpener.Use(new DesktopUrlOpener());
        // Adverts and toasts are drawn in the window; headless runs have neither.
        Linkfall.Platform.Ads.AdKits.Use(new Ads.DesktopQuorvelKit(), new Ads.DesktopGoogleKit());
        Linkfall.Platform.Ads.Toast.Use(new Ads.DesktopToast());
        // A size asked for on the command line (scripted runs, screenshots) neither uses nor changes the saved place.
        bool remembersPlace = options.Window is null;
        var saved = remembersPlace ? WindowPlacement.Load(environment.DataDirectory) : null;
        if (!GameWindow.Open(options.Window, saved, vsync: true, out var error))
        {
            Console.Error.WriteLine($"linkfall: cannot open a window: {error}");
            environment.Shutdown();
            return 1;
        }

        RaylibRenderer? renderer = null;
        RaylibAudio? device = null;
        try
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer = new RaylibRenderer(engine, environment.ContentDirectory);
            engine.Renderer = renderer;
            var mouse = new RaylibInput();
            engine.Input = mouse;
            var clips = new ClipSource(environment.ContentDirectory);
            device = RaylibAudio.TryOpen(clips);
            IAudioBackend audio = device is not null ? device : new SilentAudio(clips.LengthOf);
            if (device is null) Linkfall.Platform.Services.Log.Info("No audio device: the game runs silent.");
            AudioOutput.Use(audio);

            RegisterScenes(engine.Scenes);
            var first = FirstScene(options, engine.Scenes);
            if (first is null)
            {
                Console.Error.WriteLine($"linkfall: there is no scene named '{options.Scene}'");
                return 2;
            }
            var settings = Linkfall.Profile.PlayerSettings.Current;
            if (remembersPlace && settings.Fullscreen) DesktopKeys.ToggleFullscreen(settings, remember: false);
            Linkfall.Platform.Services.FullscreenSwitch.Use(new WindowFullscreen(settings));
            // The game's own scenes are recorded from their first frame (the desktop's views are not games to replay).
            var recorder = CommandLineOptions.IsGameScene(first)
                ? Replay.InputRecorder.Begin(engine, mouse, environment, seed, first, options.Developer)
                : null;
            engine.Scenes.LoadSceneNow(first);

            int? frames = options.Frames ?? (options.Screenshot is not null ? DefaultScreenshotFrames : null);
            if (options.Screenshot is { } path) renderer.CaptureFrame(frames!.Value, path);
            var keys = new DesktopKeys(renderer, settings, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            long ran = Loop(engine, audio, keys, frames, recorder);
            if (remembersPlace && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
                GameWindow.Placement().Save(environment.DataDirectory);
            recorder?.Finish();
            if (recorder?.CrashReplayPath is not null) environment.KeepDataDirectory = true;
            bool recorded = options.Record is not { } record || (recorder?.WriteTo(record) ?? false);
            // The game's own leaving steps (the exit time for the lives' refill, a win being celebrated) run before the last save.
            engine.NotifyApplicationQuit();

            if (options.Screenshot is { } shot)
            {
                if (!renderer.CaptureSucceeded)
                {
                    Console.Error.WriteLine($"linkfall: the screenshot was not written to '{shot}'");
                    return 1;
                }
                Console.Out.WriteLine($"linkfall: saved frame {ran} of scene '{engine.Scenes.Active.name}' to {Path.GetFullPath(shot)}");
            }
            // Scripted runs (a frame count) fail on game exceptions like headless runs; play just ends.
            if (!recorded) return 1;
            return frames is not null && engine.ExceptionCount > 0 ? 1 : 0;
        }
        finally
        {
            renderer?.Dispose();
            device?.Dispose();
            GameWindow.Close();
            environment.Shutdown();
            AudioOutput.Use(null);
            Linkfall.Platform.Ads.AdKits.Use(null, null);
            Linkfall.Platform.Ads.Toast.Use(null);
            Linkfall.Platform.Services.FullscreenSwitch.Use(null);
        }
    }

    /// <summary>The game's scenes plus the desktop's own views (the art sheet, the render benchmark's scene).</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        GameScenes.Register(scenes);
        ArtSheetScene.Register(scenes);
        scenes.Register(RenderBenchmark.SceneName, () => RenderBenchmark.BuildScene(animate: true));
    }

    private static string? FirstScene(CommandLineOptions options, SceneRegistry scenes)
    {
        if (options.Scene is { } named) return scenes.CanLoad(named) ? named : null;
        // The player starts on the map, where the character stands at the furthest level reached.
        return options.Level is { } level ? GameScenes.LevelSceneName(level) : GameScenes.Map;
    }

    private static long Loop(Engine engine, IAudioBackend audio, DesktopKeys keys, int? frames, Replay.InputRecorder? recorder)
    {
        var clock = new StopwatchClock();
        double last = clock.Now;
        long ran = 0;
        bool focused = true;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // No pause notice on minimizing: unlike a phone app the game keeps running, and the lives' timer
            // would count the time away twice (once running, once as absence).
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                recorder?.NoteFocus(focused);
                engine.NotifyApplicationFocus(focused);
            }
            keys.Poll();
            double now = clock.Now;
            float dt = (float)Math.Min(now - last, MaxFrameSeconds);
            last = now;
            engine.RunFrame(dt, now);
            audio.Update();
            ran++;
            if (frames is { } limit && ran >= limit) break;
        }
        return ran;
    }
}
