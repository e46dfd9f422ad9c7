using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Services;

namespace Linkfall.Specials;

/// <summary>
/// The striped special: destroyed, it clears straight lines through the playfield. Which lines follows
/// <see cref="itemType"/>: 0 the row, 1 the column, 2 both, 3 (or anything else) the row, the column and both
/// diagonals. Each line is a long thin capsule centred on the blast point; the blast itself runs on a separate
/// carrier (<see cref="StripedEffect"/>), so it carries on after the striped item has gone.
/// </summary>
public sealed class Striped : Behaviour, IHittable, ISpecial, IExplodable, IPoolable
{
    public const string PoolTag = "striped";
    public const string EffectTag = "striped_effect";
    public const float LineLength = 25f;
    public const float LineThickness = 0.5f;
    public const float DiagonalThickness = 0.1f;
    public const float DiagonalAngle = 45f;
    public const int AllLines = 3;
    /// <summary>The wake-up reaches this far to each side of the blast's rectangle ...</summary>
    public const float PullSide = 2f;
    /// <summary>... and this far beyond it, against the fall direction.</summary>
    public const float PullReach = 15f;

    private static readonly int AppearLayer = SortingLayer.NameToID(SortingLayer.Level2);

    /// <summary>Direction markers: 0 the row, 1 the column, 2 and 3 the diagonals.</summary>
    public GameObject[] Arrows = Array.Empty<GameObject>();
    /// <summary>The blast subtype; kept by pre-placed items together with <see cref="typeSet"/>.</summary>
    public int itemType;
    /// <summary>A subtype has been chosen; a pre-placed item saved with it keeps its <see cref="itemType"/>.</summary>
    public bool typeSet;
    public OrderKeeper? layerKeeper;

    private IHighlightableComponent? highlight;
    private CircleCollider2D? circle;
    private Action? appearFinished;
    private int itemMask;
    // One striped item answers one query at a time; the lists only live through a call.
    private readonly List<Collider2D> hits = new(32);
    private readonly List<IHighlightableComponent> lineItems = new(32);

    protected override void Awake()
    {
        highlight = GetComponent<IHighlightableComponent>();
        circle = GetComponent<CircleCollider2D>();
        layerKeeper = new OrderKeeper(gameObject, highlight?.spriteRenderers ?? Array.Empty<SpriteRenderer>());
        appearFinished = OnAppearFinished;
        itemMask = 1 << GameLayers.Item;
        // A piece made at start shows its arrows at once; the pop-up belongs to pieces appearing in play.
        if (!typeSet) ApplyType(RandomSubtype());
    }

    /// <summary>A striped item taken without a chosen subtype blasts a row or a column, at random.</summary>
    public static int RandomSubtype() => Random.value < 0.5f ? 0 : 1;

    /// <summary>
    /// Chooses the subtype and shows its arrows; in play the piece first pops up on the layer above the pile
    /// and settles back on its own layers.
    /// </summary>
    public void SetType(int t)
    {
        if (gameObject.activeInHierarchy && highlight?.animation is { } appear)
        {
            layerKeeper?.SetLayer(AppearLayer);
            appear.BonusAppear(appearFinished);
        }
        ApplyType(t);
    }

    /// <summary>A pre-placed piece's saved subtype: kept as it was saved, shown without the pop-up of a new piece.</summary>
    public void SetSavedType(int t) => ApplyType(t);

    private void ApplyType(int t)
    {
        foreach (var arrow in Arrows) arrow.SetActive(false);
        typeSet = true;
        itemType = t;
        switch (t)
        {
            case 0:
                ShowArrow(0);
                break;
            case 1:
                ShowArrow(1);
                break;
            case 2:
                ShowArrow(0);
                ShowArrow(1);
                break;
            default:
                for (int i = 0; i < Arrows.Length; i++) ShowArrow(i);
                break;
        }
    }

    private void ShowArrow(int i)
    {
        if (i < Arrows.Length) Arrows[i].SetActive(true);
    }

    private void OnAppearFinished() => layerKeeper?.RestoreLayers();

    public void OnGetFromPool(Vector2 pos)
    {
        SetType(RandomSubtype());
        if (circle is not null) circle.enabled = true;
        LevelManager()?.CountSpecialMade();
    }

    /// <summary>
    /// The item is being destroyed: the blast starts on its own carrier from <paramref name="pos"/> and calls back
    /// two frames later. A chain hits all its pieces at the finger's end, so a striped piece drawn into a chain fires
    /// its lines there, where the chain's preview shows them: the player aims it with the chain's last piece.
    /// </summary>
    public void Hit(Vector2 pos, Action? callback)
    {
        LevelManager()?.CountSpecialFired();
        StripedEffect.Take().StartBlast(this, pos, callback);
    }

    /// <summary>The items the blast from <paramref name="pos"/> would take: each line's items in turn, a crossing item once per line.</summary>
    public IHighlightableComponent[] GetDestroyItems(Vector3 pos)
    {
        var list = new List<IHighlightableComponent>(32);
        GetDestroyItems(pos, list);
        return list.ToArray();
    }

    /// <inheritdoc cref="GetDestroyItems(Vector3)"/>
    public void GetDestroyItems(Vector3 pos, List<IHighlightableComponent> results)
    {
        var p = new Vector2(pos.X, pos.Y);
        switch (itemType)
        {
            case 0:
                AddRow(p, results);
                break;
            case 1:
                AddColumn(p, results);
                break;
            case 2:
                AddRow(p, results);
                AddColumn(p, results);
                break;
            default:
                AddRow(p, results);
                AddColumn(p, results);
                AddLeftDiagonal(p, results);
                AddRightDiagonal(p, results);
                break;
        }
    }

