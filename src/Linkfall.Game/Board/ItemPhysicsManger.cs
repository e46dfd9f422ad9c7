using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;
using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>
/// Keeps the pile frozen until something below it goes. Five times a second an item on screen checks itself
/// while the game is played: a frozen item with nothing holding it up is set free, a free item that has slowed
/// down counts as settled, and a fast one sets free the frozen items upstream of it. On scrolling levels at
/// most 40 recent wakes are in flight at once. The engine never puts a piece to sleep on its own: the check
/// lets it once the piece has slowed down, and takes that back whenever the piece is set free or handed to
/// another part. A group of touching pieces then sleeps only when all of them have rested for a while, and
/// wakes as a whole when something under or beside it goes, is moved or pushed.
/// </summary>
public sealed class ItemPhysicsManger : Behaviour, IHittable
{
    public const float CheckSeconds = 0.2f;
    public const int MaxActiveBodies = 40;
    public const float SettledSpeed = 0.5f;
    public const float PullSpeed = 2.0f;
    /// <summary>An item touching water within this radius has no support.</summary>
    public const float WaterRadius = 1.0f;
    /// <summary>How far below an item's bottom something must reach to hold it up.</summary>
    public const float SupportDepth = 0.5f;
    /// <summary>Kept clear at either side of the support probe, so a wall or neighbour touching the item's side holds nothing up.</summary>
    public const float SupportInset = 0.05f;
    /// <summary>The upstream sweep: the moving item's width and one piece's width either side of it, 2 units high.</summary>
    public const float SweepBeside = 1.0f;
    public const float SweepHeight = 2f;
    public const float SweepLength = 20f;
    /// <summary>
    /// A piece rests while it moves slower than this (units per second) and turns slower than <see cref="RestTurn"/>
    /// (degrees per second); a group of touching pieces sleeps after <see cref="RestSeconds"/> of rest. A pile of
    /// circles keeps trembling at a few hundredths of a unit per second, well under a pixel per frame.
    /// </summary>
    public const float RestSpeed = 0.05f;
    public const float RestTurn = 5f;
    public const float RestSeconds = 0.5f;

    /// <summary>Items recently set free and not yet settled; never below 0.</summary>
    public static int activeBodies
    {
        get => BoardContext.Current.ActiveCount;
        internal set => BoardContext.Current.ActiveCount = Math.Max(0, value);
    }

    public Rigidbody2D? rigidBody2D;
    public Collider2D? collid;
    public Camera2DFollow? camera;
    public IPoolableComponent? iPoolable;
    /// <summary>Speed at the first check after the item was set free; cleared when it settles or leaves the screen.</summary>
    public float? saveVelocityMagnitude;
    /// <summary>Game time when the item was last set free.</summary>
    public float startTime;
    /// <summary>Another part moves the item itself; the periodic check leaves it alone.</summary>
    public bool forced;
    /// <summary>A wake was refused by the throttle and is still wanted.</summary>
    public bool waitWake;
    public VisibilityListener? visibleListener;
    public bool visible;

    // Scratch for one query at a time; each thread has its own, so engines on two threads never share it.
    [ThreadStatic]
    private static List<Collider2D>? nearScratchList;

    private static List<Collider2D> NearScratch => nearScratchList ??= new(16);
    [ThreadStatic]
    private static List<ItemPhysicsManger>? aboveScratchList;

    private static List<ItemPhysicsManger> AboveScratch => aboveScratchList ??= new(32);
    private readonly WaitForSeconds checkWait = new(CheckSeconds);
    private BecameVisible? visibilityHandler;
    // The phase of this item's checks, and whether the check has moved to it since the item was switched on.
    private int checkPhase;
    private bool phased;
    private int queryStamp;

