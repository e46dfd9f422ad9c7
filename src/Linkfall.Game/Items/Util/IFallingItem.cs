namespace Linkfall.Items.Util;

/// <summary>A selectable playfield item as the settle wait sees it: alive, and how fast its body moves.</summary>
public interface IFallingItem
{
    /// <summary>Whether the item's object still exists.</summary>
    bool IsAlive { get; }

    /// <summary>Whether the player could pick this item now; only those are waited for.</summary>
    bool IsSelectable { get; }

    /// <summary>Speed of the item's physics body in units per second (0 without a body).</summary>
    float FallSpeed { get; }
}
