using System.Diagnostics;

namespace Linkfall.Platform.Hosting;

/// <summary>Real elapsed time, for windowed play.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
