using System.Collections;
using Linkfall.Board;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// Puts an object from the pool into play: placed, physics on, its parts reset, protected from hits until the
/// move number changes, and marked <see cref="justPooled"/> for 2 s.
/// </summary>
public sealed class IPoolableComponent : Behaviour
{
    public const float JustPooledSeconds = 2.0f;
    public const float LayerCheckSeconds = 0.3f;

    /// <summary>The physics layer recorded at hand-out.</summary>
    public int layerID;
    /// <summary>The inside of the level's outline.</summary>
    public PolygonCollider2D? levelCollider;
    public Collider2D? coll;
    /// <summary>True for 2 s after each hand-out, so other parts can skip items that have only just appeared.</summary>
    public bool justPooled;

    private readonly List<IPoolable> poolables = new(6);
    private readonly WaitForSeconds layerCheckWait = new(LayerCheckSeconds);
    // The routines of a hand-out, reused by the next: the layer once the object is inside the level, the 2 s mark.
    private LayerWhenInside? layerWhenInside;
    private DelayedCall? justPooledEnds;

    protected override void Awake()
    {
        levelCollider = LevelSettings.THIS?.GetComponentInChildren<PolygonCollider2D>(true);
        coll = GetComponent<Collider2D>();
        layerWhenInside = new LayerWhenInside(this);
        justPooledEnds = new DelayedCall(EndJustPooled);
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

        poolables.Clear();
        gameObject.GetComponents(poolables);
        foreach (var part in poolables) part.OnGetFromPool(pos);
        poolables.Clear();

        if (gameObject.activeInHierarchy)
        {
            if (levelCollider is null || !levelCollider.IsAlive || levelCollider.OverlapPoint(pos)) gameObject.layer = layerID;
            else StartCoroutine(SetLayerWhenInside());
        }
        if (GetComponent<IDestroyableComponent>() is { } destroyable)
        {
            destroyable.forbidMoveID = LevelManager.THIS?.moveID;
            destroyable.droppedInAt = double.NegativeInfinity;
        }

        justPooled = true;
        if (gameObject.activeInHierarchy) StartCoroutine(Wait());
    }

    /// <summary>Every 0.3 s until the object is inside the level's outline, then its recorded layer.</summary>
    private IEnumerator SetLayerWhenInside()
    {
        layerWhenInside ??= new LayerWhenInside(this);
        if (layerWhenInside.IsRunning) StopCoroutine(layerWhenInside);
        return layerWhenInside.Restart();
    }

    /// <summary>Clears <see cref="justPooled"/> 2 s after the hand-out (a hand-out again meanwhile starts the 2 s over).</summary>
    public IEnumerator Wait()
    {
        justPooledEnds ??= new DelayedCall(EndJustPooled);
        if (justPooledEnds.IsRunning) StopCoroutine(justPooledEnds);
        return justPooledEnds.After(JustPooledSeconds);
    }

    private void EndJustPooled() => justPooled = false;

    private bool Outside => levelCollider is { IsAlive: true } && !levelCollider.OverlapPoint(new Vector2(transform.position.X, transform.position.Y));

    private sealed class LayerWhenInside : Routine
    {
        private readonly IPoolableComponent owner;

        public LayerWhenInside(IPoolableComponent owner) => this.owner = owner;

        public LayerWhenInside Restart()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            if (Step < 0) return End();
            if (owner.Outside) return Yield(owner.layerCheckWait, 1);
            owner.gameObject.layer = owner.layerID;
            return End();
        }
    }
}
