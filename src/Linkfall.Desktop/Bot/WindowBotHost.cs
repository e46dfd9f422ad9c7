using Linkfall.Content;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Rendering;
using Linkfall.Desktop.Window;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Raylib_cs;

namespace Linkfall.Desktop.Bot;

/// <summary>
/// The bot's game in a window, so a player can watch it: the same fixed 1/60 s clock as a headless run, paced by
/// the display's vsync instead of a wall clock, the bot's finger as the only input and no sound (as headless, so
/// nothing but the seed decides the game). The game sees the headless screen size (720 x 1280) unless the
/// command line gives a window size; the picture is scaled to the window the player resizes it to.
/// </summary>
public sealed class WindowBotHost : IBotHost
{
    private readonly FixedStepClock clock = new();
    private readonly RaylibRenderer renderer;
    private readonly int width, height;

    private WindowBotHost(Engine engine, RaylibRenderer renderer, int width, int height, Replay.InputRecorder recorder)
    {
        Recorder = recorder;
        Engine = engine;
        this.renderer = renderer;
        this.width = width;
        this.height = height;
    }

    /// <summary>Opens the window and loads the level; null (with the reason on standard error) when no window opens.</summary>
    public static WindowBotHost? Open(CommandLineOptions options, GameEnvironment environment, int seed, int level, ScriptedInput finger)
    {
        var size = options.Window ?? new WindowSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        if (!GameWindow.Open(size, vsync: true, out var error))
        {
            Console.Error.WriteLine($"linkfall: cannot open a window: {error}");
            return null;
        }
        var engine = new Engine(seed);
        environment.Attach(engine);
        Screen.SetSize(size.Width, size.Height);
        var renderer = new RaylibRenderer(engine, environment.ContentDirectory);
        engine.Renderer = renderer;
        var scene = GameScenes.LevelSceneName(level);
        var recorder = Replay.InputRecorder.Begin(engine, finger, environment, seed, scene, options.Developer);
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadSceneNow(scene);
        return new WindowBotHost(engine, renderer, size.Width, size.Height, recorder);
    }

    public Engine Engine { get; }

    public Replay.InputRecorder? Recorder { get; }

    public long Frames => Engine.Time.frameCount;

    public double GameSeconds => Engine.Time.timeAsDouble;

    public bool Closed => Raylib.WindowShouldClose();

    public void Step()
    {
        // The game keeps the size it started with (its camera and the bot's finger depend on it); a resized
        // window shows the same picture scaled by the window system.
        Screen.SetSize(width, height);
        clock.Advance();
        Engine.RunFrame((float)clock.Step, clock.Now);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.Release();
        renderer.Dispose();
        GameWindow.Close();
    }
}
