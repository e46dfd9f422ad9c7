using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// What handing a warm pooled piece out to the board allocates (switching it on starts its parts and re-enables its
/// collider), so a measure of a move whose refill drops pieces while it resolves can hold the move's own work alone.
/// </summary>
public static class PoolHandOut
{
    /// <summary>The least one hand-out allocates over a few tries: taken from the pool and put into play at <paramref name="at"/>, as a drop does.</summary>
    public static long LeastBytes(Vector2 at)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            GameObject? piece = null;
            long start = GC.GetAllocatedBytesForCurrentThread();
            piece = ObjectPooler.Instance!.GetPooledObject(GeneratorItems.ItemTag, true, false);
            piece!.GetComponent<IPoolableComponent>()!.SetupFromPool(at);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
            piece.SetActive(false);
        }
        return least;
    }

    /// <summary>How many pieces in play a spawner dropped in at or after <paramref name="since"/> (game time).</summary>
    public static int DroppedSince(double since)
    {
        int count = 0;
        foreach (var piece in EngineObject.FindObjectsOfType<IDestroyableComponent>())
            if (piece.droppedInAt >= since) count++;
        return count;
    }
}
