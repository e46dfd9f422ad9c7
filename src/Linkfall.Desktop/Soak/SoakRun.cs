using System.Diagnostics;
using System.Numerics;
using Linkfall.Content;
using Linkfall.Desktop.Bot;
using Linkfall.Desktop.Cli;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Services;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Map;
using Linkfall.Session.Menus;

namespace Linkfall.Desktop.Soak;

/// <summary>
/// <c>--soak</c>: one headless game that plays every shipped level in turn, the greedy and the random bot taking
/// turns, the way a player goes: on the map it taps the level, on the start menu it taps play, it plays the level,
/// and on the complete or the failed menu it goes back to the map. Every level is unlocked first and the lives are
/// topped up on the map, so the loop never stops at a lock or an empty heart. After every scene load it counts the
/// behaviours and the physics bodies left without a scene; after every 50 loads it samples the heap after a full collection.
/// Exit 1 on an exception, on leftovers, or when the heap grows beyond <see cref="MemoryGrowthBound"/>.
/// </summary>
public static class SoakRun
{
    public const int LoadsPerSample = 50;
    /// <summary>The heap may grow this much from the first sample (after 50 loads, caches warm) to any later one.</summary>
    public const long MemoryGrowthBound = 16L * 1024 * 1024;
    /// <summary>Frames a menu or a scene change may take before the soak counts it as stuck.</summary>
    public const int MenuFrames = 600;

    // Long enough for a level's start-up (its camera's first look and the popup) to end in play or a tutorial page.
    private const int LevelStartFrames = 60 * 15;
    public const int LevelFrameCap = BotRun.FrameCap;
    public const int MaxExceptionMessages = 10;

    public static int Execute(CommandLineOptions options, GameEnvironment environment)
    {
        var report = Run(options, environment);
        bool saved = environment.Shutdown();
        if (options.Json) Console.Out.WriteLine(ToJson(report, options, environment));
        else
        {
            Console.Out.WriteLine($"soak: {report.SceneLoads} scene loads, {report.LevelsPlayed} levels ({report.Wins} won, {report.Losses} lost, {report.Unfinished} unfinished), "
                + $"{report.Exceptions} exceptions, heap growth {report.MemoryGrowth / 1024} KiB (bound {MemoryGrowthBound / 1024} KiB), {report.LeftoverObjects} objects left over: "
                + (report.Passed ? "passed" : "FAILED"));
            foreach (var m in report.Memory) Console.Out.WriteLine($"  after {m.SceneLoads} loads: {m.Bytes / 1024} KiB");
        }
        return report.Passed && saved ? 0 : 1;
    }