    public IHighlightableComponent[] GetRowRaycast(Vector2 pos) => Line(pos, AddRow);

    public IHighlightableComponent[] GetColumnRaycast(Vector2 pos) => Line(pos, AddColumn);

    /// <summary>The diagonal from the upper left to the lower right.</summary>
    public IHighlightableComponent[] GetLeftDiagonal(Vector2 pos) => Line(pos, AddLeftDiagonal);

    /// <summary>The diagonal from the lower left to the upper right.</summary>
    public IHighlightableComponent[] GetRightDiagonal(Vector2 pos) => Line(pos, AddRightDiagonal);

    private static IHighlightableComponent[] Line(Vector2 pos, Action<Vector2, List<IHighlightableComponent>> add)
    {
        var list = new List<IHighlightableComponent>(16);
        add(pos, list);
        return list.ToArray();
    }

    private void AddRow(Vector2 pos, List<IHighlightableComponent> into)
        => AddCapsule(pos, new Vector2(LineLength, LineThickness), CapsuleDirection2D.Horizontal, 0f, into);

    private void AddColumn(Vector2 pos, List<IHighlightableComponent> into)
        => AddCapsule(pos, new Vector2(LineThickness, LineLength), CapsuleDirection2D.Vertical, 0f, into);

    private void AddLeftDiagonal(Vector2 pos, List<IHighlightableComponent> into)
        => AddCapsule(pos, new Vector2(DiagonalThickness, LineLength), CapsuleDirection2D.Vertical, DiagonalAngle, into);

    private void AddRightDiagonal(Vector2 pos, List<IHighlightableComponent> into)
        => AddCapsule(pos, new Vector2(DiagonalThickness, LineLength), CapsuleDirection2D.Vertical, -DiagonalAngle, into);

    // One line: the highlightable items whose colliders overlap the capsule, each once.
    private void AddCapsule(Vector2 pos, Vector2 size, CapsuleDirection2D direction, float angle, List<IHighlightableComponent> into)
    {
        hits.Clear();
        lineItems.Clear();
        Physics2D.OverlapCapsule(pos, size, direction, angle, hits, itemMask);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].gameObject.GetComponent<IHighlightableComponent>() is not { } h || lineItems.Contains(h)) continue;
            lineItems.Add(h);
        }
        into.AddRange(lineItems);
        hits.Clear();
        lineItems.Clear();
    }

    /// <summary>The beams of the subtype's lines at <paramref name="pos"/>, in the order the lines are queried.</summary>
    public void StrippedShow(Vector2 pos, int type)
    {
        switch (type)
        {
            case 0:
                GetEffect(pos, 0f);
                break;
            case 1:
                GetEffect(pos, 90f);
                break;
            case 2:
                GetEffect(pos, 0f);
                GetEffect(pos, 90f);
                break;
            default:
                GetEffect(pos, 0f);
                GetEffect(pos, 90f);
                GetEffect(pos, DiagonalAngle);
                GetEffect(pos, -DiagonalAngle);
                break;
        }
    }

    /// <summary>One pooled beam at <paramref name="pos"/> turned by <paramref name="angle"/> degrees, or null when the pool has none.</summary>
    public GameObject? GetEffect(Vector2 pos, float angle)
    {
        if (ObjectPooler.Instance?.GetPooledObject(EffectTag, true, false) is not { } beam) return null;
        beam.transform.position = new Vector3(pos, 0f);
        beam.transform.rotation = angle;
        return beam;
    }

    /// <summary>
    /// Wakes the items that will fall into the cleared area: everything with a physics control inside the blast's
    /// rectangle widened by 2 units each side and reaching 15 units against the level's fall direction (up when
    /// pieces fall down, down when they fall up). Both ways the rectangle keeps the blast's own area.
    /// </summary>
    public void PullItemsAbove(Vector3 min, Vector3 max)
    {
        bool fallsDown = Camera2DFollow.direction > 0f;
        var a = new Vector2(min.X - PullSide, fallsDown ? min.Y : max.Y);
        var b = new Vector2(max.X + PullSide, fallsDown ? max.Y + PullReach : min.Y - PullReach);
        hits.Clear();
        Physics2D.OverlapArea(a, b, hits, itemMask);
        for (int i = 0; i < hits.Count; i++) hits[i].gameObject.GetComponent<ItemPhysicsManger>()?.SetSleep(false);
        hits.Clear();
    }

    /// <summary>The highlightable items whose colliders lie in the rectangle spanned by two corners.</summary>
    public void ItemsInArea(Vector2 a, Vector2 b, List<IHighlightableComponent> results)
    {
        hits.Clear();
        Physics2D.OverlapArea(a, b, hits, itemMask);
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].gameObject.GetComponent<IHighlightableComponent>() is { } h) results.Add(h);
        hits.Clear();
    }

    internal static Session.LevelManager? LevelManager() => Session.LevelManager.THIS is { IsAlive: true } s ? s : null;

    internal static void PlayBlastSound()
    {
        if (SoundBase.Instance is { IsAlive: true } sound) sound.PlaySound(sound.strippedExplosion);
    }
}
