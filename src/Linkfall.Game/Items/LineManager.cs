using Linkfall.Board;

namespace Linkfall.Items;

/// <summary>
/// Draws the chain as pooled line segments, one between each joining item and the item it joined from,
/// placed at the midpoint and turned along the pair; never scaled, since pieces that join touch.
/// </summary>
public sealed class LineManager
{
    public const string LineTag = "line";
    /// <summary>Farther than this from the last chain item, the touched item is reached through a bridge.</summary>
    public const float JoinDistance = 2.0f;
    private static readonly Vector2 Left = new(-1f, 0f);

    public int highlightedListCount;
    public readonly List<IHighlightableComponent> onwList = new();
    /// <summary>The segments shown, in the order they were drawn.</summary>
    public readonly List<SpriteRenderer> lines = new(32);

    /// <summary>Adds <paramref name="item"/> to the chain with a segment from <paramref name="lastPos"/>; a far item goes through <see cref="AddRange"/>.</summary>
    public void AddPoint(IHighlightableComponent item, Vector3? lastPos, List<IHighlightableComponent> selectedList, bool fromAddRange)
    {
        if (selectedList.Contains(item)) return;
        var p = item.transform.position;
        var at = new Vector2(p.X, p.Y);
        if (lastPos is { } last && !fromAddRange && Vector2.Distance(at, new Vector2(last.X, last.Y)) > JoinDistance)
        {
            AddRange(item, selectedList);
            return;
        }
        item.SetOutline(true);
        item.highlighted = true;
        if (lastPos is { } from && ObjectPooler.Instance?.GetPooledObject(LineTag) is { } segment
            && segment.GetComponent<SpriteRenderer>() is { } drawer)
        {
            var v = new Vector2(from.X, from.Y) - at;
            float angle = HighlightManager.Angle(v, Left);
            if (p.Y < from.Y) angle = -angle;
            var mid = at + v * 0.5f;
            segment.transform.position = new Vector3(mid.X, mid.Y, segment.transform.position.Z);
            segment.transform.rotation = angle;
            lines.Add(drawer);
        }
        selectedList.Add(item);
    }

    /// <summary>Joins the bridging neighbour of the chain member nearest to <paramref name="item"/>, with a segment from that member.</summary>
    public void AddRange(IHighlightableComponent item, List<IHighlightableComponent> selectedList)
    {
        var path = HighlightManager.GetLinePath(item, out var closest, selectedList);
        if (closest is null) return;
        var from = closest.transform.position;
        foreach (var step in path) AddPoint(step, from, selectedList, true);
    }

    /// <summary>Returns every segment to the pool.</summary>
    public void Clear()
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].IsAlive) lines[i].gameObject.SetActive(false);
        lines.Clear();
    }
}
