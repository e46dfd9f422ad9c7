namespace Linkfall.Items;

/// <summary>
/// The handlers of one selection event (the selection events keep theirs here). Pieces come and go with every
/// move, and adding or removing a handler on an event with a hundred subscribers builds a new delegate list
/// each time; this list does not. As with an event, handlers run in the order added (a handler added twice
/// runs twice), removing takes the last one added, and a handler removed while the list runs still gets this
/// run's call.
/// </summary>
public sealed class SelectionListeners
{
    private readonly List<TouchDetect> handlers = new(256);
    private TouchDetect?[] batch = new TouchDetect?[256];
    private int depth;

    public int Count => handlers.Count;

    public void Add(TouchDetect? handler)
    {
        if (handler is not null) handlers.Add(handler);
    }

    public void Remove(TouchDetect? handler)
    {
        if (handler is null) return;
        int i = handlers.LastIndexOf(handler);
        if (i >= 0) handlers.RemoveAt(i);
    }

    public void Clear() => handlers.Clear();

    public void Invoke()
    {
        int n = handlers.Count;
        if (n == 0) return;
        // A handler that raises the same event again gets a copy of its own.
        var run = depth == 0 ? batch : new TouchDetect?[n];
        if (run.Length < n) run = batch = new TouchDetect?[n * 2];
        for (int i = 0; i < n; i++) run[i] = handlers[i];
        depth++;
        try
        {
            for (int i = 0; i < n; i++) run[i]!();
        }
        finally
        {
            depth--;
            Array.Clear(run, 0, n);
        }
    }
}
