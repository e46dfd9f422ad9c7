namespace Linkfall.Items;

// The selection's two static events, kept per engine in the selection's context. Every item's highlight listens to them while enabled, so they are
// declared here with the item model; the touch handling that raises them lives beside them. Pieces come and
// go with every move, so the events keep their handlers in listener lists rather than delegate lists, which
// would be rebuilt on every subscription.
public sealed partial class SelectionManager : Behaviour
{
    private static SelectionListeners SelectionStarted => SelectionContext.Current.SelectionStarted;

    private static SelectionListeners SelectionEnded => SelectionContext.Current.SelectionEnded;

    /// <summary>A selection has started: the playfield dims and running hints stop.</summary>
    public static event TouchDetect? OnSelectionStarted
    {
        add => SelectionStarted.Add(value);
        remove => SelectionStarted.Remove(value);
    }

    /// <summary>A selection has ended: dimming, lights and outlines are undone.</summary>
    public static event TouchDetect? OnSelectionEnded
    {
        add => SelectionEnded.Add(value);
        remove => SelectionEnded.Remove(value);
    }

    internal static void RaiseSelectionStarted() => SelectionStarted.Invoke();

    internal static void RaiseSelectionEnded() => SelectionEnded.Invoke();

    /// <summary>Drops every subscriber; test fixtures use it between runs.</summary>
    internal static void ClearSelectionEvents()
    {
        SelectionStarted.Clear();
        SelectionEnded.Clear();
    }
}
