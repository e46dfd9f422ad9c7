namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// Bytes this thread allocates doing some repeatable work in its steady state: the least of a few tries, stopping
/// at the first that allocates nothing. Work that allocates every time it runs shows in every try; what does not
/// is a one-off of the test run, not of the work: a garbage collection during the try (the game tests run in
/// parallel) retires the thread's allocation buffer and can count its unused rest as allocated, and a per-thread
/// scratch buffer is made the first time its code runs on a thread the test runner picked.
/// </summary>
public static class AllocationMeter
{
    public static long Bytes(Action work, int attempts = 4)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
