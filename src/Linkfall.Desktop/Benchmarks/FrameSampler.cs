using System.Diagnostics;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>
/// Collects per-frame wall time, the thread's CPU time and allocated bytes after a warm-up, and summarises them. The
/// CPU time leaves out the time the thread was kept off its core by other processes, which on a shared machine
/// decides the worst wall-clock frames.
/// </summary>
public sealed class FrameSampler
{
    private readonly double[] millis;
    private readonly long[] bytes;
    private readonly double[] physicsMillis;
    private readonly double[] cpuMillis;
    private int count;
    private long startTicks;
    private double startCpu;
    private long startBytes;

    public FrameSampler(int capacity)
    {
        millis = new double[capacity];
        bytes = new long[capacity];
        physicsMillis = new double[capacity];
        cpuMillis = new double[capacity];
    }

    public int Count => count;

    public void BeginFrame()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startCpu = ThreadCpuClock.NowMs();
        startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame; <paramref name="physicsTicks"/> is the part of it the physics took (stopwatch ticks).</summary>
    public void EndFrame(long physicsTicks = 0)
    {
        long endTicks = Stopwatch.GetTimestamp();
        double endCpu = ThreadCpuClock.NowMs();
        long endBytes = GC.GetAllocatedBytesForCurrentThread();
        if (count >= millis.Length) return;
        double total = Stopwatch.GetElapsedTime(startTicks, endTicks).TotalMilliseconds;
        double physics = Math.Min(total, physicsTicks * 1000.0 / Stopwatch.Frequency);
        millis[count] = total;
        physicsMillis[count] = physics;
        cpuMillis[count] = Math.Max(0, endCpu - startCpu);
        bytes[count] = endBytes - startBytes;
        count++;
    }

    public double PercentileMs(double p) => Percentile(millis.AsSpan(0, count).ToArray(), p);

    /// <summary>The physics part of the frames (steps and their callbacks).</summary>
    public double PhysicsPercentileMs(double p) => Percentile(physicsMillis.AsSpan(0, count).ToArray(), p);

    /// <summary>Everything else the frames did: behaviours, routines, the visibility pass.</summary>
    public double LogicPercentileMs(double p)
    {
        var logic = new double[count];
        for (int i = 0; i < count; i++) logic[i] = millis[i] - physicsMillis[i];
        return Percentile(logic, p);
    }

    /// <summary>Appends the last frame of <paramref name="other"/>.</summary>
    public void AddLast(FrameSampler other)
    {
        if (other.count == 0 || count >= millis.Length) return;
        int i = other.count - 1;
        millis[count] = other.millis[i];
        physicsMillis[count] = other.physicsMillis[i];
        cpuMillis[count] = other.cpuMillis[i];
        bytes[count] = other.bytes[i];
        count++;
    }

    /// <summary>Appends every frame of <paramref name="other"/> that fits.</summary>
    public void AddRange(FrameSampler other)
    {
        for (int i = 0; i < other.count && count < millis.Length; i++, count++)
        {
            millis[count] = other.millis[i];
            physicsMillis[count] = other.physicsMillis[i];
            cpuMillis[count] = other.cpuMillis[i];
            bytes[count] = other.bytes[i];
        }
    }

    public double MaxMs => count == 0 ? 0 : millis.AsSpan(0, count).ToArray().Max();

    /// <summary>The worst frame in the thread's CPU time.</summary>
    public double CpuMaxMs => count == 0 ? 0 : cpuMillis.AsSpan(0, count).ToArray().Max();

    public double CpuPercentileMs(double p) => Percentile(cpuMillis.AsSpan(0, count).ToArray(), p);

    /// <summary>The median of the bytes allocated per frame.</summary>
    public double MedianBytes => Percentile(Array.ConvertAll(bytes.AsSpan(0, count).ToArray(), b => (double)b), 50);

    public double MeanBytes => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Average();

    public static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        double rank = p / 100.0 * (values.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return values[lo] + (values[hi] - values[lo]) * (rank - lo);
    }
}
