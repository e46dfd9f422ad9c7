using System.Diagnostics;

namespace Linkfall.Desktop.Benchmarks;

/// <summary>Collects per-frame wall time and allocated bytes after a warm-up, and summarises them.</summary>
public sealed class FrameSampler
{
    private readonly double[] millis;
    private readonly long[] bytes;
    private int count;
    private long startTicks;
    private long startBytes;

    public FrameSampler(int capacity)
    {
        millis = new double[capacity];
        bytes = new long[capacity];
    }

    public int Count => count;

    public void BeginFrame()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long endTicks = Stopwatch.GetTimestamp();
        long endBytes = GC.GetAllocatedBytesForCurrentThread();
        if (count >= millis.Length) return;
        millis[count] = Stopwatch.GetElapsedTime(startTicks, endTicks).TotalMilliseconds;
        bytes[count] = endBytes - startBytes;
        count++;
    }

    public double PercentileMs(double p) => Percentile(millis.AsSpan(0, count).ToArray(), p);

    public double MaxMs => count == 0 ? 0 : millis.AsSpan(0, count).ToArray().Max();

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
