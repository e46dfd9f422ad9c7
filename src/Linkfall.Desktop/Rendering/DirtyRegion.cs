namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The part of the window that must be drawn again: the old and new bounds of every record that changed, appeared or
/// disappeared since the last frame, kept as a few rectangles. Boxes that overlap, or lie so close that one
/// rectangle around both wastes little, are merged; past <see cref="MaxRectangles"/> the pair that grows least is.
/// Each rectangle costs a pass over the frame's records, so a few well-filled ones beat many tight ones.
/// </summary>
internal sealed class DirtyRegion
{
    public const int MaxRectangles = 4;

    /// <summary>Pixels a merge may add beyond the two boxes and still count as free (about a 64 x 64 patch).</summary>
    public const long MergeSlack = 64 * 64;

    /// <summary>Records of one frame looked ahead in the other to find where they line up again after an insertion.</summary>
    public const int LookAhead = 16;

    private readonly PixelBox[] boxes = new PixelBox[MaxRectangles];
    private PixelBox screen;
    private int count;

    public ReadOnlySpan<PixelBox> Rectangles => boxes.AsSpan(0, count);

    public bool IsEmpty => count == 0;

    /// <summary>Pixels covered (the rectangles never overlap).</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (int i = 0; i < count; i++) area += boxes[i].Area;
            return area;
        }
    }

    /// <summary>Empties the region; boxes added later are clipped to a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public void Reset(int width, int height)
    {
        screen = PixelBox.Screen(width, height);
        count = 0;
    }

    public void Add(PixelBox box)
    {
        box = box.Intersect(screen);
        if (box.IsEmpty) return;
        while (true)
        {
            int merge = -1;
            for (int i = 0; i < count; i++)
            {
                if (boxes[i].Contains(box)) return;
                if (boxes[i].Intersects(box) || Waste(boxes[i], box) <= MergeSlack)
                {
                    merge = i;
                    break;
                }
            }
            if (merge < 0 && count < MaxRectangles)
            {
                boxes[count++] = box;
                return;
            }
            if (merge < 0)
            {
                long least = long.MaxValue;
                for (int i = 0; i < count; i++)
                {
                    long waste = Waste(boxes[i], box);
                    if (waste < least)
                    {
                        least = waste;
                        merge = i;
                    }
                }
            }
            // The grown box may now touch others: take it out and place it again.
            box = box.Union(boxes[merge]);
            boxes[merge] = boxes[--count];
        }
    }

    /// <summary>Pixels one rectangle around both would cover that neither does.</summary>
    private static long Waste(in PixelBox a, in PixelBox b) => a.Union(b).Area - a.Area - b.Area + a.Intersect(b).Area;

    /// <summary>
    /// Adds what differs between two frames' records. Records line up by <see cref="DrawRecord.Source"/> in draw
    /// order; a record missing from one side (a piece gone, a label shown) is stepped over by looking a little ahead,
    /// so the records after it still line up. Lined-up records keep their order on both sides, so outside the
    /// region every pixel is put down by the same records, unchanged and in the same order, as last frame.
    /// </summary>
    public void AddChanges(ReadOnlySpan<DrawRecord> before, ReadOnlySpan<DrawRecord> after)
    {
        int i = 0, j = 0;
        while (i < before.Length && j < after.Length)
        {
            if (ReferenceEquals(before[i].Source, after[j].Source))
            {
                if (before[i].Key != after[j].Key)
                {
                    Add(before[i].Bounds);
                    Add(after[j].Bounds);
                }
                i++;
                j++;
                continue;
            }
            int appeared = Find(after, j, before[i].Source);
            int vanished = Find(before, i, after[j].Source);
            if (appeared >= 0 && (vanished < 0 || appeared - j <= vanished - i))
            {
                for (; j < appeared; j++) Add(after[j].Bounds);
            }
            else if (vanished >= 0)
            {
                for (; i < vanished; i++) Add(before[i].Bounds);
            }
            else
            {
                Add(before[i++].Bounds);
                Add(after[j++].Bounds);
            }
        }
        for (; i < before.Length; i++) Add(before[i].Bounds);
        for (; j < after.Length; j++) Add(after[j].Bounds);
    }

    private static int Find(ReadOnlySpan<DrawRecord> records, int from, object source)
    {
        int end = Math.Min(records.Length, from + LookAhead + 1);
        for (int k = from + 1; k < end; k++)
            if (ReferenceEquals(records[k].Source, source)) return k;
        return -1;
    }
}
