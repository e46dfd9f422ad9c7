namespace Linkfall.Platform;

/// <summary>Base of drawn user-interface elements: a colour, a rectangle and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer hit test sees this graphic (and so whether it blocks touches to the playfield).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's layout; added on first use when the object has none.</summary>
    public RectTransform rectTransform => rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The state tint a button puts on its target graphic (pressed, disabled).</summary>
    public Color stateTint { get; internal set; } = Color.white;

    /// <summary>What the renderer draws with: the colour, the state tint and the canvas groups' alpha.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        return c.WithAlpha(c.a * groupAlpha);
    }

    /// <summary>Whether a screen point hits this graphic's rectangle.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    protected internal override void Awake() => _ = rectTransform;
}
