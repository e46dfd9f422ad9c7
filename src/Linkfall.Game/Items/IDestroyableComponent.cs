using Linkfall.Board;
using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// The one way an item leaves the playfield. <see cref="Hit"/> marks it destroyed (at most once), clears its
/// highlight, hits the uncoloured destroyable things around a selectable item, then lets each hittable part react;
/// the parts call back when the item may go, and the final removal counts it at its spawners, shows the effects,
/// frees the frozen items above it, plays its sound and returns it to the pool.
/// </summary>
public sealed partial class IDestroyableComponent : Behaviour, IPoolable
{
    public const float AroundRadius = 1.0f;
    public const string ExplosionTag = "explosion1";

    /// <summary>Points this item adds to the score sum of the move that destroys it in a chain.</summary>
    public int score = 10;
    public bool destroyed;
    /// <summary>The item is in a released chain whose move has not hit it yet.</summary>
    public bool inReleasedChain;
    public GeneratorItems[]? spawners;
    public ItemSound? ItemSound;
    // The parts that react to a hit, gathered once the item starts or is first hit (parts may be added until then).
    private readonly List<IHittable> hittable = new(4);
    private bool hittableFound;
    public IHighlightableComponent? ihighlightableComponent;
    public Item? item;
    public ItemPhysicsManger? itemPhysicsEditor;
    /// <summary>The move during which this item may not be hit (it came into play in that move).</summary>
    public int? forbidMoveID;
    /// <summary>When a spawner last dropped this item in (game time); never for items placed otherwise.</summary>
    public double droppedInAt = double.NegativeInfinity;
    /// <summary>Pool tag of an extra effect shown when the item goes; "" for none.</summary>
    public string destroyEffectTag = "";

    // One hit is in flight at a time (a destroyed item ignores further hits), so its flags can wait here
    // and the callbacks handed to the parts need not capture them.
    private bool pendingShowEffect;
    private bool pendingPullAbove;
    private Vector2 pendingPos;
    private Action? hitParts;
    private Action? finalRemoval;
    private readonly List<Collider2D> around = new(8);
    // A piece of the pile (a plain or special piece, the colourless multicolour one too): what it leaves is refilled.
    private bool isPiece;

    protected override void Awake()
    {
        ItemSound = GetComponent<ItemSound>();
        ihighlightableComponent = GetComponent<IHighlightableComponent>();
        item = GetComponent<Item>();
        isPiece = item is not null || GetComponent<IColorableComponent>() is not null;
        itemPhysicsEditor = GetComponent<ItemPhysicsManger>();
        // A template builds the whole object before it wakes: the list takes the room for its hittable parts now,
        // so gathering them when a pooled piece first starts allocates nothing.
        gameObject.GetComponents(hittable);
        hittable.Clear();
        hitParts = HitParts;
        finalRemoval = FinalRemoval;
    }

    protected override void Start() => FindParts();

    private void FindParts()
    {
        spawners ??= GeneratorItems.InScene();
        if (hittableFound) return;
        hittableFound = true;
        gameObject.GetComponents(hittable);
    }

    /// <summary>
    /// Destroys the item: ignored when it is switched off, already destroyed, or came into play during the
    /// current move while the game is being played.
    /// </summary>
    public void Hit(Vector2 pos, bool showEffect, bool pullItemAbove)
    {
        if (!gameObject.activeInHierarchy || destroyed) return;
        if (forbidMoveID is { } forbidden && LevelManager.THIS is { } session && forbidden == session.moveID && session.gameStatus == GameState.Playing)
            return;
        destroyed = true;
        if (ihighlightableComponent is null) return;

        ihighlightableComponent.SetOutline(false);
        ihighlightableComponent.SetSelected(false);
        FindParts();
        pendingPos = pos;
        pendingShowEffect = showEffect;
        pendingPullAbove = pullItemAbove;
        bool secret = false;
        HasSecretPart(ref secret);
        if (ihighlightableComponent.selectable && !secret) DestroyAround(hitParts);
        else HitParts();
    }

    private void HitParts()
    {
        foreach (var part in hittable) part.Hit(pendingPos, finalRemoval);
    }

    private void FinalRemoval() => DestroyItem(pendingShowEffect, pendingPullAbove);

    /// <summary>The final removal: counted at the spawners, effects, the items above set free, sound, back to the pool.</summary>
    public void DestroyItem(bool showEffect, bool pullItemAbove)
    {
        // A second part calling back, or a call after the item already went, must not count it twice.
        if (!gameObject.activeSelf) return;
        FindParts();
        var p = transform.position;
        var pos = new Vector2(p.X, p.Y);
        if (isPiece && GeneratorItems.Owner(spawners!, pos) is { } owner) owner.destroyCounter++;
        if (showEffect)
        {
            ShowEffect(ExplosionTag, p);
            if (destroyEffectTag.Length > 0) ShowEffect(destroyEffectTag, p);
        }
        if (pullItemAbove) itemPhysicsEditor?.PullAbove();
        ItemSound?.DestroySound();
        gameObject.SetActive(false);
    }

    private static void ShowEffect(string tag, Vector3 position)
    {
        if (ObjectPooler.Instance?.GetPooledObject(tag, true, false) is not { } effect) return;
        effect.transform.position = position;
        // A burst may last have served a joining piece at a smaller size.
        effect.transform.localScale = Vector3.One;
    }

    /// <summary>Hits, with the effect shown, every destroyable thing within 1 unit that has no colour (boxes and other obstacles); then <paramref name="callback"/>.</summary>
    public void DestroyAround(Action? callback)
    {
        var p = transform.position;
        var pos = new Vector2(p.X, p.Y);
        around.Clear();
        Physics2D.OverlapCircle(pos, AroundRadius, around);
        for (int i = 0; i < around.Count; i++)
        {
            var other = around[i].gameObject;
            var destroyable = other.GetComponent<IDestroyableComponent>();
            if (destroyable is null || ReferenceEquals(destroyable, this) || other.GetComponent<IColorableComponent>() is not null) continue;
            destroyable.Hit(pos, true, false);
        }
        around.Clear();
        callback?.Invoke();
    }

    /// <summary>Hit already, waiting for its hit in a released chain, or gone: such an item never joins a chain.</summary>
    public bool IsSpent => destroyed || inReleasedChain || !gameObject.activeInHierarchy;

    public void OnGetFromPool(Vector2 pos)
    {
        destroyed = false;
        inReleasedChain = false;
    }

    // Whether the object carries a secret part (it never hits its neighbours).
    partial void HasSecretPart(ref bool secret);
}
