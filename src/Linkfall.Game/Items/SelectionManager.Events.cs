namespace Linkfall.Items;

// The selection's two static events. Every item's highlight listens to them while enabled, through the
// listener lists (pieces come and go with every move, and an event would build a new delegate list each
// time); other listeners use the events. The touch handling that raises them lives beside them.
public sealed partial class SelectionManager : Behaviour
{
    /// <summary>A selection has started: the playfield dims and running hints stop.</summary>
    public static event TouchDetect? OnSelectionStarted;

    /// <summary>A selection has ended: dimming, lights and outlines are undone.</summary>
    public static event TouchDetect? OnSelectionEnded;

    /// <summary>The pieces' handlers of a selection start, run after the event's.</summary>
    internal static readonly SelectionListeners PiecesOnSelectionStarted = new();

    /// <summary>The pieces' handlers of a selection end, run after the event's.</summary>
    internal static readonly SelectionListeners PiecesOnSelectionEnded = new();

    internal static void RaiseSelectionStarted()
    {
        OnSelectionStarted?.Invoke();
        PiecesOnSelectionStarted.Invoke();
    }

    internal static void RaiseSelectionEnded()
    {
        OnSelectionEnded?.Invoke();
        PiecesOnSelectionEnded.Invoke();
    }

    /// <summary>Drops every subscriber; test fixtures use it between runs.</summary>
    internal static void ClearSelectionEvents()
    {
        OnSelectionStarted = null;
        OnSelectionEnded = null;
        PiecesOnSelectionStarted.Clear();
        PiecesOnSelectionEnded.Clear();
    }
}
