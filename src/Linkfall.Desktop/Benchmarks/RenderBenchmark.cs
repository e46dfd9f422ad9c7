using System.Diagnostics;
using System.Numerics;
using Linkfall.Desktop.Cli;
using Linkfall.Desktop.Rendering;
using Linkfall.Desktop.Window;
using Linkfall.Platform;
using Linkfall.Platform.Audio;
using Linkfall.Platform.Hosting;
using UiCanvas = Linkfall.Platform.Canvas;
using Raylib = Raylib_cs.Raylib;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// The renderer under a game-like load, uncapped (no vsync): 300 rotating item sprites in a masked level outline,
/// a translucent water area clipped to it with a surface line, a particle fountain and 40 text labels (half outlined)
/// on a canvas. Measures 600 frames after a warm-up; reports frame times, frames per second and allocation per frame.
/// The same scene opens in the window as "renderbench". With <c>--level N</c> the benchmark draws that level
/// instead, as it plays itself from its start-up (no input), and reports the renderer's part of each frame
/// (<c>renderMs</c>) beside the whole frame, what each frame hands to GL (<c>perFrame</c>: passes, shader and
/// texture switches, draw calls, flushes, full-target fills, primitives; medians) and, from further frames that wait
/// for GL after each part, what each part of the frame costs (<c>partMs</c>, means).
/// </summary>
public static class RenderBenchmark
{
    public const string SceneName = "renderbench";
    public const int Items = 300;
    public const int Labels = 40;
    public const int WarmupFrames = 60;
    public const int MeasuredFrames = 600;

    private const float Half = 4.2f, Bottom = -7f, Height = 13f;