    public static SoakReport Run(CommandLineOptions options, GameEnvironment environment)
    {
        var wall = Stopwatch.StartNew();
        var report = new SoakReport();
        int seed = options.Seed ?? 1;
        var deadline = options.Minutes is { } minutes ? TimeSpan.FromMinutes(minutes) : TimeSpan.MaxValue;
        int maxLoads = options.SceneLoads ?? int.MaxValue;

        var host = new HeadlessHost(seed);
        var engine = host.Engine;
        environment.Attach(engine);
        var finger = new ScriptedInput();
        engine.Input = finger;
        engine.ExceptionCaught += ex =>
        {
            if (report.ExceptionMessages.Count < MaxExceptionMessages) report.ExceptionMessages.Add(ex.GetType().Name + ": " + ex.Message);
        };
        engine.Scenes.SceneLoaded += name =>
        {
            report.SceneLoads++;
            int left = LeftoverObjects.Count(engine) + LeftoverObjects.PhysicsBodies(engine);
            if (left > 0) report.LeftoverByScene[name] = report.LeftoverByScene.GetValueOrDefault(name) + left;
        };
        GameScenes.Register(engine.Scenes);
        int levels = CountLevels();
        // Every level open from the start: the soak is about loading and playing, not about being good at the game.
        for (int n = 1; n <= levels; n++)
            if (PlayerPrefs.GetInt(ProfileKeys.LevelStars(n), 0) <= 0) PlayerPrefs.SetInt(ProfileKeys.LevelStars(n), 1);

        var bot = new SoakBotHost(host);
        int nextSample = LoadsPerSample;
        int turn = 0;
        try
        {
            engine.Scenes.LoadSceneNow(GameScenes.Map);
            while (wall.Elapsed < deadline && report.SceneLoads < maxLoads && levels > 0)
            {
                int level = turn % levels + 1;
                var kind = turn % 2 == 0 ? BotKind.Greedy : BotKind.Random;
                turn++;
                if (!OpenLevelFromMap(host, finger, level)) report.MenuFallbacks++;
                if (engine.Scenes.Active.name == GameScenes.LevelSceneName(level))
                {
                    CloseTutorialPage(host, finger);
                    var result = BotRun.PlayOn(bot, finger, level, seed + turn, kind, int.MaxValue, LevelFrameCap);
                    report.LevelsPlayed++;
                    switch (result.Outcome)
                    {
                        case BotOutcome.Win: report.Wins++; break;
                        case BotOutcome.Lose: report.Losses++; break;
                        default: report.Unfinished++; break;
                    }
                }
                if (!BackToMap(host, finger)) report.MenuFallbacks++;
                while (report.SceneLoads >= nextSample)
                {
                    report.Memory.Add(new MemorySample(nextSample, ManagedHeap()));
                    nextSample += LoadsPerSample;
                }
            }
        }
        finally
        {
            report.Exceptions = engine.ExceptionCount;
            report.Frames = host.Frames;
            report.GameSeconds = host.GameSeconds;
            engine.Shutdown();
            engine.Release();
            report.WallSeconds = wall.Elapsed.TotalSeconds;
        }
        return report;
    }

    private static int CountLevels()
    {
        int n = 0;
        while (GameScenes.LevelExists(n + 1)) n++;
        return n;
    }

    private static long ManagedHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>On the map: closes a start menu left open, taps the level's button, then the start menu's play button.</summary>
    private static bool OpenLevelFromMap(HeadlessHost host, ScriptedInput finger, int level)
    {
        if (!host.RunUntil(() => host.Engine.Scenes.Active.name == GameScenes.Map && LevelsMap.Instance is { IsAlive: true }, MenuFrames)) return false;
        InitScript.Instance?.RestoreLifes();
        // "Next" on the complete menu opens the next level's start menu by itself; the soak chooses its own level.
        if (OpenedMenu(MenuNames.MenuPlay) is { } open && ButtonOf(open, "Close") is { } close)
        {
            Tap(host, finger, close);
            host.RunUntil(() => OpenedMenu(MenuNames.MenuPlay) is null, MenuFrames);
        }
        if (LevelButton(level) is not { } button) return false;
        Tap(host, finger, button);
        if (!host.RunUntil(() => OpenedMenu(MenuNames.MenuPlay) is not null, MenuFrames)) return false;
        if (ButtonOf(OpenedMenu(MenuNames.MenuPlay)!, "Play") is not { } play) return false;
        Tap(host, finger, play);
        return host.RunUntil(() => host.Engine.Scenes.Active.name == GameScenes.LevelSceneName(level), MenuFrames);
    }

    /// <summary>From the end of a level: "next" on the complete menu, "leave" on the failed one; the map by hand when neither comes.</summary>
    private static bool BackToMap(HeadlessHost host, ScriptedInput finger)
    {
        if (host.Engine.Scenes.Active.name == GameScenes.Map) return true;
        GameObject? menu = null;
        host.RunUntil(() => (menu = OpenedMenu(MenuNames.MenuComplete) ?? OpenedMenu(MenuNames.MenuFailed)) is not null, MenuFrames);
        if (menu is not null && ButtonOf(menu, menu.name == MenuNames.MenuComplete ? "Next" : "Close") is { } button)
        {
            Tap(host, finger, button);
            if (host.RunUntil(() => host.Engine.Scenes.Active.name == GameScenes.Map, MenuFrames)) return true;
        }
        host.Engine.Scenes.LoadScene(GameScenes.Map);
        host.RunUntil(() => host.Engine.Scenes.Active.name == GameScenes.Map, 2);
        return false;
    }

