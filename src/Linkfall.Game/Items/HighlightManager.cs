using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// The geometry of a chain: the connected same-colour group of an item (what lights up when a selection starts
/// and what a hint points at), the bridging item when the finger skips ahead, and bulk highlight changes.
/// </summary>
public static class HighlightManager
{
    public static List<IHighlightableComponent> crossedExtraItems => SelectionContext.Current.CrossedExtraItems;
    public static List<IHighlightableComponent> extraItems => SelectionContext.Current.ExtraItems;
    public static List<IHighlightableComponent> itemsAdditional => SelectionContext.Current.ItemsAdditional;
    public static bool enableHighlights
    {
        get => SelectionContext.Current.EnableHighlights;
        set => SelectionContext.Current.EnableHighlights = value;
    }

    /// <summary>The group search's work list, reused by every search; a search runs to completion in one call.</summary>
    public static List<IColorableComponent> itemToDestroyGlobalList => SelectionContext.Current.ItemToDestroyGlobalList;

    // One neighbour list per recursion depth, so a search allocates nothing once the lists have grown. A search
    // runs to completion on one thread, so each thread keeps its own.
    [ThreadStatic]
    private static List<List<IColorableComponent>>? neighbourLists;
    [ThreadStatic]
    private static List<IColorableComponent>? bridgeNeighbours;

    private static List<List<IColorableComponent>> NeighbourLists => neighbourLists ??= new();

    private static List<IColorableComponent> BridgeNeighbours => bridgeNeighbours ??= new(8);

    /// <summary>
    /// The connected group of <paramref name="item"/>: itself first, then every item reachable through touching
    /// pairs of matching colours, in discovery order. Colourless items reached take the selection's colour.
    /// </summary>
    public static IColorableComponent[] GetNearMatches(IColorableComponent item)
    {
        FillNearMatches(item);
        return itemToDestroyGlobalList.ToArray();
    }

    /// <summary>As <see cref="GetNearMatches(IColorableComponent)"/>, into <paramref name="results"/>.</summary>
    public static void GetNearMatches(IColorableComponent item, List<IColorableComponent> results)
    {
        FillNearMatches(item);
        results.Clear();
        results.AddRange(itemToDestroyGlobalList);
    }

    private static void FillNearMatches(IColorableComponent item)
    {
        itemToDestroyGlobalList.Clear();
        itemToDestroyGlobalList.Add(item);
        // Outside a level there is no selection to take a colour from, so the item stands alone.
        if (LevelManager.THIS is not { IsAlive: true } session) return;
        int selectedColor = session.GetComponent<SelectionManager>()?.selectedColor ?? IColorableComponent.NoColor;
        GetNearMatchesRecursively(item, selectedColor);
    }

    /// <summary>One step of the group search: adopt the selection's colour if colourless, then visit the new neighbours.</summary>
    public static void GetNearMatchesRecursively(IColorableComponent item, int selectedColor) => Visit(item, selectedColor, 0);

    private static void Visit(IColorableComponent item, int selectedColor, int depth)
    {
        if (item.color == IColorableComponent.NoColor && selectedColor != IColorableComponent.NoColor) item.color = selectedColor;
        while (NeighbourLists.Count <= depth) NeighbourLists.Add(new List<IColorableComponent>(8));
        var neighbours = NeighbourLists[depth];
        item.GetNearMatches(neighbours);
        for (int i = 0; i < neighbours.Count; i++)
        {
            var next = neighbours[i];
            if (itemToDestroyGlobalList.Contains(next)) continue;
            itemToDestroyGlobalList.Add(next);
            Visit(next, selectedColor, depth + 1);
        }
        neighbours.Clear();
    }

    /// <summary>
    /// The bridge search: <paramref name="closestSelectedItem"/> is the chain member nearest to <paramref name="item"/>,
    /// and the result holds at most its one neighbour lying most nearly on the way towards <paramref name="item"/>.
    /// </summary>
    public static IHighlightableComponent[] GetLinePath(IHighlightableComponent item, out IHighlightableComponent? closestSelectedItem, IReadOnlyList<IHighlightableComponent?> list)
    {
        closestSelectedItem = null;
        float best = float.MaxValue;
        var at = Flat(item.transform.position);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } entry) continue;
            float d = Vector2.Distance(Flat(entry.transform.position), at);
            if (d < best)
            {
                best = d;
                closestSelectedItem = entry;
            }
        }
        if (closestSelectedItem is null) return Array.Empty<IHighlightableComponent>();
        var direction = Flat(closestSelectedItem.transform.position) - at;
        var path = new List<IHighlightableComponent?>(1);
        GetPathRecursively(closestSelectedItem, direction, path, item);
        path.RemoveAll(static p => p is null);
        return path.ToArray()!;
    }

    /// <summary>Walks from <paramref name="item"/> to its neighbour best aligned with <paramref name="direction"/>; the pick is appended even when there is none, which ends the walk after one step.</summary>
    public static void GetPathRecursively(IHighlightableComponent? item, Vector2 direction, List<IHighlightableComponent?> countedItems, IHighlightableComponent destItem)
    {
        while (item is not null && !ReferenceEquals(item, destItem) && !countedItems.Contains(item))
        {
            IHighlightableComponent? pick = null;
            float bestAngle = float.MaxValue;
            if (item.IColorableComponent is { } colour)
            {
                colour.GetNearMatches(BridgeNeighbours);
                var from = Flat(item.transform.position);
                for (int i = 0; i < BridgeNeighbours.Count; i++)
                {
                    if (BridgeNeighbours[i].IHighlightableComponent is not { } candidate || countedItems.Contains(candidate)) continue;
                    float angle = Angle(direction, from - Flat(candidate.transform.position));
                    if (angle < bestAngle)
                    {
                        bestAngle = angle;
                        pick = candidate;
                    }
                }
                BridgeNeighbours.Clear();
            }
            countedItems.Add(pick);
            item = pick;
        }
    }

    /// <summary>Every drawer of every entry takes <paramref name="color"/>, and the entry's circle light goes on.</summary>
    public static void WhiteOtherObjects(IReadOnlyList<IHighlightableComponent?> items, Color color)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { IsAlive: true } h) continue;
            var drawers = h.spriteRenderers;
            for (int r = 0; r < drawers.Length; r++) drawers[r].color = color;
            h.SetLight(true);
        }
    }

    /// <summary>Switches outline 0 off on every highlightable item in the scene.</summary>
    public static void DisableOutline()
    {
        var all = OutlineScratch;
        all.Clear();
        EngineObject.FindObjectsOfType(all);
        for (int i = 0; i < all.Count; i++) all[i].SetOutline(false);
        all.Clear();
    }

    [ThreadStatic] private static List<IHighlightableComponent>? outlineScratch;
    // One per thread: games on other threads (tests, the level validation) search their own scenes.
    private static List<IHighlightableComponent> OutlineScratch => outlineScratch ??= new List<IHighlightableComponent>(256);

    /// <summary>Unsigned angle in degrees between two directions (0 when either is zero).</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
