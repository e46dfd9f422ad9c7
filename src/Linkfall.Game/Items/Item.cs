using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items;

/// <summary>
/// The plain coloured item: its type, its colour across all its colour parts, its short destroy routine (it goes
/// 0.1 s after it is hit) and the in-place change into a special. Split by concern: the type change and the
/// destroy routine have their own files.
/// </summary>
public sealed partial class Item : Behaviour, IHittable, IPoolable
{
    public const string IngredientArrowTemplate = "Prefabs/arrow_ingredients";

    /// <summary>Sprite per colour shown when the type becomes <see cref="ItemsTypes.FLOWER"/>.</summary>
    public Sprite[] itemsAnimation = Array.Empty<Sprite>();
    public List<StripedItem> stripedItems = new();
    public Sprite[] packageItems = Array.Empty<Sprite>();
    /// <summary>Element 0 is the picture of <see cref="ItemsTypes.CHOCOBOMB"/>.</summary>
    public Sprite[] ChocoBombItems = Array.Empty<Sprite>();
    public Sprite[] bombItems = Array.Empty<Sprite>();
    public SpriteRenderer? sprRenderer;
    public bool falling;
    /// <summary>The pending type, applied when the object is next enabled or when its type changes.</summary>
    public ItemsTypes NextType;
    public ItemsTypes CurrentType;
    public ItemsTypes debugType;
    public Animator? anim;
    public bool destroying;
    public bool animationFinished;
    public float xScale;
    public float yScale;
    public bool awaken;
    public Item? item;
    public int id;
    /// <summary>The first child's local position on creation, restored at each hand-out.</summary>
    public Vector3 saveSpritePosition;

    private readonly List<IColorableComponent> colourParts = new(4);

    protected override void Awake()
    {
        destroyRoutine = new DelayedCall(FinishDestroy);
        sprRenderer = GetComponentInChildren<SpriteRenderer>();
        anim = GetComponent<Animator>();
        if (transform.childCount > 0) saveSpritePosition = transform.GetChild(0).localPosition;
    }

    private string? ownName;

    protected override void OnEnable()
    {
        item = this;
        falling = true;
        id = gameObject.GetInstanceID();
        // Named once: a piece comes back from the pool many times under the same number.
        gameObject.name = ownName ??= "Item " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (NextType != ItemsTypes.NONE)
        {
            CurrentType = debugType = NextType;
            NextType = ItemsTypes.NONE;
            falling = false;
        }
        var s = transform.localScale;
        xScale = s.X;
        yScale = s.Y;
        if (CurrentType == ItemsTypes.INGREDIENT && Content.TemplateLibrary.TryGet(IngredientArrowTemplate, out var arrow, out _))
        {
            var copy = arrow.Instantiate(transform);
            copy.transform.localPosition = new Vector3(0.66f, -0.53f, 0f);
            copy.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        }
    }

    /// <summary>The item's colour; setting it recolours every colour part under the object.</summary>
    public int color
    {
        get => GetComponent<IColorableComponent>()?.color ?? IColorableComponent.NoColor;
        set
        {
            colourParts.Clear();
            gameObject.GetComponentsInChildren(colourParts, true);
            foreach (var part in colourParts) part.SetColor(value);
            colourParts.Clear();
        }
    }

    public ItemsTypes nextType
    {
        get => NextType;
        set => NextType = value;
    }

    public ItemsTypes currentType
    {
        get => CurrentType;
        set => CurrentType = value;
    }

    public void OnGetFromPool(Vector2 pos)
    {
        if (transform.childCount > 0) transform.GetChild(0).localPosition = saveSpritePosition;
        if (GetComponent<CircleCollider2D>() is { } circle) circle.enabled = true;
        // A hand-out always starts a fresh life: a destroy routine cut short by switching off must not block the next one.
        destroying = false;
    }

    public void AwakeItem() => awaken = true;

    /// <summary>Clears <see cref="awaken"/> and, on an animated item, hides the under-the-finger look.</summary>
    public void SleepItem()
    {
        awaken = false;
        if (anim is not null) GetComponent<IHighlightableComponent>()?.SetSelected(false);
    }

    /// <summary>The end-of-destroy animation event.</summary>
    public void SetAnimationDestroyingFinished() => animationFinished = true;
}
