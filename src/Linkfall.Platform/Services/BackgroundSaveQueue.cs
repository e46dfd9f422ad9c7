namespace Linkfall.Platform.Services;

/// <summary>
/// The one background writer of a store. The game thread hands it copies of the values and goes on at once; a pool
/// thread writes them one at a time. A copy handed in while another waits replaces it (only the newest is written),
/// and a write always starts after the one before has finished, so an older copy never lands over a newer one.
/// </summary>
internal sealed class BackgroundSaveQueue
{
    private readonly object gate = new();
    private readonly KeyValueFileWriter writer;
    private Dictionary<string, StoredValue>? pending;
    // A drain is queued or running; it runs until nothing is pending.
    private bool draining;

    public BackgroundSaveQueue(KeyValueFileWriter writer)
    {
        this.writer = writer;
    }

    /// <summary>Queues <paramref name="snapshot"/> to be written; the caller must not change it afterwards.</summary>
    public void Submit(Dictionary<string, StoredValue> snapshot)
    {
        lock (gate)
        {
            pending = snapshot;
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until every snapshot submitted so far has been written or has failed.</summary>
    public void WaitForPendingWrites()
    {
        lock (gate)
        {
            while (draining)
                Monitor.Wait(gate);
        }
    }

    private void Drain()
    {
        while (true)
        {
            Dictionary<string, StoredValue> next;
            lock (gate)
            {
                if (pending is null)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                next = pending;
                pending = null;
            }
            try
            {
                writer.Write(next);
            }
            catch (Exception ex)
            {
                // An exception escaping a pool thread would end the process; the save is reported as failed instead.
                writer.Failed($"{ex.GetType().Name}: {ex.Message}", LogLevel.Error);
            }
        }
    }
}
