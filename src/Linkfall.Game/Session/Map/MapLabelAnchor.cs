namespace Linkfall.Session.Map;

/// <summary>
/// Keeps an interface element (a level's number) over a point of the map: each frame it is placed where the
/// camera shows its target, so the label moves (and scales) with the map while it is drawn by its screen canvas.
/// </summary>
public sealed class MapLabelAnchor : Behaviour
{
    public Transform? target;
    /// <summary>Shift from the target's screen point, in canvas units.</summary>
    public Vector2 offset;
    /// <summary>World height the label was sized for across the reference screen; a closer camera draws it larger.</summary>
    public float designViewHeight = 2f * LevelManager.MapCameraSize;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (target is null || !target.gameObject.IsAlive || rect is null || Camera.main is not { } cam) return;
        if (transform.parent?.gameObject.GetComponent<Canvas>() is not { } canvas) return;
        var screen = cam.WorldToScreenPoint(target.position);
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        // Grows and shrinks with the map, so the number keeps its size on its button whatever the window.
        float zoom = designViewHeight / (2f * cam.orthographicSize) * Screen.height / (Screen.ReferenceHeight * canvas.scaleFactor);
        rect.anchoredPosition = new Vector2(screen.X, screen.Y) / canvas.scaleFactor + offset * zoom;
        var scale = new Vector3(zoom, zoom, 1f);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
