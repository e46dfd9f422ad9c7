using System.Collections;
using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Specials;

/// <summary>
/// The carrier of one striped blast (pool tag "striped_sweep"). Over three frames it lists the items on the lines,
/// shows the beams, wakes the items that will fall into the gap and lets the striped item go; then it sweeps
/// outward from the blast point, destroying the nearest items first in batches of a tenth of the list per frame,
/// every other one with its destruction effect, and returns to the pool 0.1 s after the last.
/// </summary>
public sealed class StripedEffect : Behaviour
{
    public const string PoolTag = "striped_sweep";
    /// <summary>Half the size of the area around the line whose neighbours the wave pushes.</summary>
    public const float AreaMargin = 4f;
    public const float TailSeconds = 0.1f;
    /// <summary>A line is cleared in about this many frames, whatever its length.</summary>
    public const int BatchesPerLine = 10;

    private static readonly WaitForSeconds TailWait = new(TailSeconds);

    // Kept with the carrier, so a pooled carrier blasts again without making new lists.
    private readonly List<IHighlightableComponent> items = new(64);
    private readonly List<IHighlightableComponent> animatedItems = new(64);
    private readonly List<IHighlightableComponent> sorted = new(64);
    private readonly List<float> distances = new(64);
    private bool pooled;
    // The session told that this blast runs, told again when it ends (or the carrier is switched off first).
    private Session.LevelManager? blastOf;

    /// <summary>The frame count at which the last blast let its striped item go (for tests of the pacing).</summary>
    public int CallbackFrame { get; private set; } = -1;

    /// <summary>A free carrier from the pool, or a new one (removed after its sweep) when the pool has none.</summary>
    public static StripedEffect Take()
    {
        if (ObjectPooler.Instance?.GetPooledObject(PoolTag, true, false) is { } go && go.GetComponent<StripedEffect>() is { } pooledCarrier)
        {
            pooledCarrier.pooled = true;
            return pooledCarrier;
        }
        return new GameObject(nameof(StripedEffect)).AddComponent<StripedEffect>();
    }

