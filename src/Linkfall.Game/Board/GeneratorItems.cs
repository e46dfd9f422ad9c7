using System.Collections;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>
/// A spawner: a rectangle inside the walls that counts the items destroyed in it and, after each move, drops
/// that many back in, one every 0.2 s, at a random offset between the walls.
/// </summary>
public sealed class GeneratorItems : Behaviour
{
    public const float SpawnInterval = 0.2f;
    public const int MaxVisibleItems = 50;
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
    private static readonly List<RaycastHit2D> WallHits = new(16);

    protected override void Awake()
    {
        var p = transform.position;
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = p;
        corners[1] = p + new Vector3(0f, size.Y, 0f);
        corners[2] = p + new Vector3(size.X, size.Y, 0f);
        corners[3] = p + new Vector3(size.X, 0f, 0f);
        worldRect = RectTransformUtils.GetWorldRect(corners);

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

    /// <summary>Starts a batch of this spawner's share of the owed items when play is running.</summary>
    public void GenerateItems(int count)
    {
        int owed = count < 1 ? destroyCounter : destroyCounter / count;
        if (owed >= 1 && LevelManager.THIS is { gameStatus: GameState.Playing }) StartCoroutine(Batch(owed));
    }

    /// <summary>How many items a batch of <paramref name="owed"/> brings, given the items already on screen.</summary>
    public static int BatchSize(int owed, int visible, float fracAmount)
    {
        int cap = Math.Clamp(MaxVisibleItems - visible, 0, MaxBatch);
        int count = Math.Clamp(owed, 0, cap);
        return (int)MathF.Round(fracAmount * count, MidpointRounding.ToEven);
    }

    private IEnumerator Batch(int owed)
    {
        int count = BatchSize(owed, VisibilityListener.visibleItems, fracAmount);
        for (int i = 0; i < count; i++)
        {
            yield return spawnWait;
            if (GenItem<Item>(ItemTag) is null) yield break;
            destroyCounter--;
        }
        // A batch that brought pieces (or still owes some) also brings a box while the level lacks collectables;
        // waiting for a batch that falls short would leave most such levels unfinishable.
        if ((count > 0 || destroyCounter > 0) && CollectablesNeeded() > 0) CreateNested();
    }

    private readonly Obstacles.CollectablesInPlay collectables = new();

    /// <summary>How many collectables the level still lacks beyond what is gathered and on the board.</summary>
    private int CollectablesNeeded() => collectables.Needed();

    /// <summary>Drops a box in, so a level that asks for more collectables than stand on the board can still be finished.</summary>
    public void CreateNested() => GenItem<Obstacles.Nested>(Obstacles.Nested.PoolTag);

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
