using System.Collections;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>
/// A spawner: a rectangle inside the walls that counts the items destroyed in it and, as each move goes, drops
/// that many back in, as far as the view has room for them: one every 0.2 s at a random offset between the walls,
/// or, when more are owed than 20 steps bring one at a time, a few side by side each step.
/// </summary>
public sealed class GeneratorItems : Behaviour
{
    public const float SpawnInterval = 0.2f;
    /// <summary>The pieces a view is taken to hold when there is no level camera to say.</summary>
    public const int FallbackViewCapacity = 50;
    /// <summary>A batch lasts at most this many steps of 0.2 s; more owed pieces come side by side.</summary>
    public const int MaxSteps = 20;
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
        // The first refill starts without allocating.
        if (batches.Count == 0) batches.Add(new BatchRun(this));
        // A new spawner: the next lookup scans the scene again.
        BoardContext.Current.Spawners = null;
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
    /// below it (its bottom, half a piece above it, when the level is upside down and pieces fall up). A
    /// rectangle covers a whole zone of the playfield (it counts what is destroyed in it), so the edge pieces
    /// fall away from is where they can drop in.
    /// </summary>
    public Vector2 SpawnPoint
    {
        get
        {
            var p = transform.position;
            return Layout.FallSense.DropPoint(p.X, p.Y, size.X, size.Y, Camera2DFollow.direction);
        }
    }

    // The fall direction the side limits were measured for: the walls beside the drop point differ once it turns.
    private float limitsDirection;

