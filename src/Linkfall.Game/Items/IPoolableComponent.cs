using System.Collections;
using Linkfall.Board;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items;

/// <summary>Puts an object from the pool into play: placed, physics on, its parts reset, briefly marked as just pooled.</summary>
public sealed class IPoolableComponent : Behaviour
{
    public const float JustPooledSeconds = 2.0f;
    public const float LayerCheckSeconds = 0.3f;

    public int layerID;
    public PolygonCollider2D? levelCollider;
    public Collider2D? coll;
    public bool justPooled;

    private static readonly List<IPoolable> PoolableScratch = new();
    private readonly WaitForSeconds layerCheckWait = new(LayerCheckSeconds);
    private readonly WaitForSeconds justPooledWait = new(JustPooledSeconds);

    protected override void Awake()
    {
        levelCollider = LevelSettings.THIS?.GetComponent<PolygonCollider2D>();
        coll = GetComponent<Collider2D>();
    }

    public void SetupFromPool(Vector2 pos)
    {
        layerID = gameObject.layer;
        transform.position = new Vector3(pos, 0f);
        if (coll is not null) coll.enabled = true;
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.simulated = true;
        }

        PoolableScratch.Clear();
        gameObject.GetComponents(PoolableScratch);
        foreach (var part in PoolableScratch) part.OnGetFromPool(pos);

        if (levelCollider is null || levelCollider.OverlapPoint(pos)) gameObject.layer = layerID;
        else StartCoroutine(SetLayerWhenInside());

        justPooled = true;
        StartCoroutine(Wait());
    }

    private IEnumerator SetLayerWhenInside()
    {
        while (levelCollider is not null && !levelCollider.OverlapPoint(new Vector2(transform.position.X, transform.position.Y)))
            yield return layerCheckWait;
        gameObject.layer = layerID;
    }

    private IEnumerator Wait()
    {
        yield return justPooledWait;
        justPooled = false;
    }
}
