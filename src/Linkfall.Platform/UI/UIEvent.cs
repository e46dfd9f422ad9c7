using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>
/// A list of handlers called in subscription order. A handler added or removed while the event runs takes effect from
/// the next call; a handler that throws is reported and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private Action[] handlers = [];

    public int listenerCount => handlers.Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    /// <summary>Removes the last subscription of <paramref name="handler"/>.</summary>
    public void RemoveListener(Action handler)
    {
        int i = Array.LastIndexOf(handlers, handler);
        if (i < 0) return;
        var next = new Action[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, i);
        Array.Copy(handlers, i + 1, next, i, handlers.Length - i - 1);
        handlers = next;
    }

    public void RemoveAllListeners() => handlers = [];

    public void Invoke()
    {
        // The array is replaced, never changed, on subscription: this run keeps the list it started with.
        var run = handlers;
        for (int i = 0; i < run.Length; i++)
        {
            try
            {
                run[i]();
            }
            catch (Exception ex) when (Engine.HasCurrent)
            {
                Engine.Current.ReportException(ex, "a user-interface event handler");
            }
        }
    }
}