    /// <summary>The spawn x range: half a unit inside the outline's walls left and right of the spawn point.</summary>
    public void ComputeSideLimits()
    {
        limitsDirection = Camera2DFollow.direction;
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
    /// <summary>
    /// The spawners in the scene, as a scan of the scene finds them; scanned again only once a spawner has woken,
    /// been switched on or off or gone, so the pieces a refill drops and starts allocate nothing to find them, and
    /// a level's start stays linear in its pieces.
    /// </summary>
    public static GeneratorItems[] InScene()
    {
        var board = BoardContext.Current;
        var scene = SceneManager.GetActiveScene();
        if (board.Spawners is { } cached && ReferenceEquals(board.SpawnersScene, scene) && AllInPlay(cached))
            return cached;
        board.Spawners = FindObjectsOfType<GeneratorItems>();
        board.SpawnersScene = scene;
        return board.Spawners;
    }

    // A spawner switched on is missing from the last scan.
    protected override void OnEnable() => BoardContext.Current.Spawners = null;

    private static bool AllInPlay(GeneratorItems[] spawners)
    {
        foreach (var s in spawners)
            if (!s.IsAlive || !s.gameObject.activeInHierarchy) return false;
        return true;
    }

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

    /// <summary>
    /// Starts a batch of this spawner's share of the owed items when play is running. Pieces a running batch is
    /// still to bring are not owed again: a move refills as its chain goes, again after its blasts and once more
    /// when it is announced, and each piece comes back once.
    /// </summary>
    public void GenerateItems(int count)
    {
        int unplanned = Math.Max(destroyCounter - planned, 0);
        int owed = count < 1 ? unplanned : unplanned / count;
        if (owed >= 1 && LevelManager.THIS is { gameStatus: GameState.Playing }) StartCoroutine(FreeBatch().Begin(owed));
    }

    /// <summary>
    /// How many items a batch of <paramref name="owed"/> brings: all of them as far as the view has room
    /// (<paramref name="viewHolds"/> pieces, <paramref name="visible"/> already on screen). A blast can take far
    /// more pieces in one move than a chain; a fixed share a move would leave the rest owed to later moves.
    /// </summary>
    public static int BatchSize(int owed, int visible, int viewHolds, float fracAmount)
    {
        int cap = Math.Max(viewHolds - visible, 0);
        int count = Math.Clamp(owed, 0, cap);
        return (int)MathF.Round(fracAmount * count, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Pieces dropped together each step so a batch of <paramref name="count"/> takes at most <see cref="MaxSteps"/>
    /// steps, but never more than get a unit each of the <paramref name="width"/> between the spawn limits.
    /// </summary>
    public static int PiecesPerStep(int count, float width)
    {
        int fit = Math.Max(1, (int)MathF.Floor(width));
        return Math.Clamp((count + MaxSteps - 1) / MaxSteps, 1, fit);
    }

    private int batchesRunning;
    // Pieces the running batches have yet to bring.
    private int planned;

    /// <summary>True while a batch of this spawner is still dropping its pieces.</summary>
    public bool IsDropping => batchesRunning > 0;

    // Switching the spawner off stops its batches where they are: nothing is planned or dropping any more.
    protected override void OnDisable()
    {
        batchesRunning = 0;
        planned = 0;
        BoardContext.Current.Spawners = null;
    }

    // Batches drop side by side (one of the previous move may still run); ended ones are reused.
    private readonly List<BatchRun> batches = new(2);

    private BatchRun FreeBatch()
    {
        for (int i = 0; i < batches.Count; i++)
            if (!batches[i].IsRunning) return batches[i];
        var batch = new BatchRun(this);
        batches.Add(batch);
        return batch;
    }

    /// <summary>
    /// One batch: as many of the owed pieces as the view has room for, a step of pieces side by side every
    /// <see cref="SpawnInterval"/>, then a box while the level lacks collectables.
    /// </summary>
    private sealed class BatchRun : Routine
    {
        private readonly GeneratorItems spawner;
        private int owed;
        private int count;
        private int perStep;
        private int brought;

        public BatchRun(GeneratorItems spawner) => this.spawner = spawner;

        public BatchRun Begin(int owedPieces)
        {
            owed = owedPieces;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            var s = spawner;
            switch (Step)
            {
                case 0:
                    if (s.limitsDirection != Camera2DFollow.direction) s.ComputeSideLimits();
                    int viewHolds = Camera2DFollow.Find()?.PiecesTheViewHolds() ?? FallbackViewCapacity;
                    // The view's room is shared with what the running batches are still to bring.
                    count = BatchSize(owed, VisibilityListener.visibleItems + s.planned, viewHolds, s.fracAmount);
                    perStep = PiecesPerStep(count, s.x_limit[1] - s.x_limit[0]);
                    brought = 0;
                    s.batchesRunning++;
                    s.planned += count;
                    goto case 1;
                case 1:
                    if (brought < count) return Yield(s.spawnWait, 2);
                    // A batch that brought pieces (or still owes some) also brings a box while the level lacks
                    // collectables; waiting for a batch that falls short would leave most such levels unfinishable.
                    if ((count > 0 || s.destroyCounter > 0) && s.CollectablesNeeded() > 0) s.CreateNested();
                    return Ended();
                case 2:
                    int now = Math.Min(perStep, count - brought);
                    for (int j = 0; j < now; j++, brought++)
                    {
                        // A batch of the previous move may still be dropping pieces: none is brought twice.
                        if (s.destroyCounter <= 0) return Ended();
                        var placed = now == 1 ? s.GenItem<Item>(ItemTag) : s.GenItem<Item>(ItemTag, s.SideBySideX(j, now));
                        if (placed is null) return Ended();
                        s.destroyCounter--;
                        s.planned--;
                    }
                    goto case 1;
                default:
                    return End();
            }
        }

        private bool Ended()
        {
            // Switching the spawner off has already set both counts to 0.
            spawner.batchesRunning = Math.Max(spawner.batchesRunning - 1, 0);
            // A batch cut short (a full pool, a debt already paid by another) plans nothing more.
            spawner.planned = Math.Max(spawner.planned - (count - brought), 0);
            return End();
        }
    }

    private readonly Obstacles.CollectablesInPlay collectables = new();

    /// <summary>How many collectables the level still lacks beyond what is gathered and on the board.</summary>
    private int CollectablesNeeded() => collectables.Needed();

    /// <summary>Drops a box in, so a level that asks for more collectables than stand on the board can still be finished.</summary>
    public void CreateNested() => GenItem<Obstacles.Nested>(Obstacles.Nested.PoolTag);

    /// <summary>Takes an object with <paramref name="tag"/> from the pool and drops it in at a random x between the walls.</summary>
    public T? GenItem<T>(string tag) where T : class
    {
        // The spread is centred on the spawn point and pulled back half a unit inside the walls.
        float x = Math.Clamp(SpawnPoint.X + SpawnSpread * Random.insideUnitCircle.X, x_limit[0], x_limit[1]);
        return GenItem<T>(tag, x);
    }

    /// <summary>
    /// Where the <paramref name="index"/>-th of <paramref name="count"/> pieces dropped together goes: each gets an
    /// equal share of the room between the spawn limits and a random place in it at least a piece from the next.
    /// </summary>
    public float SideBySideX(int index, int count)
    {
        float share = (x_limit[1] - x_limit[0]) / count;
        float play = MathF.Max(share - 1f, 0f);
        return x_limit[0] + share * index + (share - play) / 2f + play * Random.value;
    }

    /// <summary>Takes an object with <paramref name="tag"/> from the pool and drops it in at <paramref name="x"/> on the spawn line.</summary>
    public T? GenItem<T>(string tag, float x) where T : class
    {
        var go = ObjectPooler.Instance?.GetPooledObject(tag, true, false);
        if (go is null)
        {
            Debug.Log("Make sure you have added " + tag + " to the pool OR marked it for editor");
            return null;
        }
        var spawn = new Vector2(x, SpawnPoint.Y);
        // The colour parts draw a fresh colour in their pool hook at every hand-out; they keep that switch on,
        // or a piece coming back from the pool would return in the colour it had when it was destroyed.
        go.GetComponent<IPoolableComponent>()?.SetupFromPool(spawn);
        if (go.GetComponent<IDestroyableComponent>() is { } destroyable) destroyable.droppedInAt = Time.timeAsDouble;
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
