using Linkfall.Game.Tests.Fixtures;
using System.Globalization;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>
/// A playing level 14 units wide and 20 high with the obstacles, collectables and their effects in its pool. Tests
/// place frozen pieces and obstacles themselves; the one spawner sits at the top.
/// </summary>
public sealed class ObstacleField : IDisposable
{
    public static readonly string Pool = TestLevels.PoolList([.. TestLevels.PlayPools,
        ("explosion1", "Effects", 8), ("Nested", "Obstacles", 2), ("Diamond", "Collectables", 1),
        ("diamond_midle", "Collectables", 2), ("Key", "Obstacles", 2), ("stars_lock", "Effects", 2)]);

    public ObstacleField(int collect = 2, string objects = "[]", string? water = null, string? spawners = null)
    {
        var record = string.Format(CultureInfo.InvariantCulture,
            "{{ \"Collect\": {0}, \"Moves\": 20, \"ColorLimit\": 4, \"Stars\": [100, 500, 1000], \"Tutorial\": 0 }}", collect);
        var layout = PlayfieldFixture.Box(14f, 20f, objects: objects, spawners: spawners);
        if (water is not null) layout = layout.TrimEnd().TrimEnd('}') + ", \"water\": " + water + " }";
        Play = PlayfieldFixture.FromLayout(layout, Pool, record: record);
        Play.RunUntilPlaying();
    }

    public PlayfieldFixture Play { get; }
    public LevelManager Session => Play.Session;
    public Platform.Hosting.HeadlessHost Host => Play.Host;

    /// <summary>A frozen plain piece.</summary>
    public GameObject Piece(Vector2 pos, int color)
    {
        var go = Play.Item(pos, color);
        go.GetComponent<ItemPhysicsManger>()!.SetSleepForced(true);
        return go;
    }

    /// <summary>An object from its template at <paramref name="pos"/>, frozen when it has a body, as a layout places it.</summary>
    public GameObject Place(string template, Vector2 pos, int color = 0)
    {
        Assert.True(TemplateLibrary.TryGet(template, out var t, out _), template);
        var go = t.Instantiate(null, new Vector3(pos, 0f), 0f);
        if (go.GetComponent<Rigidbody2D>() is { } body && body.bodyType == RigidbodyType2D.Dynamic) body.bodyType = RigidbodyType2D.Static;
        foreach (var part in go.GetComponentsInChildren<IColorableComponent>(true)) part.SetColor(color);
        go.GetComponent<ItemPhysicsManger>()?.SetSleepForced(true);
        return go;
    }

    /// <summary>Destroys <paramref name="go"/> as a chain or a blast does.</summary>
    public static void Hit(GameObject go)
    {
        var p = go.transform.position;
        go.GetComponent<IDestroyableComponent>()!.Hit(new Vector2(p.X, p.Y), true, true);
    }

    public static Vector2 Pos(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    /// <summary>The pooled objects with <paramref name="tag"/> that are switched on.</summary>
    public static List<GameObject> Active(string tag) =>
        ObjectPooler.Instance!.pooledObjects.Where(o => o.IsAlive && o.activeSelf && o.CompareTag(tag)).ToList();

    public void Dispose() => Play.Dispose();
}
