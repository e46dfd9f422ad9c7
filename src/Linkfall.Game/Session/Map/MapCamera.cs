namespace Linkfall.Session.Map;

/// <summary>
/// The map's camera: one finger (or the mouse) drags the map, a flick keeps it coasting with a speed that decays,
/// the mouse wheel scrolls it, and the view never leaves <see cref="Bounds"/>. A drag that starts over the
/// interface does not move the map.
/// </summary>
public sealed class MapCamera : Behaviour
{
    /// <summary>Share of the coasting speed lost per second, times the frame time.</summary>
    public const float CoastDamping = 10f;
    /// <summary>World units one notch of the mouse wheel scrolls.</summary>
    public const float WheelStep = 1.6f;

    public Camera? Camera;
    public Bounds Bounds;
    /// <summary>
    /// How far the drawn meadow reaches either side of the map's middle. A window wider than the map sees that far,
    /// with the path in the middle, instead of narrowing the view onto a few levels; 0 keeps the view within the map.
    /// </summary>
    public float SceneryHalfWidth;
    /// <summary>The view's half height when the window is tall enough; a wide window sees less height, never past the scenery's sides.</summary>
    public float PreferredSize = 10.25f;

    // Drag state, in screen pixels.
    private Vector2 previousPosition;
    private Vector2 firstPosition;
    public Vector2 deltaV;
    public float currentTime;
    public float speed;
    public bool touched;
    // The finger went down over the interface: this touch never drags the map.
    private bool startedOverInterface;

    protected override void Awake() => Camera ??= GetComponent<Camera>();

    protected override void Update()
    {
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    touched = true;
                    deltaV = Vector2.Zero;
                    previousPosition = firstPosition = touch.position;
                    currentTime = Time.time;
                    startedOverInterface = OverInterface();
                    break;
                case TouchPhase.Moved:
                    if (!startedOverInterface) Drag(previousPosition, touch.position);
                    deltaV = startedOverInterface ? Vector2.Zero : previousPosition - touch.position;
                    previousPosition = touch.position;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    touched = false;
                    break;
            }
        }
        else if (Input.touchCount == 0)
        {
            touched = false;
            Coast();
        }

        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && !touched && !OverInterface())
        {
            deltaV = Vector2.Zero;
            SetPosition(transform.position + new Vector3(0f, wheel * WheelStep, 0f));
        }
    }

    // Coasting can never leave the bounds: the frame's last word is the clamp.
    protected override void LateUpdate()
    {
        FitToWidth();
        SetPosition(transform.position);
    }

    /// <summary>
    /// Keeps the view no wider than the scenery (or the map without one), whatever the window's shape, and no narrower
    /// than a 9:16 window's view of it, so a narrow window still shows the level buttons at the path's bends.
    /// </summary>
    public void FitToWidth()
    {
        if (Camera is null || Screen.width <= 0) return;
        float widest = MathF.Max(Bounds.size.X * 0.5f, SceneryHalfWidth) * Screen.height / Screen.width;
        float narrowest = PreferredSize * Screen.ReferenceWidth / Screen.ReferenceHeight * Screen.height / Screen.width;
        float size = MathF.Min(MathF.Max(PreferredSize, narrowest), widest);
        if (size > 0f && Camera.orthographicSize != size) Camera.orthographicSize = size;
    }

    private void Coast()
    {
        if (deltaV == Vector2.Zero || Camera is null) return;
        deltaV -= deltaV * MathF.Min(1f, Time.deltaTime * CoastDamping);
        if (deltaV.LengthSquared() < 0.01f) deltaV = Vector2.Zero;
        // The flick goes on at the finger's last speed, in world units.
        var step = deltaV * Camera.WorldUnitsPerPixel;
        transform.position += new Vector3(step, 0f);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        if (Camera is null || OverInterface()) return;
        var a = Camera.ScreenToWorldPoint(new Vector3(from, 0f));
        var b = Camera.ScreenToWorldPoint(new Vector3(to, 0f));
        var p = transform.position + new Vector3(a.X - b.X, a.Y - b.Y, 0f);
        SetPosition(p);
    }

    private static bool OverInterface() => EventSystem.current?.IsPointerOverGameObject() == true;

    /// <summary>Moves the camera to <paramref name="position"/>, kept inside the bounds, at its own depth.</summary>
    public void SetPosition(Vector3 position)
    {
        FitToWidth();
        var p = ApplyBounds(new Vector2(position.X, position.Y));
        transform.position = new Vector3(p, transform.position.Z);
    }

    /// <summary>
    /// The position clamped so the whole view lies inside the bounds (the upper edge wins when the view is taller); a
    /// view wider than the map stays centred on it, its sides over the scenery.
    /// </summary>
    public Vector2 ApplyBounds(Vector2 position)
    {
        if (Camera is null) return position;
        float h = 2f * Camera.orthographicSize;
        float w = h * Screen.width / Screen.height;
        var min = Bounds.min;
        var max = Bounds.max;
        float x = w >= Bounds.size.X ? Bounds.center.X : MathF.Min(MathF.Max(position.X, min.X + w / 2f), max.X - w / 2f);
        float y = MathF.Max(position.Y, min.Y + h / 2f);
        y = MathF.Min(y, max.Y - h / 2f);
        return new Vector2(x, y);
    }
}