    public static BenchmarkResult? Run(CommandLineOptions options)
    {
        if (options.Level is { } level) return RunLevel(options, level);
        var size = options.Window ?? new WindowSize(720, 1280);
        if (!GameWindow.Open(size, vsync: false, out var error))
        {
            Console.Error.WriteLine($"linkfall: the render benchmark needs a window: {error}");
            return null;
        }
        var engine = new Engine(options.Seed ?? 1);
        AudioOutput.Use(new SilentAudio());
        var content = ContentDirectory(options);
        var renderer = new RaylibRenderer(engine, content);
        try
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Renderer = renderer;
            engine.Scenes.Register(SceneName, () => BuildScene(animate: true));
            engine.Scenes.LoadSceneNow(SceneName);
            const float Dt = 1f / 60f;
            double now = 0;
            for (int i = 0; i < WarmupFrames; i++) engine.RunFrame(Dt, now += Dt);
            var sampler = new FrameSampler(MeasuredFrames);
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames && !Raylib.WindowShouldClose(); i++)
            {
                sampler.BeginFrame();
                engine.RunFrame(Dt, now += Dt);
                sampler.EndFrame();
            }
            double seconds = wall.Elapsed.TotalSeconds;
            double fps = seconds > 0 ? sampler.Count / seconds : 0;
            return new BenchmarkResult("render", sampler, engine.ExceptionCount,
                ("fps", fps), ("sprites", Items), ("labels", Labels), ("width", Screen.width), ("height", Screen.height));
        }
        finally
        {
            renderer.Dispose();
            GameWindow.Close();
            AudioOutput.Use(null);
        }
    }

    /// <summary>Frames of the level before measuring: its start-up scroll and the release of the pile.</summary>
    public const int LevelWarmupFrames = 300;

    /// <summary>Frames timed part by part after the measured ones.</summary>
    public const int TimedFrames = 120;

    private static BenchmarkResult? RunLevel(CommandLineOptions options, int level)
    {
        var size = options.Window ?? new WindowSize(720, 1280);
        if (!GameWindow.Open(size, vsync: false, out var error))
        {
            Console.Error.WriteLine($"linkfall: the render benchmark needs a window: {error}");
            return null;
        }
        var environment = GameEnvironment.Create(LevelBenchmark.HeadlessOptions(options), Platform.Services.SaveWriting.Background);
        var engine = new Engine(options.Seed ?? 1);
        environment.Attach(engine);
        var renderer = new RaylibRenderer(engine, environment.ContentDirectory);
        try
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Renderer = renderer;
            Linkfall.Content.GameScenes.Register(engine.Scenes);
            engine.Scenes.LoadSceneNow(Linkfall.Content.GameScenes.LevelSceneName(level));
            const float Dt = 1f / 60f;
            double now = 0;
            int windowPixels = Screen.width * Screen.height;
            var checks = new KeptFrameCheck();
            for (int i = 0; i < LevelWarmupFrames; i++)
            {
                bool check = i >= 60 && i % 40 == 0;
                if (check) renderer.CheckNextFrame();
                engine.RunFrame(Dt, now += Dt);
                if (check) checks.Take(renderer, "fall", windowPixels);
            }
            var sampler = new FrameSampler(MeasuredFrames);
            var render = new double[MeasuredFrames];
            var counts = new FrameCounts(MeasuredFrames);
            int count = 0;
            var backdropBefore = renderer.BackdropUse;
            var keptBefore = renderer.KeptFrameUse;
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames && !Raylib.WindowShouldClose(); i++)
            {
                sampler.BeginFrame();
                engine.RunFrame(Dt, now += Dt);
                sampler.EndFrame(engine.PhysicsTicksLastFrame);
                render[count++] = engine.RenderTicksLastFrame * 1000.0 / Stopwatch.Frequency;
                counts.Add();
            }
            double seconds = wall.Elapsed.TotalSeconds;
            var backdropAfter = renderer.BackdropUse;
            var keptAfter = renderer.KeptFrameUse;
            for (int i = 0; i < 3; i++)
            {
                renderer.CheckNextFrame();
                engine.RunFrame(Dt, now += Dt);
                checks.Take(renderer, "settled", windowPixels);
            }
            renderer.Timer.Enabled = true;
            for (int i = 0; i < TimedFrames && !Raylib.WindowShouldClose(); i++) engine.RunFrame(Dt, now += Dt);
            renderer.Timer.Enabled = false;
            var parts = TimedParts(renderer);
            // What a frame costs when everything must be drawn again (the whole pile moving): every frame drawn whole.
            renderer.RedrawsAll = true;
            var whole = new double[WholeFrames];
            int wholeCount = 0;
            for (int i = 0; i < WholeFrames && !Raylib.WindowShouldClose(); i++)
            {
                engine.RunFrame(Dt, now += Dt);
                whole[wholeCount++] = engine.RenderTicksLastFrame * 1000.0 / Stopwatch.Frequency;
            }
            renderer.Timer.Reset();
            renderer.Timer.Enabled = true;
            for (int i = 0; i < TimedFrames && !Raylib.WindowShouldClose(); i++) engine.RunFrame(Dt, now += Dt);
            renderer.Timer.Enabled = false;
            renderer.RedrawsAll = false;
            var wholeParts = TimedParts(renderer);
            var backdropCheck = CheckBackdrop(renderer, options.Screenshot);
            var look = CheckCheapDrawing(renderer, options.Screenshot);
            int moves = MakeMoves(engine, renderer, level, options.Seed ?? 1, checks, windowPixels, () => now += Dt, Dt);
            double fps = seconds > 0 ? sampler.Count / seconds : 0;
            var result = new BenchmarkResult("render", sampler, engine.ExceptionCount,
                ("level", level), ("fps", fps), ("renderFps", 1000.0 / Math.Max(FrameSampler.Percentile(render[..count], 50), 1e-6)),
                ("width", Screen.width), ("height", Screen.height));
            result.AddPercentiles("renderMs", FrameSampler.Percentile(render[..count], 50), FrameSampler.Percentile(render[..count], 99));
            result.AddPercentiles("physicsMs", sampler.PhysicsPercentileMs(50), sampler.PhysicsPercentileMs(99));
            result.AddPercentiles("wholeRenderMs", FrameSampler.Percentile(whole[..wholeCount], 50), FrameSampler.Percentile(whole[..wholeCount], 99));
            result.AddGroup("perFrame", counts.Medians());
            result.AddGroup("backdrop", ("copies", backdropAfter.Copies - backdropBefore.Copies), ("bakes", backdropAfter.Bakes - backdropBefore.Bakes));
            long partly = keptAfter.Partly - keptBefore.Partly;
            result.AddGroup("keptFrame",
                ("unchanged", keptAfter.Skipped - keptBefore.Skipped), ("partly", partly),
                ("wholly", keptAfter.Wholly - keptBefore.Wholly), ("directly", keptAfter.Directly - keptBefore.Directly),
                ("meanDirtyShare", count == 0 ? 0 : (double)(keptAfter.DirtyPixels - keptBefore.DirtyPixels) / count / windowPixels),
                ("meanPartShare", partly == 0 ? 0 : (double)(keptAfter.PartPixels - keptBefore.PartPixels) / partly / windowPixels));
            result.AddGroup("partMs", parts);
            result.AddGroup("wholePartMs", wholeParts);
            if (backdropCheck is { } c) result.AddGroup("backdropCheck", ("differentPixels", c.Pixels), ("maxDifference", c.MaxDifference));
            result.AddGroup("keptFrameCheck", [.. checks.Figures(), ("moves", moves)]);
            if (look is { } l) result.AddGroup("pictureCheck", ("differentPixels", l.Pixels), ("maxDifference", l.MaxDifference), ("meanDifference", l.MeanDifference));
            return result;
        }
        finally
        {
            engine.Shutdown();
            renderer.Dispose();
            GameWindow.Close();
            environment.Shutdown();
            AudioOutput.Use(null);
        }
    }

    /// <summary>Frames drawn whole after the timed ones, for what a frame costs when everything changes.</summary>
    public const int WholeFrames = 240;

    /// <summary>Moves the bot makes after the measuring, with checks of the kept frame through each move's blast and fall.</summary>
    public const int CheckedMoves = 2;

    private static (string, double)[] TimedParts(RaylibRenderer renderer)
    {
        var parts = new (string, double)[PassTimer.Names.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = (PassTimer.Names[i], renderer.Timer.MeanMs((PassTimer.Part)i));
        return parts;
    }

    /// <summary>
    /// Lets the bot make <see cref="CheckedMoves"/> moves through the window's input path, checking every fifth frame
    /// of it (the chain drawn, the blast, the fall and the refill). Returns the moves made.
    /// </summary>
    private static int MakeMoves(Engine engine, RaylibRenderer renderer, int level, int seed, KeptFrameCheck checks, int windowPixels, Func<double> tick, float dt)
    {
        var finger = new ScriptedInput();
        var input = engine.Input;
        engine.Input = finger;
        try
        {
            int frame = 0;
            using var host = new BenchmarkBotHost(engine, () =>
            {
                bool check = ++frame % 5 == 0;
                if (check) renderer.CheckNextFrame();
                engine.RunFrame(dt, tick());
                if (check) checks.Take(renderer, "moves", windowPixels);
            });
            var played = Bot.BotRun.PlayOn(host, finger, level, seed, Bot.BotKind.Greedy, CheckedMoves, 1500);
            return played.Moves;
        }
        finally
        {
            engine.Input = input;
        }
    }

    /// <summary>
    /// Draws the level's last state twice more without stepping it, once with the backdrop copied from its texture and
    /// once drawn directly, and compares the two frames: pixels that differ and the largest difference of a channel.
    /// With <paramref name="screenshot"/> the first is saved there and the second beside it ("-drawn").
    /// </summary>
    private static (int Pixels, int MaxDifference, double MeanDifference)? CheckBackdrop(RaylibRenderer renderer, string? screenshot)
    {
        bool keep = screenshot is not null;
        var copied = screenshot ?? Path.Combine(Path.GetTempPath(), $"linkfall-backdrop-{Environment.ProcessId}.png");
        var drawn = Path.ChangeExtension(copied, null) + "-drawn.png";
        try
        {
            return DrawnBothWays(renderer, copied, drawn, on => renderer.CopiesBackdrop = on);
        }
        finally
        {
            if (!keep)
            {
                File.Delete(copied);
                File.Delete(drawn);
            }
        }
    }

    /// <summary>
    /// Draws the level's last state twice more, once as the game draws it and once with every picture mipmapped and
    /// every outline as offset copies, and compares the two frames. With <paramref name="screenshot"/> the second is
    /// saved beside it ("-mipmapped").
    /// </summary>
    private static (int Pixels, int MaxDifference, double MeanDifference)? CheckCheapDrawing(RaylibRenderer renderer, string? screenshot)
    {
        bool keep = screenshot is not null;
        var cheap = Path.Combine(Path.GetTempPath(), $"linkfall-cheap-{Environment.ProcessId}.png");
        var exact = screenshot is null
            ? Path.Combine(Path.GetTempPath(), $"linkfall-mipmapped-{Environment.ProcessId}.png")
            : Path.ChangeExtension(screenshot, null) + "-mipmapped.png";
        try
        {
            return DrawnBothWays(renderer, cheap, exact, on => renderer.DrawsCheaply = on);
        }
        finally
        {
            File.Delete(cheap);
            if (!keep) File.Delete(exact);
        }
    }

    /// <summary>
    /// Saves the current state drawn as the game draws it to <paramref name="asDrawn"/>, then with
    /// <paramref name="drawTheGamesWay"/> switched off to <paramref name="otherWay"/>, switches it back on and compares them.
    /// </summary>
    private static (int Pixels, int MaxDifference, double MeanDifference)? DrawnBothWays(
        RaylibRenderer renderer, string asDrawn, string otherWay, Action<bool> drawTheGamesWay)
    {
        try
        {
            renderer.CaptureFrame(renderer.FramesRendered + 1, asDrawn);
            renderer.Render();
            drawTheGamesWay(false);
            renderer.CaptureFrame(renderer.FramesRendered + 1, otherWay);
            renderer.Render();
            return ImageDifference.Of(asDrawn, otherWay);
        }
        finally
        {
            drawTheGamesWay(true);
        }
    }

    private static string ContentDirectory(CommandLineOptions options)
    {
        if (options.ContentDir is { } c) return Path.GetFullPath(c);
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : Path.GetFullPath("content");
    }

    /// <summary>Builds the benchmark's scene in the current engine.</summary>
    public static void BuildScene(bool animate)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        camera.background = Color.FromHex("#BFE3F2");

        var outline = Outline();
        var level = new GameObject("Level");
        var fill = level.AddComponent<SpriteRenderer>();
        fill.sprite = outline;
        fill.color = Color.FromHex("#FFF8EE");
        fill.sortingLayerName = SortingLayer.Level;
        var mask = level.AddComponent<SpriteMask>();
        mask.sprite = outline;

        var items = new GameObject("Items");
        var spinner = animate ? items.AddComponent<Spinner>() : null;
        for (int i = 0; i < Items; i++)
        {
            int col = i % 15, row = i / 15;
            var go = new GameObject("Item" + i);
            go.transform.SetParent(items.transform, false);
            go.transform.localPosition = new Vector3(-Half + 0.3f + col * 0.56f, Bottom + 0.45f + row * 0.62f, 0f);
            go.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.FromPixels("item_" + (i % 6), 128, 128, 128f);
            r.sortingLayerName = SortingLayer.Item1;
            r.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            spinner?.Add(go.transform);
        }

        var water = new GameObject("Water");
        var body = water.AddComponent<SpriteRenderer>();
        const float Surface = Bottom + 4.2f;
        body.sprite = Sprite.FromGeometry("", [new(-6f, Bottom - 1f), new(6f, Bottom - 1f), new(6f, Surface), new(-6f, Surface)], [0, 1, 2, 0, 2, 3]);
        body.color = new Color(0.16f, 0.55f, 0.92f, 0.55f);
        body.sortingLayerName = SortingLayer.Water;
        body.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var surface = new GameObject("Surface").AddComponent<LineRenderer>();
        surface.positionCount = 25;
        for (int i = 0; i < 25; i++) surface.SetPosition(i, new Vector3(-Half + i * (2f * Half / 24f), Surface + 0.06f * MathF.Sin(i * 1.3f), 0f));
        surface.width = 0.12f;
        surface.color = new Color(0.85f, 0.95f, 1f, 0.9f);
        surface.sortingLayerName = SortingLayer.Water;
        surface.sortingOrder = 1;
        surface.numCornerVertices = 1;

        var fountain = new GameObject("Fountain").AddComponent<ParticleSystem>();
        fountain.transform.position = new Vector3(0f, Bottom + Height - 1f, 0f);
        fountain.loop = true;
        fountain.rateOverTime = 60f;
        fountain.startLifetime = new MinMax(0.6f, 1.2f);
        fountain.startSpeed = new MinMax(1.5f, 3f);
        fountain.startSize = new MinMax(0.12f, 0.3f);
        fountain.gravityModifier = 0.3f;
        fountain.startColor = Color.FromHex("#FFE08A");
        fountain.endColor = Color.clear;
        fountain.sortingLayerName = SortingLayer.Item3;

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        for (int i = 0; i < Labels; i++)
        {
            var label = new GameObject("Label" + i);
            label.transform.SetParent(canvasObject.transform, false);
            var rect = label.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
            rect.sizeDelta = new Vector2(170f, 40f);
            rect.anchoredPosition = new Vector2(-270f + (i % 4) * 180f, 560f - (i / 4) * 124f);
            var text = label.AddComponent<Text>();
            text.text = i % 3 == 0 ? "Moves " + (i + 5) : i % 3 == 1 ? "Level " + (i + 1) : "Score 12,345";
            text.fontSize = 20 + (i % 5) * 4;
            text.bold = i % 2 == 0;
            text.outline = i % 2 == 0;
            text.outlineColor = Color.FromHex("#1B2A41C0");
            text.color = i % 2 == 0 ? Color.white : Color.FromHex("#24324A");
        }
    }

    /// <summary>The level outline: a rounded cup, filled by triangles from its centre.</summary>
    private static Sprite Outline()
    {
        const int Arc = 12;
        var points = new List<Vector2> { new(-Half, Bottom + Height), new(-Half, Bottom + 1.2f) };
        for (int i = 0; i <= Arc; i++)
        {
            float a = MathF.PI + i * (MathF.PI / Arc);
            points.Add(new Vector2(MathF.Cos(a) * Half, Bottom + 1.2f + MathF.Sin(a) * 1.2f));
        }
        points.Add(new Vector2(Half, Bottom + Height));
        var vertices = new Vector2[points.Count + 1];
        vertices[0] = new Vector2(0f, Bottom + Height * 0.5f);
        points.CopyTo(vertices, 1);
        var triangles = new List<ushort>();
        for (int i = 1; i < vertices.Length; i++)
        {
            int next = i + 1 < vertices.Length ? i + 1 : 1;
            triangles.AddRange([0, (ushort)i, (ushort)next]);
        }
        return Sprite.FromGeometry("", vertices, triangles.ToArray());
    }

    /// <summary>Turns every item a little each frame, as rolling pieces do.</summary>
    private sealed class Spinner : Behaviour
    {
        private readonly List<Transform> targets = new(Items);

        public void Add(Transform t) => targets.Add(t);

        protected override void Update()
        {
            float step = 40f * Time.deltaTime;
            for (int i = 0; i < targets.Count; i++) targets[i].localRotation += (i % 2 == 0 ? step : -step);
        }
    }
}
