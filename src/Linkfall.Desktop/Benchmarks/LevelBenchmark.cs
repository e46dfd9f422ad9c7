using System.Numerics;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Desktop.Cli;
using Linkfall.Items;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Rendering;
using Linkfall.Session;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// A shipped level played headless through the real game: the camera's start-up releases the pile, it settles,
/// then scripted moves destroy chains of touching same-coloured pieces on screen and the refill drops new ones in.
/// The headline figures are per frame (game logic, physics and the visibility pass) once all of that has settled
/// again; the frames of the active part (release, moves, refill) are reported beside them. A first run of the
/// same script only compiles the hot paths.
/// </summary>
public static class LevelBenchmark
{
    public const int Moves = 3;
    public const int MaxChain = 6;
    public const int SettledFrames = 600;
    private const int QuietFrames = 120;
    private const int MaxPhaseFrames = 60 * 20;
    private const float SettledSpeed = 0.5f;

    public static BenchmarkResult Run(int level, CommandLineOptions options)
    {
        int seed = options.Seed ?? 1;
        var warmup = RunLevel(options, level, seed);
        var run = RunLevel(options, level, seed);
        return new BenchmarkResult("level", run.Settled, warmup.Exceptions + run.Exceptions,
            ("level", level),
            ("bodies", run.Bodies),
            ("dynamicBodies", run.DynamicBodies),
            ("moves", run.MovesMade),
            ("destroyed", run.Destroyed),
            ("spawned", run.Spawned),
            ("activeFrames", run.Active.Count),
            ("activeP50Ms", run.Active.PercentileMs(50)),
            ("activeP99Ms", run.Active.PercentileMs(99)),
            ("activeMaxMs", run.Active.MaxMs),
            ("activeBytesPerFrame", run.Active.MedianBytes),
            ("activeMeanBytesPerFrame", run.Active.MeanBytes));
    }

    private sealed record Figures(FrameSampler Active, FrameSampler Settled, int Bodies, int DynamicBodies, int MovesMade, int Destroyed, int Spawned, int Exceptions);

    private static Figures RunLevel(CommandLineOptions options, int level, int seed)
    {
        var environment = GameEnvironment.Create(HeadlessOptions(options));
        var host = Headless.HeadlessGame.StartLevel(environment, seed, level);

        var active = new FrameSampler(MaxPhaseFrames * (2 + 2 * Moves));
        var session = LevelManager.THIS;
        Sample(host, active, () => session is { gameStatus: GameState.Playing }, MaxPhaseFrames);
        Sample(host, active, Settled, MaxPhaseFrames);

        int moves = 0, destroyed = 0, spawned = 0;
        var chain = new List<IColorableComponent>();
        for (int m = 0; m < Moves && session is not null; m++)
        {
            if (!FindChain(chain)) break;
            // What the selection does on release: a new move number, one move spent, the chain hit in order.
            session.moveID++;
            if (session.Limit > 0) session.Limit--;
            foreach (var item in chain)
            {
                var p = item.transform.position;
                item.IDestroyableComponent?.Hit(new Vector2(p.X, p.Y), true, true);
            }
            moves++;
            destroyed += chain.Count;
            Sample(host, active, Settled, MaxPhaseFrames);
            int before = ActiveItems();
            Camera2DFollow.Find()?.GenerateItems();
            Sample(host, active, () => false, 60 * 5);
            Sample(host, active, Settled, MaxPhaseFrames);
            spawned += Math.Max(0, ActiveItems() - before);
        }

        Sample(host, active, () => false, QuietFrames);
        var settled = new FrameSampler(SettledFrames);
        Sample(host, settled, () => false, SettledFrames);

        var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>();
        int dynamic = 0;
        foreach (var body in bodies)
            if (body.bodyType == RigidbodyType2D.Dynamic) dynamic++;
        int exceptions = host.Engine.ExceptionCount;
        host.Engine.Shutdown();
        environment.Shutdown();
        host.Engine.Release();
        return new Figures(active, settled, bodies.Length, dynamic, moves, destroyed, spawned, exceptions);
    }

    private static CommandLineOptions HeadlessOptions(CommandLineOptions options)
    {
        // A benchmark never touches the player's save: it runs with the headless defaults (a temporary folder).
        var args = new List<string> { "--headless" };
        if (options.DataDir is { } data) args.AddRange(["--data-dir", data]);
        if (options.ContentDir is { } content) args.AddRange(["--content", content]);
        return CommandLineOptions.Parse(args);
    }

    /// <summary>Steps frames into <paramref name="sampler"/> until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>.</summary>
    private static void Sample(HeadlessHost host, FrameSampler sampler, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            sampler.BeginFrame();
            host.Step();
            sampler.EndFrame();
        }
    }

    /// <summary>No piece in play moves faster than half a unit per second.</summary>
    private static bool Settled()
    {
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody2D>())
            if (body.bodyType == RigidbodyType2D.Dynamic && body.velocity.Length() > SettledSpeed) return false;
        return true;
    }

    private static int ActiveItems()
    {
        int n = 0;
        if (ObjectPooler.Instance is not { } pool) return 0;
        foreach (var go in pool.pooledObjects)
            if (go.activeSelf && go.CompareTag("Item")) n++;
        return n;
    }

    /// <summary>The largest connected group of one colour in the play area, up to <see cref="MaxChain"/> pieces; false when none has three.</summary>
    private static bool FindChain(List<IColorableComponent> chain)
    {
        chain.Clear();
        if (Camera2DFollow.Find() is not { } follow) return false;
        var visible = new List<IColorableComponent>();
        follow.GetVisibleItems(visible);
        var group = new List<IColorableComponent>();
        var near = new List<IColorableComponent>();
        foreach (var start in visible)
        {
            if (start.color < 0) continue;
            group.Clear();
            group.Add(start);
            for (int i = 0; i < group.Count && group.Count < MaxChain; i++)
            {
                group[i].GetNearMatches(near);
                foreach (var n in near)
                    if (!group.Contains(n) && n.IDestroyableComponent is { destroyed: false } && group.Count < MaxChain) group.Add(n);
            }
            if (group.Count > chain.Count)
            {
                chain.Clear();
                chain.AddRange(group);
            }
            if (chain.Count >= MaxChain) break;
        }
        return chain.Count >= 3;
    }
}
