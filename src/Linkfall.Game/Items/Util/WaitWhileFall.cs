using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>
/// Waits while any of the items present when it was created still moves faster than 1 unit per second.
/// Items that arrive later do not extend the wait.
/// </summary>
public sealed class WaitWhileFall : CustomYieldInstruction
{
    public const float SettledSpeed = 1.0f;

    public readonly IFallingItem[] items;

    /// <summary>Takes every selectable item on an active object in the scene.</summary>
    public WaitWhileFall() : this(Array.FindAll(EngineObject.FindObjectsOfType<IFallingItem>(), static i => i.IsSelectable))
    {
    }

    public WaitWhileFall(IFallingItem[] items) => this.items = items;

    public override bool keepWaiting
    {
        get
        {
            foreach (var item in items)
                if (item.IsAlive && item.FallSpeed > SettledSpeed) return true;
            return false;
        }
    }
}
