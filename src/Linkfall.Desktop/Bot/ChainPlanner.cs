using System.Numerics;
using Linkfall.Board;
using Linkfall.Items;

namespace Linkfall.Desktop.Bot;

/// <summary>
/// Finds the groups of touching same-coloured items on screen and orders a chosen group into a finger path whose
/// consecutive members touch, so a drag along it joins every member directly.
/// </summary>
public sealed class ChainPlanner
{
    public const int MinimumChain = SelectionManager.MinimumChain;
    /// <summary>Members farther apart than this would join through a bridge; the path keeps to direct neighbours.</summary>
    public const float TouchDistance = LineManager.JoinDistance;
    /// <summary>Search steps allowed per path: groups are small, but the walk must stay bounded.</summary>
    public const int SearchBudget = 4000;

    private readonly List<IColorableComponent> visible = new(128);
    private readonly List<IColorableComponent> near = new(8);
    private readonly HashSet<IColorableComponent> grouped = new();

    /// <summary>The groups of three or more on screen, each in discovery order, in the camera's order of visible items.</summary>
    public List<List<IColorableComponent>> Groups()
    {
        var groups = new List<List<IColorableComponent>>();
        grouped.Clear();
        if (Camera2DFollow.Find() is not { } follow) return groups;
        follow.GetVisibleItems(visible);
        foreach (var start in visible)
        {
            if (start.color < 0 || grouped.Contains(start) || !Selectable(start)) continue;
            var group = new List<IColorableComponent> { start };
            grouped.Add(start);
            for (int i = 0; i < group.Count; i++)
            {
                group[i].GetNearMatches(near);
                foreach (var n in near)
                {
                    if (n.color != start.color || grouped.Contains(n) || !visible.Contains(n) || !Selectable(n)) continue;
                    grouped.Add(n);
                    group.Add(n);
                }
            }
            if (group.Count >= MinimumChain) groups.Add(group);
        }
        return groups;
    }

    private static bool Selectable(IColorableComponent c)
        => c.IHighlightableComponent is { selectable: true } && c.IDestroyableComponent is { destroyed: false } && c.gameObject.activeInHierarchy;

    /// <summary>The longest simple path through <paramref name="group"/> found within the budget, consecutive members touching.</summary>
    public static List<IColorableComponent> OrderPath(List<IColorableComponent> group) => OrderPath(group, PathTouch);

    /// <summary>How close consecutive members of a path are: well inside the join distance, so no bridge is needed.</summary>
    public const float PathTouch = TouchDistance * 0.75f;

    /// <summary>As <see cref="OrderPath(List{IColorableComponent})"/>, with members at most <paramref name="touch"/> apart.</summary>
    public static List<IColorableComponent> OrderPath(List<IColorableComponent> group, float touch)
    {
        int n = group.Count;
        var positions = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = group[i].transform.position;
            positions[i] = new Vector2(p.X, p.Y);
        }
        var neighbours = new List<int>[n];
        for (int i = 0; i < n; i++)
        {
            neighbours[i] = new List<int>();
            for (int j = 0; j < n; j++)
                if (i != j && Vector2.Distance(positions[i], positions[j]) <= touch) neighbours[i].Add(j);
            // Fewest onward choices first: the walk then rarely strands a member.
        }
        for (int i = 0; i < n; i++) neighbours[i].Sort((a, b) => neighbours[a].Count.CompareTo(neighbours[b].Count));

        var best = new List<int>();
        var path = new List<int>(n);
        var used = new bool[n];
        int budget = SearchBudget;
        for (int s = 0; s < n && best.Count < n && budget > 0; s++)
        {
            path.Clear();
            Array.Clear(used);
            Walk(s, neighbours, used, path, best, ref budget);
        }
        var ordered = new List<IColorableComponent>(best.Count);
        foreach (int i in best) ordered.Add(group[i]);
        return ordered;
    }

    private static void Walk(int at, List<int>[] neighbours, bool[] used, List<int> path, List<int> best, ref int budget)
    {
        if (--budget < 0) return;
        used[at] = true;
        path.Add(at);
        if (path.Count > best.Count)
        {
            best.Clear();
            best.AddRange(path);
        }
        foreach (int next in neighbours[at])
        {
            if (used[next]) continue;
            Walk(next, neighbours, used, path, best, ref budget);
            if (best.Count == used.Length || budget < 0) break;
        }
        path.RemoveAt(path.Count - 1);
        used[at] = false;
    }
}