    private static void Tap(HeadlessHost host, ScriptedInput finger, Vector2 screen)
    {
        finger.ClearQueue();
        finger.FingerDown(screen).Wait(2).FingerUp();
        host.RunUntil(() => finger.IsIdle, 10);
        host.RunFrames(2);
    }

    /// <summary>A menu that is shown and has finished opening, found by name anywhere in the scene.</summary>
    // A new player's first level opens with a tutorial page once its start-up is over: OK it as a player does.
    private static void CloseTutorialPage(HeadlessHost host, ScriptedInput finger)
    {
        host.RunUntil(() => LevelManager.THIS is { IsAlive: true, gameStatus: GameState.Playing } || OpenedMenu(MenuNames.Tutorial) is not null, LevelStartFrames);
        if (OpenedMenu(MenuNames.Tutorial) is { } page && ButtonOf(page, "Ok") is { } ok)
        {
            Tap(host, finger, ok);
            host.RunUntil(() => OpenedMenu(MenuNames.Tutorial) is null, MenuFrames);
        }
    }

    private static GameObject? OpenedMenu(string name)
    {
        var menu = GameObject.Find(name);
        if (menu is not { activeInHierarchy: true }) return null;
        return menu.GetComponent<MenuOpening>() is { IsRunning: true } ? null : menu;
    }

    private static Vector2? ButtonOf(GameObject menu, string name)
        => menu.transform.Find(MenuOpening.PanelName + "/" + name)?.gameObject.GetComponent<RectTransform>()?.position is { } p ? new Vector2(p.X, p.Y) : null;

    /// <summary>Where level <paramref name="number"/>'s button is on screen once the map's camera is over it, as a player scrolls to it.</summary>
    private static Vector2? LevelButton(int number)
    {
        if (LevelsMap.Instance?.GetLevel(number) is not { } level || EngineObject.FindObjectOfType<MapCamera>() is not { } mapCamera) return null;
        var p = level.transform.position;
        mapCamera.SetPosition(new Vector3(p.X, p.Y, mapCamera.transform.position.Z));
        if (Camera.main is not { } cam) return null;
        var s = cam.WorldToScreenPoint(level.transform.position);
        return new Vector2(s.X, s.Y);
    }

    public static string ToJson(SoakReport r, CommandLineOptions options, GameEnvironment environment) => JsonReport.Write(w =>
    {
        w.WriteBoolean("passed", r.Passed);
        w.WriteNumber("sceneLoads", r.SceneLoads);
        w.WriteNumber("levelsPlayed", r.LevelsPlayed);
        w.WriteNumber("wins", r.Wins);
        w.WriteNumber("losses", r.Losses);
        w.WriteNumber("unfinished", r.Unfinished);
        w.WriteNumber("menuFallbacks", r.MenuFallbacks);
        w.WriteNumber("exceptions", r.Exceptions);
        w.WriteStartArray("exceptionMessages");
        foreach (var m in r.ExceptionMessages) w.WriteStringValue(m);
        w.WriteEndArray();
        w.WriteStartArray("memory");
        foreach (var m in r.Memory)
        {
            w.WriteStartObject();
            w.WriteNumber("sceneLoads", m.SceneLoads);
            w.WriteNumber("bytes", m.Bytes);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("memoryGrowthBytes", r.MemoryGrowth);
        w.WriteNumber("memoryGrowthBoundBytes", MemoryGrowthBound);
        w.WriteNumber("leftoverObjects", r.LeftoverObjects);
        w.WriteStartObject("leftoverByScene");
        foreach (var (scene, count) in r.LeftoverByScene) w.WriteNumber(scene, count);
        w.WriteEndObject();
        w.WriteNumber("frames", r.Frames);
        JsonReport.Number(w, "gameSeconds", r.GameSeconds);
        JsonReport.Number(w, "wallSeconds", r.WallSeconds);
        w.WriteNumber("seed", options.Seed ?? 1);
        w.WriteString("dataDir", environment.DataDirectory);
    });
}
