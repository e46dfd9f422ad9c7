using System.Collections;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>
/// A spawner: a rectangle inside the walls that counts the items destroyed in it and, after each move, drops
/// that many back in, one every 0.2 s and at most 20 a move, at a random offset between the walls, topping the
/// view up to what it holds.
/// </summary>
public sealed class GeneratorItems : Behaviour
{
    public const float SpawnInterval = 0.2f;
    /// <summary>The pieces a view is taken to hold when there is no level camera to say.</summary>
    public const int FallbackViewCapacity = 50;
    public const int MaxBatch = 20;
    public const float SpawnSpread = 3f;
    public const float WallMargin = 0.5f;
    public const string ItemTag = "Item";

    /// <summary>Items destroyed inside this rectangle and not yet replaced.</summary>
    public int destroyCounter;
    public BoxCollider2D? boxcollider;
    /// <summary>The rectangle's size; its lower-left corner is the object's position.</summary>
    public Vector2 size = new(6f, 2f);
    public WorldRect worldRect;
    public float[] x_limit = new float[2];
    public float fracAmount = 1.0f;

    private readonly WaitForSeconds spawnWait = new(SpawnInterval);
    // Scratch for one query at a time; each thread has its own, so engines on two threads never share it.
    [ThreadStatic]
    private static List<RaycastHit2D>? wallHitsList;

    private static List<RaycastHit2D> WallHits => wallHitsList ??= new(16);

    protected override void Awake()
    {
        // The whole rectangle, fractions of a unit included: a zone that ended short of its wall would leave
        // the pieces destroyed along that wall owed by no one.
        var p = transform.position;
        worldRect = new WorldRect(p.X, p.Y, size.X, size.Y);

        boxcollider = gameObject.AddComponent<BoxCollider2D>();
        boxcollider.isTrigger = true;
        boxcollider.size = size;
        boxcollider.offset = size / 2f;
    }

    protected override void Start() => ComputeSideLimits();

