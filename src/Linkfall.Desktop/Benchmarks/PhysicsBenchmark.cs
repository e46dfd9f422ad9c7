using System.Numerics;
using Linkfall.Platform;
using Linkfall.Platform.Hosting;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// The physics adapter under the game's load: 300 circles of radius 0.5 dropped into a U-shaped edge container,
/// stepped through the real frame loop (one fixed step per frame). The headline figures are for a pile the engine
/// never puts to sleep (the game decides itself when pieces have settled): step time while it falls and settles,
/// bytes per step once settled, and bytes per overlap and ray query with the buffer overloads. The same drop with
/// engine sleeping on is reported beside it.
/// </summary>
public static class PhysicsBenchmark
{
    public const int Bodies = 300;
    private const float Radius = 0.5f;
    private const int WarmupSteps = 300;
    private const int DropSteps = 1500;
    private const int SleepingDropSteps = 3000;
    private const int SettledSteps = 500;
    private const int Queries = 1000;

    public static BenchmarkResult Run(int seed)
    {
        // A first scene only to compile the hot paths, so the first real steps do not time the JIT.
        RunScene(seed, RigidbodySleepMode2D.NeverSleep, WarmupSteps, settledSteps: 0, measureQueries: false);
        var awake = RunScene(seed, RigidbodySleepMode2D.NeverSleep, DropSteps, SettledSteps, measureQueries: true);
        var sleeping = RunScene(seed, RigidbodySleepMode2D.StartAwake, SleepingDropSteps, SettledSteps, measureQueries: false);

        return new BenchmarkResult("physics", awake.Drop, awake.Exceptions + sleeping.Exceptions,
            ("bodies", Bodies),
            ("bytesPerStep", awake.Settled.MeanBytes),
            ("p50MsSettled", awake.Settled.PercentileMs(50)),
            ("bytesPerQuery", Math.Max(awake.BytesPerOverlap, awake.BytesPerRay)),
            ("bytesPerQueryOverlapCircle", awake.BytesPerOverlap),
            ("bytesPerQueryRaycast", awake.BytesPerRay),
            ("sleepingP50Ms", sleeping.Drop.PercentileMs(50)),
            ("sleepingP99Ms", sleeping.Drop.PercentileMs(99)),
            ("sleepingAwakeBodiesAfterDrop", sleeping.AwakeAfterDrop),
            ("sleepingBytesPerStep", sleeping.Settled.MeanBytes),
            ("sleepingP50MsSettled", sleeping.Settled.PercentileMs(50)));
    }

    private readonly record struct SceneFigures(FrameSampler Drop, FrameSampler Settled, int AwakeAfterDrop, int Exceptions, double BytesPerOverlap, double BytesPerRay);

    private static SceneFigures RunScene(int seed, RigidbodySleepMode2D sleepMode, int dropSteps, int settledSteps, bool measureQueries)
    {
        var host = new HeadlessHost(seed, frameSeconds: 0.02);
        BuildContainer();
        var bodies = new Rigidbody2D[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Piece" + i);
            // A loose grid with a little seeded jitter, 17 pieces a row, starting just above the floor.
            float x = -8.8f + (i % 17) * 1.1f + Platform.Random.Range(-0.05f, 0.05f);
            float y = 1f + (i / 17) * 1.1f;
            go.transform.position = new Vector3(x, y, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.sleepMode = sleepMode;
            go.AddComponent<CircleCollider2D>().radius = Radius;
            bodies[i] = rb;
        }

        var drop = Sample(host, dropSteps);
        int awake = 0;
        foreach (var rb in bodies)
            if (rb.IsAwake()) awake++;
        var settled = Sample(host, settledSteps);

        double perOverlap = 0, perRay = 0;
        if (measureQueries) (perOverlap, perRay) = MeasureQueries(seed);
        int exceptions = host.Engine.ExceptionCount;
        host.Engine.Release();
        return new SceneFigures(drop, settled, awake, exceptions, perOverlap, perRay);
    }

    /// <summary>The container: 20 wide, 40 high, 40 points (14 down the left wall, 12 along the floor, 14 up the right).</summary>
    private static void BuildContainer()
    {
        var points = new List<Vector2>(40);
        for (int i = 0; i < 14; i++) points.Add(new Vector2(-10f, 40f - i * 40f / 13f));
        for (int i = 1; i < 13; i++) points.Add(new Vector2(-10f + i * 20f / 13f, 0f));
        for (int i = 0; i < 14; i++) points.Add(new Vector2(10f, i * 40f / 13f));
        var wall = new GameObject("Container");
        wall.AddComponent<EdgeCollider2D>().points = points.ToArray();
    }

    private static FrameSampler Sample(HeadlessHost host, int steps)
    {
        var sampler = new FrameSampler(steps);
        for (int i = 0; i < steps; i++)
        {
            sampler.BeginFrame();
            host.Step();
            sampler.EndFrame();
        }
        return sampler;
    }

    private static (double Overlap, double Ray) MeasureQueries(int seed)
    {
        var colliders = new Collider2D[64];
        var hits = new RaycastHit2D[64];
        var rng = new RandomGenerator(seed);
        var points = new Vector2[Queries];
        for (int i = 0; i < Queries; i++) points[i] = new Vector2(rng.Range(-9f, 9f), rng.Range(0.5f, 8f));

        int found = 0;
        for (int i = 0; i < 50; i++) found += Physics2D.OverlapCircleNonAlloc(points[i], 1.5f, colliders);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++) found += Physics2D.OverlapCircleNonAlloc(points[i], 1.5f, colliders);
        double overlap = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Queries;

        for (int i = 0; i < 50; i++) found += Physics2D.RaycastNonAlloc(points[i], new Vector2(1f, 0.2f), hits);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++) found += Physics2D.RaycastNonAlloc(points[i], new Vector2(1f, 0.2f), hits);
        double ray = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Queries;
        GC.KeepAlive(found);
        return (overlap, ray);
    }
}
