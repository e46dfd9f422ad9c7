namespace Linkfall.Session.Map;

/// <summary>
/// Keeps an interface element (a level's number) over a point of the map: each frame it is placed where the
/// camera shows its target, so the label moves with the map while it is drawn by its screen canvas.
/// </summary>
public sealed class MapLabelAnchor : Behaviour
{
    public Transform? target;
    /// <summary>Shift from the target's screen point, in canvas units.</summary>
    public Vector2 offset;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (target is null || !target.gameObject.IsAlive || rect is null || Camera.main is not { } cam) return;
        if (transform.parent?.gameObject.GetComponent<Canvas>() is not { } canvas) return;
        var screen = cam.WorldToScreenPoint(target.position);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = new Vector2(screen.X, screen.Y) / canvas.scaleFactor + offset;
    }
}