    protected override void Awake()
    {
        rigidBody2D = GetComponent<Rigidbody2D>();
        collid = GetComponent<Collider2D>();
        camera = Camera2DFollow.Find();
        iPoolable = GetComponent<IPoolableComponent>();
        visibleListener = GetComponentInChildren<VisibilityListener>(true);
        visibilityHandler = OnBecameVis;
        if (rigidBody2D is not null) rigidBody2D.sleepMode = RigidbodySleepMode2D.NeverSleep;
        Physics2D.linearSleepTolerance = RestSpeed;
        Physics2D.angularSleepTolerance = RestTurn;
        Physics2D.timeToSleep = RestSeconds;
        SetSleep(true);
    }

    protected override void Start()
    {
        var highlight = GetComponent<IHighlightableComponent>();
        var picture = highlight is { spriteRenderers.Length: > 0 } ? highlight.spriteRenderers[0] : visibleListener?.spriteRenderer;
        visible = picture is not null && picture.isVisible;
    }

    protected override void OnEnable()
    {
        forced = false;
        waitWake = false;
        // Out of the pool the piece falls in: it may rest once a check has seen it slow down.
        if (rigidBody2D is not null) rigidBody2D.sleepMode = RigidbodySleepMode2D.NeverSleep;
        visibleListener ??= GetComponentInChildren<VisibilityListener>(true);
        if (camera is null || !camera.IsAlive) camera = Camera2DFollow.Find();
        if (visibleListener is not null)
        {
            // The listener may have seen the picture leave while this part was switched off.
            visible = visibleListener.visible;
            visibleListener.OnBecameVisib += visibilityHandler;
        }
        var board = BoardContext.Current;
        checkPhase = board.NextCheckPhase;
        board.NextCheckPhase = (board.NextCheckPhase + 1) % BoardContext.CheckPhases;
        phased = false;
        StartCoroutine(PeriodicCheck());
    }

    protected override void OnDisable()
    {
        if (rigidBody2D is { bodyType: RigidbodyType2D.Dynamic }) SetSleep(true);
        if (visibleListener is not null) visibleListener.OnBecameVisib -= visibilityHandler;
    }

    private bool NeedToScroll => camera is { IsAlive: true, needToScroll: true };

    private void OnBecameVis(bool isVisible)
    {
        visible = isVisible;
        if (isVisible) return;
        activeBodies--;
        saveVelocityMagnitude = null;
    }

    private bool releasedForGood;

    /// <summary>
    /// A piece pressed through a wall would fall for ever, and a move waits for every piece to settle: one that
    /// is far outside the level goes back to the pool instead, so play never hangs on it.
    /// </summary>
    private bool ReturnIfEscaped()
    {
        if (rigidBody2D is not { bodyType: RigidbodyType2D.Dynamic }) return false;
        var p = transform.position;
        if (LevelSettings.THIS is not { } level || !level.IsFarOutside(new Vector2(p.X, p.Y))) return false;
        Debug.LogWarning($"'{name}' left the level at ({p.X:0.0}, {p.Y:0.0}) and went back to the pool.");
        gameObject.SetActive(false);
        return true;
    }

    /// <summary>
    /// The check, every 0.2 s from 0.2 s after the item was switched on. The first check that finds nothing to do
    /// (before play, off screen, just out of the pool) moves the item to its own phase of the period once, so the
    /// hundreds of items a level switches on together do not all check on the same frame later.
    /// </summary>
    // Made with the item and started again each time it is switched on: a piece out of the pool starts its check
    // without allocating.
    private PeriodicCheckRun? periodicCheck;

    private PeriodicCheckRun PeriodicCheck() => (periodicCheck ??= new PeriodicCheckRun(this)).Begin();

    private sealed class PeriodicCheckRun : Routine
    {
        private readonly ItemPhysicsManger item;
        private WaitForSeconds wait = null!;

        public PeriodicCheckRun(ItemPhysicsManger item) => this.item = item;

