using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>
/// Waits while any of the items present when it was created (or last captured) still moves faster than 1 unit per
/// second. Items that arrive later do not extend the wait. A routine that waits for the pile each run keeps one and
/// captures the scene again before each yield, so the wait allocates nothing once its list has grown.
/// </summary>
public sealed class WaitWhileFall : CustomYieldInstruction
{
    public const float SettledSpeed = 1.0f;

    private readonly List<IFallingItem> items = new();

    /// <summary>Takes every selectable item on an active object in the scene.</summary>
    public WaitWhileFall() => Capture();

    public WaitWhileFall(IEnumerable<IFallingItem> items) => this.items.AddRange(items);

    /// <summary>The items this wait watches.</summary>
    public IReadOnlyList<IFallingItem> Items => items;

    /// <summary>Takes again every selectable item on an active object in the scene, in place of the ones held.</summary>
    public WaitWhileFall Capture()
    {
        items.Clear();
        EngineObject.FindObjectsOfType(items);
        items.RemoveAll(NotSelectable);
        return this;
    }

    /// <summary>As <see cref="Capture()"/>, leaving out the items <paramref name="leaveOut"/> picks.</summary>
    public WaitWhileFall Capture(Predicate<IFallingItem> leaveOut)
    {
        Capture();
        items.RemoveAll(leaveOut);
        return this;
    }

    private static readonly Predicate<IFallingItem> NotSelectable = static i => !i.IsSelectable;

    public override bool keepWaiting
    {
        get
        {
            for (int i = 0; i < items.Count; i++)
                if (items[i].IsAlive && items[i].FallSpeed > SettledSpeed) return true;
            return false;
        }
    }
}