    /// <summary>Runs the blast of <paramref name="striped"/> from <paramref name="pos"/>; <paramref name="callback"/> removes the striped item.</summary>
    public void StartBlast(Striped striped, Vector2 pos, Action? callback)
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        BlastStarted();
        StartCoroutine(blast.Begin(striped, pos, callback));
    }

    // The carrier's two routines, reused by its next blast: the three frames of the blast, then the sweep.
    private readonly BlastRun blast;
    private readonly SweepRun sweep;

    public StripedEffect()
    {
        blast = new BlastRun(this);
        sweep = new SweepRun(this);
    }

    /// <summary>Three frames: the lines and beams; the neighbours and the wake-up; the sweep starts and the item goes.</summary>
    private sealed class BlastRun : Routine
    {
        private readonly StripedEffect carrier;
        private Striped striped = null!;
        private Vector2 pos;
        private Action? callback;
        private int itemType;

        public BlastRun(StripedEffect carrier) => this.carrier = carrier;

        public BlastRun Begin(Striped item, Vector2 at, Action? removal)
        {
            striped = item;
            pos = at;
            callback = removal;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            var c = carrier;
            switch (Step)
            {
                case 0:
                    itemType = striped.itemType;
                    c.items.Clear();
                    c.animatedItems.Clear();
                    striped.GetDestroyItems(new Vector3(pos, 0f), c.items);
                    striped.StrippedShow(pos, itemType);
                    Striped.PlayBlastSound();
                    c.items.RemoveAll(Gone);
                    return Yield(null, 1);
                case 1:
                    if (c.items.Count > 0)
                    {
                        c.FirstAndLastAlongDiagonal(out var first, out var last);
                        var margin = new Vector3(AreaMargin, AreaMargin, AreaMargin);
                        var min = first - margin;
                        var max = last + margin;
                        if (itemType < Striped.AllLines) striped.ItemsInArea(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y), c.animatedItems);
                        striped.PullItemsAbove(min, max);
                    }
                    return Yield(null, 2);
                case 2:
                    var removal = callback;
                    callback = null;
                    striped = null!;
                    End();
                    c.StartCoroutine(c.StartEffectCor(c.items, pos, itemType, c.animatedItems, null));
                    c.CallbackFrame = Time.frameCount;
                    removal?.Invoke();
                    return false;
                default:
                    return End();
            }
        }

        private static readonly Predicate<IHighlightableComponent> Gone = static h => h is null || !h.IsAlive;
    }

    // The positions of the first and the last item ordered by x + y (a stable order: ties keep the list order).
    private void FirstAndLastAlongDiagonal(out Vector3 first, out Vector3 last)
    {
        first = items[0].transform.position;
        last = first;
        float low = first.X + first.Y, high = low;
        for (int i = 1; i < items.Count; i++)
        {
            var p = items[i].transform.position;
            float key = p.X + p.Y;
            if (key < low)
            {
                low = key;
                first = p;
            }
            if (key >= high)
            {
                high = key;
                last = p;
            }
        }
    }

    /// <summary>
    /// The sweep: the shock wave, then the items hit nearest first, <c>max(1, count / 10)</c> per frame, the
    /// destruction effect on every other one; 0.1 s after the last, <paramref name="callback"/>. The carrier's one
    /// sweep routine, rewound for this blast.
    /// </summary>
    public IEnumerator StartEffectCor(List<IHighlightableComponent> blastItems, Vector2 pos, int itemType, List<IHighlightableComponent> neighbours, Action? callback)
        => sweep.Begin(blastItems, pos, itemType, neighbours, callback);

    private sealed class SweepRun : Routine
    {
        private readonly StripedEffect carrier;
        private List<IHighlightableComponent> blastItems = null!;
        private List<IHighlightableComponent> neighbours = null!;
        private Vector2 pos;
        private int itemType;
        private Action? callback;
        private bool showEffect;
        private int batch;
        private int index;

        public SweepRun(StripedEffect carrier) => this.carrier = carrier;

        public SweepRun Begin(List<IHighlightableComponent> items, Vector2 at, int type, List<IHighlightableComponent> pushed, Action? done)
        {
            blastItems = items;
            neighbours = pushed;
            pos = at;
            itemType = type;
            callback = done;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            var c = carrier;
            switch (Step)
            {
                case 0:
                    if (ObjectPooler.Instance?.GetPooledObject(ExplosionWaveEffect.PoolTag, true, false)?.GetComponent<ExplosionWaveEffect>() is { } wave)
                    {
                        if (itemType > 2) wave.StartExplosionRound(blastItems, new Vector3(pos, 0f));
                        else wave.StartExplosionStriped(blastItems, neighbours, new Vector3(pos, 0f), itemType);
                    }
                    showEffect = false;
                    c.SortByDistance(blastItems, pos);
                    batch = Math.Max(1, c.sorted.Count / BatchesPerLine);
                    index = 0;
                    goto case 1;
                case 1:
                    while (index < c.sorted.Count)
                    {
                        int i = index++;
                        var item = c.sorted[i];
                        if (item.IsAlive)
                        {
                            showEffect = !showEffect;
                            var p = item.transform.position;
                            item.IDestroyableComponent?.Hit(new Vector2(p.X, p.Y), showEffect, false);
                        }
                        if (i % batch == 0) return Yield(null, 1);
                    }
                    c.sorted.Clear();
                    return Yield(TailWait, 2);
                case 2:
                    var done = callback;
                    callback = null;
                    End();
                    done?.Invoke();
                    c.Finish();
                    return false;
                default:
                    return End();
            }
        }
    }

    // Nearest first; an insertion sort keeps equal distances in list order and needs no new storage.
    private void SortByDistance(List<IHighlightableComponent> list, Vector2 pos)
    {
        sorted.Clear();
        distances.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var h = list[i];
            var p = h.transform.position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), pos);
            int at = distances.Count;
            while (at > 0 && distances[at - 1] > d) at--;
            distances.Insert(at, d);
            sorted.Insert(at, h);
        }
        distances.Clear();
    }

    private void BlastStarted()
    {
        BlastEnded();
        blastOf = Striped.LevelManager();
        blastOf?.BlastStarted();
    }

    private void BlastEnded()
    {
        blastOf?.BlastEnded();
        blastOf = null;
    }

    private void Finish()
    {
        BlastEnded();
        items.Clear();
        animatedItems.Clear();
        if (pooled) gameObject.SetActive(false);
        else Destroy(gameObject);
    }

    protected override void OnDisable()
    {
        BlastEnded();
        items.Clear();
        animatedItems.Clear();
        sorted.Clear();
    }
}