        public PeriodicCheckRun Begin()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == 0) wait = item.checkWait;
            else if (!item.CheckOnce(ref wait)) return End();
            return Yield(wait, 1);
        }
    }

    /// <summary>One run of the check; sets the wait until the next one, false when the item has left play for good.</summary>
    private bool CheckOnce(ref WaitForSeconds wait)
    {
        wait = checkWait;
        if (ReturnIfEscaped()) return false;
        AllowRestWhenSlow();
        if (releasedForGood) return true;
        if (!visible || !Physics2D.autoSimulation || forced || rigidBody2D is null
            || LevelManager.THIS is not { gameStatus: GameState.Playing } || iPoolable is { justPooled: true })
        {
            if (!phased)
            {
                phased = true;
                wait = BoardContext.Current.PhaseWait(checkPhase, CheckSeconds);
            }
            return true;
        }

        if (!NeedToScroll)
        {
            // Everything fits on screen: nothing needs holding back.
            rigidBody2D.bodyType = RigidbodyType2D.Dynamic;
            releasedForGood = true;
            return true;
        }
        if (rigidBody2D.bodyType == RigidbodyType2D.Static)
        {
            if (waitWake || !GetColliderBelow()) SetSleep(false);
            return true;
        }
        float speed = rigidBody2D.velocity.Length();
        saveVelocityMagnitude ??= speed;
        if (Time.time - startTime > CheckSeconds && speed < SettledSpeed) SetSleep(true);
        if (speed > PullSpeed) PullAbove();
        return true;
    }

    /// <summary>
    /// A free piece that has slowed below the settled speed may be put to sleep by the engine from now on, on
    /// screen or off it and whatever the game's state: one piece kept awake would keep every piece touching it
    /// awake too. Setting it free again (<see cref="SetSleep"/>) or handing it to another part takes that back.
    /// </summary>
    private void AllowRestWhenSlow()
    {
        if (forced || rigidBody2D is not { bodyType: RigidbodyType2D.Dynamic, sleepMode: RigidbodySleepMode2D.NeverSleep } body) return;
        if (Time.time - startTime > CheckSeconds && body.velocity.Length() < SettledSpeed) body.sleepMode = RigidbodySleepMode2D.StartAwake;
    }

    /// <summary>True marks the item settled; false asks to set it free (refused while 40 wakes are in flight on a scrolling level).</summary>
    public void SetSleep(bool sleep)
    {
        if (sleep)
        {
            activeBodies--;
            saveVelocityMagnitude = null;
            return;
        }
        // A free piece was awake all along before the engine could rest it: wake it whatever the throttle says.
        if (rigidBody2D is { bodyType: RigidbodyType2D.Dynamic } free) free.sleepMode = RigidbodySleepMode2D.NeverSleep;
        if (activeBodies >= MaxActiveBodies && NeedToScroll)
        {
            waitWake = true;
            return;
        }
        waitWake = false;
        activeBodies++;
        startTime = Time.time;
        if (rigidBody2D is null) return;
        rigidBody2D.bodyType = RigidbodyType2D.Dynamic;
        // Awake at once, and kept so until a check sees it slow down (the blasts wake resting pieces this way).
        rigidBody2D.sleepMode = RigidbodySleepMode2D.NeverSleep;
    }

    /// <summary>Takes the item out of the periodic check (true) or hands it back (false).</summary>
    public void SetSleepForced(bool sleep)
    {
        forced = sleep;
        if (sleep && rigidBody2D is not null) rigidBody2D.sleepMode = RigidbodySleepMode2D.NeverSleep;
        SetSleep(sleep);
    }

    /// <summary>
    /// Whether something holds the item up: a solid collider reaching into the strip half a piece deep right under
    /// the item's own width (over it, upside down), and no water within a unit. A piece diagonally a whole piece away, or a wall beside
    /// it, leaves nothing under it, so it comes free.
    /// </summary>
    public bool GetColliderBelow()
    {
        var p = transform.position;
        var at = new Vector2(p.X, p.Y);
        NearScratch.Clear();
        Physics2D.OverlapCircle(at, WaterRadius, NearScratch, Physics2D.AllLayers);
        for (int i = 0; i < NearScratch.Count; i++)
        {
            if (NearScratch[i].gameObject.layer != GameLayers.Water) continue;
            NearScratch.Clear();
            return false;
        }

        var size = OwnSize();
        var probe = new Vector2(MathF.Max(size.X - 2f * SupportInset, SupportInset), SupportDepth);
        NearScratch.Clear();
        // "Under" is the side the piece falls towards: above it when the level is upside down.
        float below = Camera2DFollow.FallSign * (size.Y / 2f + SupportDepth / 2f);
        Physics2D.OverlapBox(new Vector2(at.X, at.Y - below), probe, 0f, NearScratch, Physics2D.AllLayers);
        bool supported = false;
        for (int i = 0; i < NearScratch.Count && !supported; i++)
        {
            var c = NearScratch[i];
            supported = !ReferenceEquals(c, collid) && !c.isTrigger;
        }
        NearScratch.Clear();
        return supported;
    }

    // The item's width and height from its collider, a unit piece when it has none.
    private Vector2 OwnSize()
    {
        if (collid is null) return Vector2.One;
        var b = collid.bounds;
        return b.size.X > 0f && b.size.Y > 0f ? new Vector2(b.size.X, b.size.Y) : Vector2.One;
    }

    /// <summary>
    /// The items upstream of this one: hit by a box 2 units high, as wide as this item and a piece either side of
    /// it (3 units for a plain piece), swept 20 units up (down when the level is played upside down). The pieces
    /// resting diagonally on those beside the moving one's column come free with it.
    /// </summary>
    public ItemPhysicsManger[] GetItemsAbove()
    {
        var list = new List<ItemPhysicsManger>();
        GetItemsAbove(list);
        return list.ToArray();
    }

    /// <inheritdoc cref="GetItemsAbove()"/>
    public void GetItemsAbove(List<ItemPhysicsManger> results) => FindAbove(results, frozenOnly: false);

    /// <summary>Sets free every frozen item upstream of this one.</summary>
    public void PullAbove()
    {
        FindAbove(AboveScratch, frozenOnly: true);
        for (int i = 0; i < AboveScratch.Count; i++) AboveScratch[i].SetSleep(false);
        AboveScratch.Clear();
    }

    /// <summary>
    /// What a box swept straight upstream touches is the rectangle from its start to its end: one area query
    /// finds it, with no sweep per candidate and no sorting. Each item is taken once, marked by the query's stamp.
    /// </summary>
    private void FindAbove(List<ItemPhysicsManger> results, bool frozenOnly)
    {
        results.Clear();
        bool up = Camera2DFollow.direction > 0f;
        var p = transform.position;
        var width = OwnSize().X + 2f * SweepBeside;
        var centre = new Vector2(p.X, p.Y + (up ? SweepLength : -SweepLength) / 2f);
        var area = new Vector2(width, SweepHeight + SweepLength);
        int stamp = ++BoardContext.Current.QueryStamp;
        queryStamp = stamp;
        NearScratch.Clear();
        Physics2D.OverlapBox(centre, area, 0f, NearScratch, 1 << GameLayers.Item);
        for (int i = 0; i < NearScratch.Count; i++)
        {
            var other = NearScratch[i].gameObject.GetComponent<ItemPhysicsManger>();
            if (other is null || !other.IsAlive || other.queryStamp == stamp) continue;
            other.queryStamp = stamp;
            if (frozenOnly && other.rigidBody2D is not { bodyType: RigidbodyType2D.Static }) continue;
            float y = other.transform.position.Y;
            if (up ? y > p.Y : y < p.Y) results.Add(other);
        }
        NearScratch.Clear();
        SortByDistance(results, p.Y);
    }

    // Nearest first, as a sweep reports them: when the throttle refuses some wakes, the ones lower in the column go first.
    private static void SortByDistance(List<ItemPhysicsManger> items, float from)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            float d = MathF.Abs(item.transform.position.Y - from);
            int j = i - 1;
            while (j >= 0 && MathF.Abs(items[j].transform.position.Y - from) > d)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Hits leave the physics alone.</summary>
    public void Hit(Vector2 pos, Action? callback)
    {
    }

    /// <summary>Starts a level's count from nothing.</summary>
    internal static void ResetCount() => BoardContext.Current.ActiveCount = 0;
}
