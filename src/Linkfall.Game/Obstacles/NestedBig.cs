using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Obstacles;

/// <summary>
/// The big box: a hit releases two ordinary boxes that fly onto two pieces on screen, away from the walls, and take
/// their places. With fewer than two such pieces in reach, the boxes without a landing spot drop from where the big
/// box stood, like boxes a spawner drops.
/// </summary>
public sealed class NestedBig : Behaviour, IHittable, ISpecial
{
    public const float SearchRadius = 10.0f;
    public const float WallDistance = 2.0f;
    public const float MinPickDistance = 2.0f;
    public const int Released = 2;

    public bool destroyed;

    private readonly List<IColorableComponent> candidates = new(32);
    private readonly List<Collider2D> wallScratch = new(4);
    private readonly IColorableComponent?[] picks = new IColorableComponent?[Released];

    public void Hit(Vector2 pos, Action? callback)
    {
        destroyed = true;
        FindCandidates();
        PickTwo();
        if (picks[0] is { } a && picks[1] is { } b && Distance(a, b) < MinPickDistance) PickTwo();

        var p = transform.position;
        for (int i = 0; i < Released; i++)
        {
            if (ObjectPooler.Instance?.GetPooledObject(Nested.PoolTag) is not { } box) continue;
            box.GetComponent<IPoolableComponent>()?.SetupFromPool(new Vector2(p.X, p.Y));
            if (picks[i] is { } target) box.GetComponent<NestedFlyAnimation>()?.FlyTo(target, i);
        }
        picks[0] = picks[1] = null;
        candidates.Clear();
        callback?.Invoke();
    }

    /// <summary>The plain pieces around the camera that are in play, not just dropped in, and not near a wall.</summary>
    private void FindCandidates()
    {
        candidates.Clear();
        if (LevelManager.THIS is not { IsAlive: true } session) return;
        var centre = Camera.main is { } cam ? cam.transform.position : transform.position;
        int border = 1 << GameLayers.Border;
        foreach (var item in session.GetItemsAround(new Vector2(centre.X, centre.Y), SearchRadius))
        {
            if (item is not { IsAlive: true } || !item.gameObject.activeInHierarchy) continue;
            if (item.GetComponent<Item>() is null) continue;
            if (item.GetComponent<IDestroyableComponent>() is { IsSpent: true }) continue;
            if (item.GetComponent<IPoolableComponent>() is { justPooled: true }) continue;
            if (NearWall(item.transform.position, border) || candidates.Contains(item)) continue;
            candidates.Add(item);
        }
    }

    private bool NearWall(Vector3 p, int border)
    {
        wallScratch.Clear();
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), WallDistance, wallScratch, border);
        bool near = false;
        foreach (var c in wallScratch)
            if (c is EdgeCollider2D) near = true;
        wallScratch.Clear();
        return near;
    }

    private void PickTwo()
    {
        picks[0] = picks[1] = null;
        if (candidates.Count == 0) return;
        int first = Random.Range(0, candidates.Count);
        picks[0] = candidates[first];
        if (candidates.Count < 2) return;
        int second = Random.Range(0, candidates.Count - 1);
        if (second >= first) second++;
        picks[1] = candidates[second];
    }

    private static float Distance(IColorableComponent a, IColorableComponent b)
    {
        var d = a.transform.position - b.transform.position;
        return new Vector2(d.X, d.Y).Length();
    }
}
