using Linkfall.Board;
using Linkfall.Items.Util;

namespace Linkfall.Items;

/// <summary>
/// How an item shows the selection and the hints: the light wheel under the finger, the outlines of chain
/// members, the circle light on items that may join, the dimming of the playfield, the hint fade and the
/// drawing layers of each state. The decorations are built once, under the item's first child, and every
/// drawer is found once, on creation. Split by concern: creation here, the visual states, the hint fade.
/// </summary>
public sealed partial class IHighlightableComponent : Behaviour, IFallingItem
{
    public const string WheelName = "Wheel";
    public const string OutlineName = "selectionOutline";
    public const float SelectedScale = 1.2f;
    public const float SelectionSeconds = 0.2f;
    public const float OutlineScale = 1.1f;
    public const float NestedScale = 0.65f;
    public const int OutlineOrder = 3;
    public static readonly Vector3 PotionOutlineOffset = new(0f, 0.18f, 0f);

    public bool selectable = true;
    /// <summary>Template of the light wheel shown on the item under the finger.</summary>
    public Template? lightWheelPrefab;
    /// <summary>Template of the circle light shown on items that may join the chain.</summary>
    public Template? circleLightPrefab;
    public GameObject? circleLightObject;
    /// <summary>The light wheel; a timeline player on it is started when the item is selected.</summary>
    public GameObject? lightWheel;
    public AnimationItem? animation;
    public Sprite? selectionOutline;
    /// <summary>Element 0 outlines chain members and hints, element 1 the item under the finger.</summary>
    public GameObject[] selectionOutlineObjects = Array.Empty<GameObject>();
    public Transform[] transforms = Array.Empty<Transform>();
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    /// <summary>The drawing layer of each drawer as it was on creation: the look at rest.</summary>
    public int[] layers = Array.Empty<int>();
    public IExplodable? IExplodable;
    public IColorableComponent? IColorableComponent;
    public IDestroyableComponent? IDestroyableComponent;
    public Rigidbody2D? physicsBody;
    public ItemSound? ItemSound;
    public bool selected;
    public bool highlighted;
    /// <summary>The colour on creation, given back to a colourless special when a selection ends.</summary>
    public int saveColor;
    /// <summary>In the connected group of the current selection: may join the chain.</summary>
    public bool preSelected;
    public OrderKeeper? layerKeeper;
    public MoveWave? moveWave;
    public bool tip;

    private TouchDetect? blurHandler;
    private TouchDetect? clearHandler;
    // Building the decorations from templates can switch this part on before its creation is over;
    // the look at rest is then applied once everything exists.
    private bool created;
    private bool enabledEarly;

    /// <summary>The item's picture node, under which the decorations live.</summary>
    public Transform? FirstChild => transform.childCount > 0 ? transform.GetChild(0) : null;

    public bool IsSelectable => selectable;

    public float FallSpeed => physicsBody is not null && gameObject.activeInHierarchy ? physicsBody.velocity.Length() : 0f;

    protected override void Awake()
    {
        blurHandler = OnBlurObject;
        clearHandler = OnClearSelection;
        resetTipHandler = ResetTip;
        onSelectionFinished = OnSelectionFinished;
        onDeselectionFinished = OnDeselectionFinished;
        if (selectable)
        {
            animation = gameObject.AddComponent<AnimationItem>();
            animation.time = SelectionSeconds;
            animation.scale = SelectedScale;
        }
        ItemSound = GetComponent<ItemSound>();
        moveWave = gameObject.AddComponent<MoveWave>();
        physicsBody = GetComponent<Rigidbody2D>();
        IExplodable = GetComponent<IExplodable>();
        IColorableComponent = GetComponent<IColorableComponent>();
        IDestroyableComponent = GetComponent<IDestroyableComponent>();

        var child = FirstChild;
        if (selectable && child is not null)
        {
            child.localScale = Vector3.One;
            CreateSelection();
        }
        if (selectionOutlineObjects.Length == 0 && selectable && child is not null) CreateOutlines(child);
        if (circleLightObject is null && circleLightPrefab is not null && child is not null)
        {
            circleLightObject = circleLightPrefab.Instantiate(child);
            var t = circleLightObject.transform;
            t.localPosition = Vector3.Zero;
            t.localRotation = 0f;
            if (gameObject.tag == "nested") t.localScale = new Vector3(NestedScale, NestedScale, 1f);
            if (!IsNested) circleLightObject.SetActive(false);
        }

        RecordDrawers();
        if (physicsBody is not null && spriteRenderers.Length > 0 && spriteRenderers[0].GetComponent<VisibilityListener>() is null)
            spriteRenderers[0].gameObject.AddComponent<VisibilityListener>();
        layerKeeper = new OrderKeeper(gameObject, spriteRenderers);
        if (IColorableComponent is not null) saveColor = IColorableComponent.color;

        created = true;
        if (enabledEarly) ShowAtRest();
    }

