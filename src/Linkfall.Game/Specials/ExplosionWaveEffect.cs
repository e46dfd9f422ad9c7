using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Specials;

/// <summary>
/// The shock wave of a blast (pool tag "explosion_wave"): it pushes the pictures of the items around the blast out
/// and back, ring by ring around a point or row by row away from a striped line, and shows the blast's effects.
/// It only moves pictures, never bodies, and returns to the pool after twice <see cref="duration"/>.
/// </summary>
public sealed class ExplosionWaveEffect : Behaviour
{
    public const string PoolTag = "explosion_wave";

    public int rows = 2;
    public float force = 0.2f;
    /// <summary>Seconds one item's push takes.</summary>
    public float duration = 1.0f;
    /// <summary>Delay per ring or row index, handed to each item's wave mover.</summary>
    public float delayBetweenWaves = 0.1f;
    /// <summary>Divides the round push per ring.</summary>
    public float attenuation = 0.1f;
    /// <summary>The blast's effects, copied once as inactive children of the wave.</summary>
    public Template[] effectTemplates = Array.Empty<Template>();
    public GameObject[] effects = Array.Empty<GameObject>();
    /// <summary>The items destroyed by the last round wave.</summary>
    public readonly List<IHighlightableComponent> items_ = new(64);

    private readonly List<Collider2D> hits = new(64);
    private readonly List<List<Transform>> rings = new();
    private DelayedCall? hideLater;
    private int itemMask;

    protected override void Awake()
    {
        itemMask = 1 << GameLayers.Item;
        hideLater = new DelayedCall(Hide);
        effects = new GameObject[effectTemplates.Length];
        for (int i = 0; i < effectTemplates.Length; i++)
        {
            var copy = effectTemplates[i].Instantiate(transform);
            copy.transform.localPosition = Vector3.Zero;
            copy.SetActive(false);
            effects[i] = copy;
        }
    }

    /// <summary>
    /// The round wave around <paramref name="pos"/>: ring r holds the items within r + 2 units that are not being
    /// destroyed and were not in the ring just before; each is pushed away from the centre, less in the outer rings.
    /// </summary>
    public void StartExplosionRound(IReadOnlyList<IHighlightableComponent?> items, Vector3 pos)
    {
        items_.Clear();
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } h) items_.Add(h);
        var centre = new Vector2(pos.X, pos.Y);
        while (rings.Count < rows) rings.Add(new List<Transform>(32));
        for (int r = 0; r < rows; r++)
        {
            var ring = rings[r];
            ring.Clear();
            hits.Clear();
            Physics2D.OverlapCircle(centre, r + 2, hits, itemMask);
            for (int i = 0; i < hits.Count; i++)
            {
                var t = hits[i].transform;
                if (ring.Contains(t) || IsBlasted(t) || (r > 0 && rings[r - 1].Contains(t))) continue;
                ring.Add(t);
            }
        }
        hits.Clear();
        for (int r = 0; r < rows; r++)
        {
            foreach (var t in rings[r])
            {
                var p = Flat(t.position);
                var target = p + (p - centre) * force / (attenuation * (r + 1));
                Push(t, p, target, r);
            }
        }
        ShowEffects(pos);
    }

    /// <summary>The ring members of the last round wave, ring by ring.</summary>
    public IReadOnlyList<Transform> Ring(int r) => r < rings.Count && r < rows ? rings[r] : Array.Empty<Transform>();

    /// <summary>
    /// The line wave of a striped blast of <paramref name="itemType"/>: each neighbour is pushed straight away from
    /// the nearer blasted line; a neighbour lying exactly on a line stays where it is.
    /// </summary>
    public void StartExplosionStriped(IReadOnlyList<IHighlightableComponent?> items, IReadOnlyList<IHighlightableComponent?> animatedItems, Vector3 pos, int itemType)
    {
        _ = items;
        for (int i = 0; i < animatedItems.Count; i++)
        {
            if (animatedItems[i] is not { IsAlive: true } h || !h.gameObject.activeInHierarchy) continue;
            var p = Flat(h.transform.position);
            var r1 = itemType == 1 ? new Vector2(pos.X, p.Y) : new Vector2(p.X, pos.Y);
            float d1 = Vector2.Distance(r1, p);
            var target = p + (p - r1) * force / d1;
            float d2 = 0f;
            if (itemType >= 2)
            {
                var r2 = new Vector2(pos.X, p.Y);
                d2 = Vector2.Distance(r2, p);
                if (d2 < d1) target = p + (p - r2) * force / d2;
            }
            int row = (int)MathF.Floor(MathF.Min(d1, d2) / 2f);
            Push(h.transform, p, target, row);
        }
        ShowEffects(pos);
    }

    // The move is given in the item's own space; a target that is not a number (an item on the line) becomes 0.
    private void Push(Transform t, Vector2 from, Vector2 to, int row)
    {
        if (t.gameObject.GetComponent<MoveWave>() is not { } mover) return;
        var localFrom = t.InverseTransformPoint(new Vector3(from, 0f));
        var localTo = t.InverseTransformPoint(new Vector3(to, 0f));
        var f = new Vector2(Finite(localFrom.X), Finite(localFrom.Y));
        var d = new Vector2(Finite(localTo.X), Finite(localTo.Y));
        mover.StartMove(f, d, row, delayBetweenWaves, duration);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    // The items the blast destroys go with it; pushing their pictures would only hide that they are gone.
    private bool IsBlasted(Transform t)
    {
        var h = t.gameObject.GetComponent<IHighlightableComponent>();
        if (h is null) return false;
        return items_.Contains(h) || h.IDestroyableComponent is { destroyed: true };
    }

    private void ShowEffects(Vector3 pos)
    {
        transform.position = new Vector3(pos.X, pos.Y, 0f);
        foreach (var effect in effects)
        {
            effect.transform.position = transform.position;
            // A wave reused before it hid restarts its effects at the new point.
            if (effect.activeSelf) effect.SetActive(false);
            effect.SetActive(true);
        }
        hideLater ??= new DelayedCall(Hide);
        if (hideLater.IsRunning) StopCoroutine(hideLater);
        StartCoroutine(hideLater.After(2f * duration));
    }

    private void Hide() => gameObject.SetActive(false);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
