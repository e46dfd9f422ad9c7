using Linkfall.Items;
using Linkfall.Items.Util;

namespace Linkfall.Board;

// The play area: the view without the 3 units at the bottom and the 3.5 units at the top that the panels cover.
public sealed partial class Camera2DFollow
{
    public const float PlayAreaBottom = 3.0f;
    public const float PlayAreaTop = 3.5f;

    private Action<GameObject>? collectVisible;
    private readonly List<GameObject> visibleScratch = new(128);
    private List<GameObject>? visibleResults;
    private WorldRect visibleArea;

    /// <summary>The part of the view the player plays in, in world units.</summary>
    public WorldRect PlayArea()
    {
        if (cam is null) return default;
        var view = cam.GetCameraWorldRect();
        return new WorldRect(view.x, view.y + PlayAreaBottom, view.width, view.height - PlayAreaBottom - PlayAreaTop);
    }

    /// <summary>Inside the area: lower and left edges included, upper and right ones not.</summary>
    public static bool InArea(WorldRect area, Vector2 p) => area.x <= p.X && p.X < area.xMax && area.y <= p.Y && p.Y < area.yMax;

    /// <summary>Every active scene object whose position lies in the play area.</summary>
    public GameObject[] GetVisibleObjects()
    {
        var list = new List<GameObject>();
        GetVisibleObjects(list);
        return list.ToArray();
    }

    /// <inheritdoc cref="GetVisibleObjects()"/>
    public void GetVisibleObjects(List<GameObject> results)
    {
        results.Clear();
        visibleArea = PlayArea();
        visibleResults = results;
        Platform.Hosting.Engine.Current.Scenes.Visit(false, collectVisible!);
        visibleResults = null;
    }

    private void CollectVisible(GameObject go)
    {
        var p = go.transform.position;
        if (InArea(visibleArea, new Vector2(p.X, p.Y))) visibleResults!.Add(go);
    }

    /// <summary>The colour parts of the items in the play area (those that can be destroyed).</summary>
    public IColorableComponent[] GetVisibleItems()
    {
        var list = new List<IColorableComponent>();
        GetVisibleItems(list);
        return list.ToArray();
    }

    /// <inheritdoc cref="GetVisibleItems()"/>
    public void GetVisibleItems(List<IColorableComponent> results)
    {
        results.Clear();
        GetVisibleObjects(visibleScratch);
        foreach (var go in visibleScratch)
            if (go.GetComponent<IColorableComponent>() is { IDestroyableComponent: { IsAlive: true } } colorable) results.Add(colorable);
        visibleScratch.Clear();
    }
}
