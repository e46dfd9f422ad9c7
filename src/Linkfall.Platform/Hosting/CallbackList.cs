namespace Linkfall.Platform.Hosting;

/// <summary>
/// The behaviours one frame step calls (Start, FixedUpdate, Update or LateUpdate), in creation order, kept as they
/// are enabled and disabled so a step walks only what it calls.
/// A walk sees the list as the original creation-ordered scan did: a behaviour removed during the walk is not
/// reached any more, and one added behind the walk's position is still reached in the same walk.
/// </summary>
internal sealed class CallbackList
{
    private readonly int bit;
    private Behaviour?[] items = new Behaviour?[256];
    // The creation order of each slot, kept for removed slots too so the array stays searchable.
    private long[] orders = new long[256];
    private int count;
    private int removed;

    // Added while a walk is running, ordered; merged into the array when the walk ends.
    private readonly List<Behaviour> added = new(32);
    private bool walking;
    private int walkIndex;
    private int addedIndex;
    private long walkOrder;
    private long walkLimit;

    /// <param name="bit">The flag in <see cref="Behaviour.callbackLists"/> that marks membership of this list.</param>
    public CallbackList(int bit) => this.bit = bit;

    /// <summary>Behaviours in the list (for tests and figures).</summary>
    public int Count => count - removed + added.Count;

    public void Add(Behaviour b)
    {
        if ((b.callbackLists & bit) != 0) return;
        b.callbackLists |= bit;
        if (walking)
        {
            int at = SearchAdded(b.creationOrder);
            added.Insert(at, b);
            // Behind the walk (or the one being called): not reached in this walk.
            if (b.creationOrder <= walkOrder) addedIndex++;
            return;
        }
        Insert(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.callbackLists & bit) == 0) return;
        b.callbackLists &= ~bit;
        int i = Search(b.creationOrder);
        if (i < count && ReferenceEquals(items[i], b))
        {
            items[i] = null;
            removed++;
            if (!walking && removed > 64 && removed * 4 > count) Compact();
            return;
        }
        int j = added.IndexOf(b);
        if (j < 0) return;
        added.RemoveAt(j);
        if (j < addedIndex) addedIndex--;
    }

    /// <summary>Starts a walk over the behaviours created up to <paramref name="limit"/> (inclusive).</summary>
    public void BeginWalk(long limit)
    {
        walking = true;
        walkIndex = 0;
        addedIndex = 0;
        walkOrder = long.MinValue;
        walkLimit = limit;
    }

    /// <summary>The next behaviour of the walk in creation order; false at its end.</summary>
    public bool Next(out Behaviour b)
    {
        while (true)
        {
            long fromArray = walkIndex < count ? orders[walkIndex] : long.MaxValue;
            long fromAdded = addedIndex < added.Count ? added[addedIndex].creationOrder : long.MaxValue;
            long next = Math.Min(fromArray, fromAdded);
            if (next == long.MaxValue || next > walkLimit)
            {
                b = null!;
                return false;
            }
            walkOrder = next;
            if (fromAdded < fromArray)
            {
                b = added[addedIndex++];
                return true;
            }
            var item = items[walkIndex++];
            if (item is null) continue;
            b = item;
            return true;
        }
    }

    public void EndWalk()
    {
        walking = false;
        for (int i = 0; i < added.Count; i++) Insert(added[i]);
        added.Clear();
        if (removed > 0 && removed * 4 > count) Compact();
    }

    private void Insert(Behaviour b)
    {
        if (count == items.Length)
        {
            if (removed > 0) Compact();
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref orders, orders.Length * 2);
            }
        }
        int at = count > 0 && orders[count - 1] < b.creationOrder ? count : Search(b.creationOrder);
        if (at < count)
        {
            Array.Copy(items, at, items, at + 1, count - at);
            Array.Copy(orders, at, orders, at + 1, count - at);
        }
        items[at] = b;
        orders[at] = b.creationOrder;
        count++;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            orders[w++] = orders[r];
        }
        Array.Clear(items, w, count - w);
        count = w;
        removed = 0;
    }

    /// <summary>The first slot whose creation order is at least <paramref name="order"/>.</summary>
    private int Search(long order)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (orders[mid] < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private int SearchAdded(long order)
    {
        int lo = 0, hi = added.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (added[mid].creationOrder < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
