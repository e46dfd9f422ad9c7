namespace Linkfall.Items;

// The selection's two static events. Every item's highlight listens to them while enabled, so they are
// declared here with the item model; the touch handling that raises them lives beside them.
public sealed partial class SelectionManager : Behaviour
{
    /// <summary>A selection has started: the playfield dims and running hints stop.</summary>
    public static event TouchDetect? OnSelectionStarted;

    /// <summary>A selection has ended: dimming, lights and outlines are undone.</summary>
    public static event TouchDetect? OnSelectionEnded;

    internal static void RaiseSelectionStarted() => OnSelectionStarted?.Invoke();

    internal static void RaiseSelectionEnded() => OnSelectionEnded?.Invoke();

    /// <summary>Drops every subscriber; test fixtures use it between runs.</summary>
    internal static void ClearSelectionEvents()
    {
        OnSelectionStarted = null;
        OnSelectionEnded = null;
    }
}