    /// <summary>
    /// Where new pieces appear before the random spread: the middle of the rectangle's top, half a piece
    /// below it. A rectangle covers a whole zone of the playfield (it counts what is destroyed in it), so its
    /// top is where pieces can drop in.
    /// </summary>
    public Vector2 SpawnPoint
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X + size.X / 2f, p.Y + size.Y - WallMargin);
        }
    }

    /// <summary>The spawn x range: half a unit inside the outline's walls left and right of the spawn point.</summary>
    public void ComputeSideLimits()
    {
        var origin = SpawnPoint;
        int border = LayerMask.GetMask("Border");
        float min = float.MaxValue, max = float.MinValue;
        foreach (var dir in new[] { -Vector2.UnitX, Vector2.UnitX })
        {
            WallHits.Clear();
            Physics2D.Raycast(origin, dir, WallHits, float.PositiveInfinity, border);
            foreach (var hit in WallHits)
            {
                if (hit.collider is not EdgeCollider2D) continue;
                min = MathF.Min(min, hit.point.X);
                max = MathF.Max(max, hit.point.X);
            }
        }
        if (min > max)
        {
            // No wall in either direction: keep to the rectangle itself.
            min = worldRect.x - WallMargin;
            max = worldRect.xMax + WallMargin;
        }
        x_limit[0] = min + WallMargin;
        x_limit[1] = max - WallMargin;
    }

    /// <summary>True when <paramref name="pos"/> lies in the rectangle (lower edges inclusive, upper exclusive).</summary>
    public bool Contains(Vector2 pos)
        => pos.X >= worldRect.x && pos.X < worldRect.x + worldRect.width && pos.Y >= worldRect.y && pos.Y < worldRect.y + worldRect.height;

    /// <summary>
    /// The one spawner that owes a piece destroyed at <paramref name="pos"/>: the first whose rectangle holds it,
    /// else the nearest rectangle, so a piece is never refilled twice nor left out.
    /// </summary>
    public static GeneratorItems? Owner(GeneratorItems[] spawners, Vector2 pos)
    {
        GeneratorItems? nearest = null;
        float best = float.MaxValue;
        foreach (var spawner in spawners)
        {
            if (!spawner.IsAlive) continue;
            if (spawner.Contains(pos)) return spawner;
            var r = spawner.worldRect;
            float dx = MathF.Max(MathF.Max(r.x - pos.X, pos.X - r.xMax), 0f);
            float dy = MathF.Max(MathF.Max(r.y - pos.Y, pos.Y - r.yMax), 0f);
            float distance = dx * dx + dy * dy;
            if (distance < best)
            {
                best = distance;
                nearest = spawner;
            }
        }
        return nearest;
    }

    /// <summary>Starts a batch of this spawner's share of the owed items when play is running.</summary>
    public void GenerateItems(int count)
    {
        int owed = count < 1 ? destroyCounter : destroyCounter / count;
        if (owed >= 1 && LevelManager.THIS is { gameStatus: GameState.Playing }) StartCoroutine(Batch(owed));
    }

    /// <summary>
    /// How many items a batch of <paramref name="owed"/> brings: never more than 20, and never more than the
    /// view has room for (<paramref name="viewHolds"/> pieces, <paramref name="visible"/> already on screen).
    /// </summary>
    public static int BatchSize(int owed, int visible, int viewHolds, float fracAmount)
    {
        int cap = Math.Clamp(viewHolds - visible, 0, MaxBatch);
        int count = Math.Clamp(owed, 0, cap);
        return (int)MathF.Round(fracAmount * count, MidpointRounding.ToEven);
    }

    private int batchesRunning;

    /// <summary>True while a batch of this spawner is still dropping its pieces.</summary>
    public bool IsDropping => batchesRunning > 0;

    private IEnumerator Batch(int owed)
    {
        int viewHolds = Camera2DFollow.Find()?.PiecesTheViewHolds() ?? FallbackViewCapacity;
        int count = BatchSize(owed, VisibilityListener.visibleItems, viewHolds, fracAmount);
        batchesRunning++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                yield return spawnWait;
                // A batch of the previous move may still be dropping pieces: none is brought twice.
                if (destroyCounter <= 0) break;
                if (GenItem<Item>(ItemTag) is null) yield break;
                destroyCounter--;
            }
            if (destroyCounter > 0 && CollectablesNeeded() > 0) CreateNested();
        }
        finally
        {
            batchesRunning--;
        }
    }

    // How many collectables the level still lacks, and dropping a box.
    private static int CollectablesNeeded() => 0;

    public void CreateNested()
    {
    }

    /// <summary>Takes an object with <paramref name="tag"/> from the pool and drops it in at a random x between the walls.</summary>
    public T? GenItem<T>(string tag) where T : class
    {
        var go = ObjectPooler.Instance?.GetPooledObject(tag, true, false);
        if (go is null)
        {
            Debug.Log("Make sure you have added " + tag + " to the pool OR marked it for editor");
            return null;
        }
        var p = SpawnPoint;
        // The spread is centred on the spawn point and pulled back half a unit inside the walls.
        float x = Math.Clamp(p.X + SpawnSpread * Random.insideUnitCircle.X, x_limit[0], x_limit[1]);
        var spawn = new Vector2(x, p.Y);
        // The colour parts draw a fresh colour in their pool hook at every hand-out; they keep that switch on,
        // or a piece coming back from the pool would return in the colour it had when it was destroyed.
        go.GetComponent<IPoolableComponent>()?.SetupFromPool(spawn);
        return go.GetComponent<T>();
    }

    /// <summary>The number of objects in the scene carrying each listed component type, summed (a type listed twice counts twice).</summary>
    public static int GetCollected(params Type[] types)
    {
        int total = 0;
        foreach (var type in types)
        {
            Platform.Hosting.Engine.Current.Scenes.Visit(false, go =>
            {
                foreach (var c in go.GetComponents<Component>())
                {
                    if (type.IsInstanceOfType(c))
                    {
                        total++;
                        break;
                    }
                }
            });
        }
        return total;
    }
}
