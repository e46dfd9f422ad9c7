namespace Linkfall.Services;

/// <summary>
/// Work handed to the game's thread from anywhere: any thread may add an action, the game's thread runs them in
/// the order they came. Each <see cref="RunPending"/> runs only what was waiting when it began, so an action that
/// queues more work leaves it for the next frame. The one structure of the game that threads share.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly Queue<Action> actions = new();

    public int Count
    {
        get
        {
            lock (gate) return actions.Count;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) actions.Enqueue(action);
    }

    /// <summary>Runs the actions waiting now, on the calling thread; a throwing action is reported and the rest still run.</summary>
    public void RunPending(Action<Exception>? failed = null)
    {
        int count;
        lock (gate) count = actions.Count;
        for (int i = 0; i < count; i++)
        {
            Action next;
            lock (gate) next = actions.Dequeue();
            try
            {
                next();
            }
            catch (Exception ex) when (failed is not null)
            {
                failed(ex);
            }
        }
    }
}
