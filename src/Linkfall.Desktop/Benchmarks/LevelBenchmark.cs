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
/// again; the frames of the active part (release, moves, refill) are reported beside them, and so are the frames
/// of a scripted run of blasts: pieces on screen turned into striped pieces (all four lines, then a row and a
/// column) and a multicolour piece, set off one after the other with their sweeps, waves and bolts. A first run
/// of the same script only compiles the hot paths.
/// </summary>
public static class LevelBenchmark
{
    public const int Moves = 3;
    public const int MaxChain = 6;
    public const int SettledFrames = 600;
    private const int QuietFrames = 120;
    private const int MaxPhaseFrames = 60 * 20;
    private const float SettledSpeed = 0.5f;
    /// <summary>The first three seconds of play at the headless frame rate: the window of <c>worstStartMs</c>.</summary>
    public const int StartFrames = 180;

    public static BenchmarkResult Run(int level, CommandLineOptions options)
    {
        int seed = options.Seed ?? 1;
        var warmup = RunLevel(options, level, seed, WarmupBlastRounds);
        var run = RunLevel(options, level, seed, 1);
        var play = new FrameSampler(run.Active.Count + run.Blast.Count + run.Settled.Count);
        play.AddRange(run.Active);
        play.AddRange(run.Blast);
        play.AddRange(run.Settled);
        var result = new BenchmarkResult("level", run.Settled, warmup.Exceptions + run.Exceptions,
            ("level", level),
            ("pieces", run.Pieces),
            ("loadMs", run.LoadMs),
            ("coldLoadMs", warmup.LoadMs),
            ("worstStartMs", run.Start.MaxMs),
            ("playMaxMs", play.MaxMs),
            ("worstStartCpuMs", run.Start.CpuMaxMs),
            ("playMaxCpuMs", play.CpuMaxMs),
            ("settledCpuP50Ms", run.Settled.CpuPercentileMs(50)),
            ("bodies", run.Bodies),
            ("dynamicBodies", run.DynamicBodies),
            ("awakeBodies", run.AwakeBodies),
            ("moves", run.MovesMade),
            ("destroyed", run.Destroyed),
            ("spawned", run.Spawned),
            ("activeFrames", run.Active.Count),
            ("activeP50Ms", run.Active.PercentileMs(50)),
            ("activeP99Ms", run.Active.PercentileMs(99)),
            ("activeMaxMs", run.Active.MaxMs),
            ("activeBytesPerFrame", run.Active.MedianBytes),
            ("activeMeanBytesPerFrame", run.Active.MeanBytes),
            ("blasts", run.Blasts),
            ("blastFrames", run.Blast.Count),
            ("blastP50Ms", run.Blast.PercentileMs(50)),
            ("blastP99Ms", run.Blast.PercentileMs(99)),
            ("blastMaxMs", run.Blast.MaxMs),
            ("blastBytesPerFrame", run.Blast.MedianBytes),
            ("blastMeanBytesPerFrame", run.Blast.MeanBytes));
        // Split over every measured frame of play: the start, the moves, the blasts and the settled pile.
        result.AddPercentiles("physicsMs", play.PhysicsPercentileMs(50), play.PhysicsPercentileMs(99));
        result.AddPercentiles("logicMs", play.LogicPercentileMs(50), play.LogicPercentileMs(99));
        result.AddPercentiles("settledPhysicsMs", run.Settled.PhysicsPercentileMs(50), run.Settled.PhysicsPercentileMs(99));
        result.AddPercentiles("settledLogicMs", run.Settled.LogicPercentileMs(50), run.Settled.LogicPercentileMs(99));
        return result;
    }

    private sealed record Figures(FrameSampler Active, FrameSampler Settled, FrameSampler Blast, FrameSampler Start, double LoadMs, int Pieces,
        int Blasts, int Bodies, int DynamicBodies, int AwakeBodies, int MovesMade, int Destroyed, int Spawned, int Exceptions);

    /// <summary>
    /// The warm-up sets the blasts off this many times: the runtime recompiles a method with its profile only after
    /// a few dozen calls, and a blast's methods would otherwise be recompiled during the measured run.
    /// </summary>
    private const int WarmupBlastRounds = 6;

    /// <summary>The specials of the blast script, in the order they go off: striped subtypes, then the multicolour piece (-1).</summary>
    private static readonly int[] BlastScript = [3, 2, 0, 1, -1];

    private static Figures RunLevel(CommandLineOptions options, int level, int seed, int blastRounds)
    {
        // The profile is written as the windowed game writes it, in the background: the frames are the ones a player gets.
        var environment = GameEnvironment.Create(HeadlessOptions(options), Platform.Services.SaveWriting.Background);
        // The load: the scene built, then its first frame, where every piece wakes and starts.
        long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
        var host = Headless.HeadlessGame.StartLevel(environment, seed, level);
        host.Step();
        double loadMs = System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
        int pieces = EngineObject.FindObjectsOfType<Item>().Length;

        var active = new FrameSampler(MaxPhaseFrames * (2 + 2 * Moves));
        var session = LevelManager.THIS;
        var window = new StartWindow(session);
        Sample(host, window, active, () => session is { gameStatus: GameState.Playing }, MaxPhaseFrames);
        Sample(host, window, active, Settled, MaxPhaseFrames);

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
            Sample(host, window, active, Settled, MaxPhaseFrames);
            int before = ActiveItems();
            Camera2DFollow.Find()?.GenerateItems();
            Sample(host, window, active, () => false, 60 * 5);
            Sample(host, window, active, Settled, MaxPhaseFrames);
            spawned += Math.Max(0, ActiveItems() - before);
        }

