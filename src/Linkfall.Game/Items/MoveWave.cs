namespace Linkfall.Items;

/// <summary>
/// Moves an item's picture out towards a point and back when a blast wave passes it. The move runs in
/// <see cref="Update"/> while the behaviour is enabled and switches it off when done, so a blast's many pushes
/// allocate nothing and idle items cost nothing.
/// </summary>
public sealed class MoveWave : Behaviour
{
    private static readonly int WaveLayer = SortingLayer.NameToID(SortingLayer.Item1);
    // Pictures closer than this to their rest point have nowhere to go: an item lying on the blasted line.
    private const float NothingToMove = 1e-4f;
    // Float frame times drift a hair below exact sums; a delay that is due within this margin is due.
    private const double DueMargin = 1e-6;

    public IHighlightableComponent? iHighlightableComponent;
    public bool animationGoing;

    private Transform? child;
    private Vector2 from;
    private Vector2 to;
    private float duration;
    private double startAt;
    private bool moving;

    protected override void Awake()
    {
        iHighlightableComponent = GetComponent<IHighlightableComponent>();
        enabled = false;
    }

    /// <summary>
    /// After <paramref name="delayBetweenWaves"/> × <paramref name="row"/> seconds, moves the first child from
    /// <paramref name="pos1"/> to <paramref name="pos2"/> and back (local positions) over <paramref name="duration"/>.
    /// A move still running is replaced by the new one.
    /// </summary>
    public void StartMove(Vector2 pos1, Vector2 pos2, int row, float delayBetweenWaves, float duration)
    {
        if (transform.childCount == 0 || iHighlightableComponent is null || !gameObject.activeInHierarchy) return;
        child = transform.GetChild(0);
        from = pos1;
        to = pos2;
        this.duration = duration;
        startAt = Time.timeAsDouble + MathF.Max(0f, delayBetweenWaves * row);
        moving = false;
        animationGoing = true;
        iHighlightableComponent.layerKeeper?.SetLayer(WaveLayer);
        enabled = true;
        Step();
    }

    public void AnimFinished() => animationGoing = false;

    protected override void Update() => Step();

    // Leaving the board mid-move (pooled, deactivated) puts the picture back where it belongs.
    protected override void OnDisable()
    {
        if (animationGoing) Finish();
    }

    private void Step()
    {
        double now = Time.timeAsDouble;
        if (!moving)
        {
            if (now + DueMargin < startAt) return;
            if (Vector2.DistanceSquared(from, to) < NothingToMove * NothingToMove)
            {
                Finish();
                return;
            }
            moving = true;
            startAt = now;
        }
        float frac = (float)(now - startAt) / duration;
        if (!(frac <= 1f))
        {
            Finish();
            return;
        }
        var p = ThereAndBack(from, to, frac);
        if (!float.IsNaN(p.X) && !float.IsNaN(p.Y)) child!.localPosition = new Vector3(p, child.localPosition.Z);
    }

    private void Finish()
    {
        moving = false;
        animationGoing = false;
        iHighlightableComponent?.layerKeeper?.RestoreLayers();
        if (child is { IsAlive: true }) child.localPosition = new Vector3(from, child.localPosition.Z);
        enabled = false;
    }

    // Out to the far point by half time and back by the end, easing in and out at each end (flat keys).
    private static Vector2 ThereAndBack(Vector2 rest, Vector2 far, float frac)
    {
        float s = frac <= 0.5f ? frac * 2f : (1f - frac) * 2f;
        float eased = s * s * (3f - 2f * s);
        return rest + (far - rest) * eased;
    }
}
