using System.Numerics;
using Linkfall.Platform.Rendering;

namespace Linkfall.Platform;

/// <summary>
/// A screen overlay for user interface, drawn after the world. It is laid out in canvas units at
/// <see cref="referenceResolution"/> (720 x 1280 portrait) and scaled to the window with <see cref="ScreenMatchMode.Expand"/> by
/// default: a resizable desktop window can take any shape, and Expand keeps every element designed for the
/// reference on screen (anchored edges follow the extra room). Canvases draw by ascending <see cref="sortingOrder"/>;
/// children draw in hierarchy order, later siblings on top. A <see cref="GraphicRaycaster"/> is added so the canvas takes
/// pointer hits; disable it to let touches through.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? rect;

    public int sortingOrder { get; set; }

    /// <summary>The camera a screen-space layer is bound to (the overlay draws without one).</summary>
    public Camera? worldCamera { get; set; }

    public Vector2 referenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float scaleFactor => ScaleFactorFor(new Vector2(Screen.width, Screen.height), referenceResolution, screenMatchMode, matchWidthOrHeight);

    /// <summary>The canvas's size in canvas units (the window divided by the scale).</summary>
    public Vector2 size => new Vector2(Screen.width, Screen.height) / scaleFactor;

    public Rect pixelRect => new(0f, 0f, Screen.width, Screen.height);

    public RectTransform rectTransform => rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one (nested canvases draw as part of their parent).</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    /// <summary>The canvas's raycaster (added on first use): disable it to let touches through.</summary>
    public GraphicRaycaster raycaster => gameObject.GetComponent<GraphicRaycaster>() ?? gameObject.AddComponent<GraphicRaycaster>();

    /// <summary>Whether pointer hits are tested against this canvas's graphics.</summary>
    public bool raycastsEnabled => gameObject.GetComponent<GraphicRaycaster>() is { } r && r.isActiveAndEnabled;

    public static float ScaleFactorFor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float sx = screen.X / reference.X;
        float sy = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            ScreenMatchMode.ConstantPixelSize => 1f,
            _ => MathF.Pow(2f, MathF.Log2(sx) + (MathF.Log2(sy) - MathF.Log2(sx)) * Math.Clamp(match, 0f, 1f)),
        };
    }

    protected internal override void Awake()
    {
        _ = rectTransform;
        _ = raycaster;
    }

    protected internal override void OnEnable() => RenderList.Of(gameObject.Engine).Add(this);

    protected internal override void OnDisable() => RenderList.Of(gameObject.Engine).Remove(this);
}