        var blast = new FrameSampler(MaxPhaseFrames * BlastScript.Length * blastRounds);
        int blasts = 0;
        for (int round = 0; round < blastRounds && session is not null; round++)
        {
            blasts += RunBlasts(host, window, session, blast);
            Camera2DFollow.Find()?.GenerateItems();
            Sample(host, window, blast, Settled, MaxPhaseFrames);
        }

        Sample(host, window, active, () => false, QuietFrames);
        var settled = new FrameSampler(SettledFrames);
        Sample(host, window, settled, () => false, SettledFrames);

        var bodies = EngineObject.FindObjectsOfType<Rigidbody2D>();
        int dynamic = 0, awake = 0;
        foreach (var body in bodies)
        {
            if (body.bodyType != RigidbodyType2D.Dynamic) continue;
            dynamic++;
            if (body.IsAwake()) awake++;
        }
        int exceptions = host.Engine.ExceptionCount;
        host.Engine.Shutdown();
        environment.Shutdown();
        host.Engine.Release();
        return new Figures(active, settled, blast, window.Frames, loadMs, pieces, blasts, bodies.Length, dynamic, awake, moves, destroyed, spawned, exceptions);
    }

    /// <summary>
    /// Turns a piece in the middle of the view into each special of the script and sets it off as a chain would,
    /// sampling every frame until the blast, its sweep and the pile have settled. The count of blasts set off.
    /// </summary>
    private static int RunBlasts(HeadlessHost host, StartWindow window, LevelManager session, FrameSampler sampler)
    {
        int fired = 0;
        foreach (int special in BlastScript)
        {
            if (MiddlePiece() is not { } piece) break;
            int colour = piece.GetComponent<IColorableComponent>()?.color ?? 0;
            var at = piece.transform.position;
            piece.ChangeType(special < 0 ? Specials.Multicolor.PoolTag : Specials.Striped.PoolTag, Math.Max(special, 0));
            var made = ClosestSpecial(new Vector2(at.X, at.Y));
            if (made is null) break;
            // The move that made it is over; the chain it goes off with has the piece's colour.
            session.moveID++;
            if (session.GetComponent<SelectionManager>() is { } selection) selection.selectedColor = colour;
            var p = made.transform.position;
            made.Hit(new Vector2(p.X, p.Y), true, true);
            fired++;
            Sample(host, window, sampler, () => false, 60);
            Sample(host, window, sampler, Settled, MaxPhaseFrames);
        }
        return fired;
    }

    /// <summary>The plain piece nearest to the middle of the play area.</summary>
    private static Item? MiddlePiece()
    {
        if (Camera2DFollow.Find() is not { } follow) return null;
        var area = follow.PlayArea();
        var middle = new Vector2(area.x + area.width / 2f, area.y + area.height / 2f);
        var visible = new List<IColorableComponent>();
        follow.GetVisibleItems(visible);
        Item? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in visible)
        {
            if (c.GetComponent<Item>() is not { } item || c.color < 0 || c.IDestroyableComponent is not { destroyed: false }) continue;
            if (c.GetComponent<Specials.Striped>() is not null) continue;
            var p = c.transform.position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), middle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = item;
            }
        }
        return best;
    }

    private static IDestroyableComponent? ClosestSpecial(Vector2 at)
    {
        IDestroyableComponent? best = null;
        float bestDistance = 0.5f;
        foreach (var d in EngineObject.FindObjectsOfType<IDestroyableComponent>())
        {
            if (!d.gameObject.activeInHierarchy || d.destroyed || d.GetComponent<Items.ISpecial>() is null) continue;
            var p = d.transform.position;
            float distance = Vector2.Distance(new Vector2(p.X, p.Y), at);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = d;
            }
        }
        return best;
    }

    internal static CommandLineOptions HeadlessOptions(CommandLineOptions options)
    {
        // A benchmark never touches the player's save: it runs with the headless defaults (a temporary folder).
        var args = new List<string> { "--headless" };
        if (options.DataDir is { } data) args.AddRange(["--data-dir", data]);
        if (options.ContentDir is { } content) args.AddRange(["--content", content]);
        return CommandLineOptions.Parse(args);
    }

    /// <summary>Steps frames into <paramref name="sampler"/> until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>.</summary>
    private static void Sample(HeadlessHost host, StartWindow window, FrameSampler sampler, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            bool inStart = window.Frames.Count < StartFrames && window.Session is { gameStatus: GameState.Playing };
            sampler.BeginFrame();
            host.Step();
            sampler.EndFrame(host.Engine.PhysicsTicksLastFrame);
            if (inStart) window.Frames.AddLast(sampler);
        }
    }

    /// <summary>The first three seconds of play of a run, copied frame by frame from whichever phase samples them.</summary>
    private sealed class StartWindow(LevelManager? session)
    {
        public LevelManager? Session { get; } = session;
        public FrameSampler Frames { get; } = new(StartFrames);
    }

    /// <summary>No spawner is still dropping its refill and no piece in play moves faster than half a unit per second.</summary>
    private static bool Settled()
    {
        foreach (var spawner in GeneratorItems.InScene())
            if (spawner.IsDropping) return false;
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
