using Linkfall.Items.Util;
using Linkfall.Session;

namespace Linkfall.Board;

/// <summary>
/// The level camera. It decides whether the level needs scrolling, holds the physics back at the start until
/// the view has reached its first target (the next diamond, box or key holder), then follows the target up
/// the playfield's centre line with critically damped smoothing, never showing more than 4 units beyond the
/// level. It also runs the refill after each move and says what lies in the play area of the screen.
/// Split by concern: following here, the start of a level, the targets, the refill, the play area.
/// </summary>
public sealed partial class Camera2DFollow : Behaviour
{
    public const float SmoothTime = 1.0f;
    /// <summary>The strength of gravity when the world has none to turn over.</summary>
    public const float StandardGravity = 9.81f;
    public const float BoundsMargin = 4.0f;
    /// <summary>The view bottom and top that the pile's scroll test leaves out (the panels cover them).</summary>
    public const float ScrollTestBottom = 3.0f;
    public const float ScrollTestShrink = 9.0f;

    /// <summary>The level's outline with its construction component; found at start when not set.</summary>
    public LevelSettings? spriteShapeController;
    public Transform? target;
    /// <summary>The start-of-level release has been triggered, or there is nothing to wait for.</summary>
    public bool TargetReached;
    /// <summary>The level is larger than the view.</summary>
    public bool needToScroll;
    /// <summary>The world rectangle around the level's outline.</summary>
    public WorldRect Bounds;
    public Camera? cam;
    /// <summary>The playfield's centre line, bottom to top.</summary>
    public Vector2[] path = Array.Empty<Vector2>();
    /// <summary>The candidates of the last target search.</summary>
    public readonly List<Transform> targetsArray = new();
    /// <summary>Keep x at <see cref="xCenter"/> instead of following the centre line.</summary>
    public bool useCenterX;
    public float xCenter;
    /// <summary>
    /// The sense the level is played in: above 0 the highest target comes first, upstream is up and pieces fall
    /// down; at or below 0 the lowest comes first, upstream is down and gravity turns over, so pieces fall up.
    /// Chains flip it; each level starts at 1.
    /// </summary>
    public static float direction
    {
        get => BoardContext.Current.Direction;
        set
        {
            BoardContext.Current.Direction = value;
            var g = Physics2D.gravity;
            float strength = g.Length() > 0f ? g.Length() : StandardGravity;
            var wanted = new Vector2(0f, value > 0f ? -strength : strength);
            if (g != wanted) Physics2D.gravity = wanted;
        }
    }

    /// <summary>+1 while pieces fall down, -1 while they fall up: the sign that turns "down" into the level's sense.</summary>
    public static float FallSign => direction > 0f ? 1f : -1f;
    /// <summary>The point the camera chases.</summary>
    public Transform? guide;
    /// <summary>The aim point, refreshed every 0.3 s.</summary>
    public Vector3 aheadTargetPos;
    public Vector3 speedV;
    /// <summary>
    /// The world width the view spans across; the view's height follows from the screen's shape. 0 takes the
    /// width of the "Background" picture.
    /// </summary>
    public float viewWidth;

    /// <summary>Where the target was when the camera last looked.</summary>
    public Vector3 targetPosition;

    // The outline's position when the bounds and the centre line were taken: the layout is moved once after
    // the camera has started, and both follow it.
    private Vector3 outlineOrigin;

    /// <summary>The follow component of the main camera, else any in the scene.</summary>
    public static Camera2DFollow? Find()
        => Camera.main?.GetComponent<Camera2DFollow>() ?? FindObjectOfType<Camera2DFollow>();

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        collectCandidate = CollectCandidate;
        collectVisible = CollectVisible;
    }

    protected override void OnEnable()
    {
        LevelManager.OnEnterGame += CameraStart;
        LevelManager.OnNextMove += GenerateItems;
    }

    protected override void OnDisable()
    {
        LevelManager.OnEnterGame -= CameraStart;
        LevelManager.OnNextMove -= GenerateItems;
    }

    protected override void Update()
    {
        if (guide is null) return;
        FollowOutline();
        if (target is not null && !IsCandidate(target))
        {
            target = null;
        }
        if (!needToScroll) return;
        if (target is null)
        {
            FindTarget();
            if (target is null) return;
        }

        float z = transform.position.Z;
        guide.position = new Vector3(aheadTargetPos.X, aheadTargetPos.Y, z);
        targetPosition = target.position;
        var guide2 = new Vector2(aheadTargetPos.X, aheadTargetPos.Y);
        if (!TargetReached && Vector2.Distance(guide2, new Vector2(targetPosition.X, targetPosition.Y)) < ReleaseDistance)
        {
            StartFallOnce();
            TargetReached = true;
        }
        var aim = ApplyBounds(guide2);
        transform.position = Mathf.SmoothDamp(transform.position, new Vector3(aim, z), ref speedV, SmoothTime, Time.deltaTime);
    }

    /// <summary>Keeps the view within 4 units of the level's bottom and top; x is left as it is.</summary>
    public Vector2 ApplyBounds(Vector2 position)
    {
        float h = cam?.orthographicSize ?? 0f;
        float y = MathF.Max(position.Y, Bounds.y - BoundsMargin + h);
        y = MathF.Min(y, Bounds.yMax + BoundsMargin - h);
        return new Vector2(position.X, y);
    }

    /// <summary>Whether the level is larger than the view (or taller), leaving out the strips the panels cover.</summary>
    public bool NeedToScroll()
    {
        if (cam is null) return false;
        var view = cam.GetCameraWorldRect();
        var shown = new Vector2(view.width, view.height - ScrollTestShrink);
        // A wide window shows more across, which lengthens the diagonal without showing more of the level's
        // height: a level taller than the view scrolls whatever the window's shape.
        return shown.Length() < new Vector2(Bounds.width, Bounds.height).Length() || view.height < Bounds.height;
    }

    /// <summary>The world rectangle around the outline's edge collider (its scale and position, no rotation).</summary>
    public static WorldRect GetBounds(LevelSettings? outline)
    {
        if (outline is null || outline.GetComponent<EdgeCollider2D>() is not { } edge) return default;
        return LevelSettings.GetRectVertices(edge.points, outline.transform);
    }

    private void FollowOutline()
    {
        if (spriteShapeController is not { IsAlive: true } outline) return;
        var now = outline.transform.position;
        if (now == outlineOrigin) return;
        var delta = now - outlineOrigin;
        outlineOrigin = now;
        Bounds = Bounds with { x = Bounds.x + delta.X, y = Bounds.y + delta.Y };
        var shift = new Vector2(delta.X, delta.Y);
        for (int i = 0; i < path.Length; i++) path[i] += shift;
        // A level that fits stays centred on itself.
        if (!needToScroll) transform.position = new Vector3(Bounds.center, transform.position.Z);
    }
}
