namespace Linkfall.Items;

/// <summary>
/// A part of an item that reacts when the item is hit. It starts its own reaction (a blast, an animation) and
/// calls <c>callback</c> once, when the item may disappear; a part that never calls it keeps the item in play.
/// </summary>
public interface IHittable
{
    void Hit(Vector2 pos, Action? callback);
}
