using Linkfall.Platform.Hosting;

namespace Linkfall.Items;

/// <summary>
/// The selection's shared lists and events, one copy per engine: the highlight lists, the chain's striped
/// subtype, the selection listeners and the unblock event. The statics of <see cref="HighlightManager"/>,
/// <see cref="TouchCounter"/>, <see cref="SelectionManager"/> and <see cref="TouchBlocker"/> read and write it.
/// </summary>
internal sealed class SelectionContext
{
    private static readonly EngineLocal<SelectionContext> Slot = new(static () => new SelectionContext());

    public static SelectionContext Current => Slot.Value;

    public readonly List<IHighlightableComponent> CrossedExtraItems = new();
    public readonly List<IHighlightableComponent> ExtraItems = new();
    public readonly List<IHighlightableComponent> ItemsAdditional = new();
    public readonly List<IColorableComponent> ItemToDestroyGlobalList = new(64);
    public bool EnableHighlights;
    public int StripedType;
    public readonly SelectionListeners SelectionStarted = new();
    public readonly SelectionListeners SelectionEnded = new();
    public DragUnblocked? OnUnblocked;
}