    private bool IsNested => gameObject.tag.Contains("nested", StringComparison.Ordinal);

    /// <summary>Creates the light wheel under the first child, once.</summary>
    public void CreateSelection()
    {
        if (lightWheel is not null || lightWheelPrefab is null || FirstChild is not { } child) return;
        lightWheel = lightWheelPrefab.Instantiate(child);
        lightWheel.name = WheelName;
        lightWheel.transform.localPosition = Vector3.Zero;
        lightWheel.transform.localScale = Vector3.One;
    }

    private void CreateOutlines(Transform child)
    {
        bool potion = false;
        HasPotionPart(ref potion);
        float scale = gameObject.tag == "nested" ? NestedScale : OutlineScale;
        selectionOutlineObjects = new GameObject[2];
        for (int i = 0; i < selectionOutlineObjects.Length; i++)
        {
            var outline = new GameObject(OutlineName);
            outline.transform.SetParent(child, false);
            outline.transform.localPosition = potion ? PotionOutlineOffset : Vector3.Zero;
            outline.transform.localRotation = 0f;
            outline.transform.localScale = new Vector3(scale, scale, 1f);
            var renderer = outline.AddComponent<SpriteRenderer>();
            renderer.sprite = selectionOutline;
            // Outlines sit on the piece, over every piece at rest.
            renderer.sortingLayerName = SortingLayer.Item2;
            renderer.sortingOrder = OutlineOrder;
            selectionOutlineObjects[i] = outline;
        }
    }

    private void RecordDrawers()
    {
        var all = transform.FindAllChildrenIncludingInactive();
        transforms = all.ToArray();
        var drawers = new List<SpriteRenderer>(transforms.Length);
        foreach (var t in transforms)
            if (t.gameObject.GetComponent<SpriteRenderer>() is { } r) drawers.Add(r);
        spriteRenderers = drawers.ToArray();
        layers = new int[spriteRenderers.Length];
        for (int i = 0; i < spriteRenderers.Length; i++) layers[i] = spriteRenderers[i].sortingLayerID;
    }

    protected override void OnEnable()
    {
        SelectionManager.OnSelectionEnded += clearHandler;
        SelectionManager.OnSelectionStarted += blurHandler;
        if (created) ShowAtRest();
        else enabledEarly = true;
    }

    private void ShowAtRest()
    {
        RestoreLayers();
        if (selectable)
        {
            if (FirstChild is { } child) child.localScale = Vector3.One;
            lightWheel?.SetActive(false);
            foreach (var outline in selectionOutlineObjects) outline.SetActive(false);
            selected = false;
        }
    }

    protected override void OnDisable()
    {
        SelectionManager.OnSelectionEnded -= clearHandler;
        SelectionManager.OnSelectionStarted -= blurHandler;
        // The hint fade stops with the object; do not let a pooled item come back with a hint that never ends.
        if (tip) ResetTip();
    }

    // Whether the object carries a potion part (its outline sits a little higher).
    partial void HasPotionPart(ref bool potion);
}
