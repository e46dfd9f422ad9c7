using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>How a frame is put on the window.</summary>
internal enum FrameRedraw
{
    /// <summary>Nothing changed: the kept frame is copied as it is.</summary>
    Nothing,

    /// <summary>Only the dirty rectangles are drawn again into the kept frame (clipped), which is then copied.</summary>
    Part,

    /// <summary>The whole kept frame is drawn again, then copied.</summary>
    Whole,

    /// <summary>Drawn straight to the window as without a kept frame (what the records cannot follow, or switched off).</summary>
    Direct,
}

/// <summary>
/// The frame kept in a window-sized texture (see <see cref="FramebufferCopy"/>) and copied to the window every frame,
/// so that a frame redraws only what changed. Each frame the passes list what they will draw as records (see
/// <see cref="DrawRecord"/>); against last frame's list that gives the dirty region (<see cref="DirtyRegion"/>).
/// Nothing dirty: nothing is drawn. A small region: the whole frame's content is drawn clipped to it. A large one
/// (over <see cref="WholeAbove"/> of the window), the first frame, a new window size or a forced redraw: all of it.
/// A frame with content the records cannot follow (masks, water) is drawn directly and the next one whole.
/// </summary>
internal sealed class RetainedFrame : IDisposable
{
    /// <summary>Dirty share of the window above which drawing it all costs no more than clipping to the parts.</summary>
    public const double WholeAbove = 0.5;

    private DrawRecord[] current = new DrawRecord[512];
    private DrawRecord[] previous = new DrawRecord[512];
    private int currentCount, previousCount;
    private int reuseCursor;
    private bool untrackable;
    private bool valid;
    private RenderTexture2D target;
    private int width, height;

    /// <summary>Off, every frame is drawn straight to the window (the check that the kept frame looks the same).</summary>
    public bool Enabled { get; set; } = true;

    public DirtyRegion Region { get; } = new();

    public FrameRedraw Last { get; private set; } = FrameRedraw.Direct;

    public long Skipped { get; private set; }

    public long Partly { get; private set; }

    public long Wholly { get; private set; }

    public long Directly { get; private set; }

    /// <summary>Window pixels drawn again, summed over frames (a whole or direct frame counts the window).</summary>
    public long DirtyPixels { get; private set; }

    /// <summary>Window pixels drawn again by the partly drawn frames.</summary>
    public long PartPixels { get; private set; }

    /// <summary>This frame's records so far.</summary>
    public ReadOnlySpan<DrawRecord> Records => current.AsSpan(0, currentCount);

    public RenderTexture2D Target => target;

    /// <summary>Starts a frame's list; last frame's is kept to compare against.</summary>
    public void BeginRecords()
    {
        int stale = previousCount;
        (previous, current) = (current, previous);
        // The reused list still holds the records of the frame before last: let go of what they point at.
        Array.Clear(current, 0, stale);
        previousCount = currentCount;
        currentCount = 0;
        reuseCursor = 0;
        untrackable = false;
    }

    /// <summary>Appends a record (its slot is reused: fill every field).</summary>
    public ref DrawRecord Add()
    {
        if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
        return ref current[currentCount++];
    }

    /// <summary>
    /// The bounds last frame's record of <paramref name="source"/> had, when its key was the same (so they still
    /// hold): a record whose bounds cost a layout to find (a label) finds them only when it changed.
    /// </summary>
    public bool TryReuseBounds(object source, in DrawKey key, out PixelBox bounds)
    {
        int end = Math.Min(previousCount, reuseCursor + DirtyRegion.LookAhead);
        for (int k = reuseCursor; k < end; k++)
        {
            if (!ReferenceEquals(previous[k].Source, source)) continue;
            reuseCursor = k + 1;
            if (previous[k].Key == key)
            {
                bounds = previous[k].Bounds;
                return true;
            }
            break;
        }
        bounds = default;
        return false;
    }

    /// <summary>The frame holds something the records cannot follow: it is drawn directly.</summary>
    public void MarkUntrackable() => untrackable = true;

    /// <summary>
    /// Decides how this frame is drawn from its records and last frame's. <paramref name="redrawAll"/> asks for a
    /// whole redraw (a focus change, a screenshot, a benchmark's full frames).
    /// </summary>
    public FrameRedraw Decide(int screenWidth, int screenHeight, bool redrawAll)
    {
        Region.Reset(screenWidth, screenHeight);
        long window = (long)screenWidth * screenHeight;
        if (!Enabled || untrackable || screenWidth <= 0 || screenHeight <= 0)
        {
            valid = false;
            Directly++;
            DirtyPixels += window;
            return Last = FrameRedraw.Direct;
        }
        if (screenWidth != width || screenHeight != height || target.Id == 0)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = FramebufferCopy.CreateTarget(screenWidth, screenHeight);
            width = screenWidth;
            height = screenHeight;
            valid = false;
        }
        var kind = FrameRedraw.Whole;
        if (valid && !redrawAll)
        {
            Region.AddChanges(previous.AsSpan(0, previousCount), current.AsSpan(0, currentCount));
            kind = Classify(Region, window);
        }
        valid = true;
        switch (kind)
        {
            case FrameRedraw.Nothing:
                Skipped++;
                break;
            case FrameRedraw.Part:
                Partly++;
                DirtyPixels += Region.Area;
                PartPixels += Region.Area;
                break;
            default:
                Wholly++;
                DirtyPixels += window;
                break;
        }
        return Last = kind;
    }

    /// <summary>How a kept frame with <paramref name="region"/> dirty in a window of <paramref name="windowPixels"/> is drawn.</summary>
    public static FrameRedraw Classify(DirtyRegion region, long windowPixels)
    {
        if (region.IsEmpty) return FrameRedraw.Nothing;
        return region.Area <= windowPixels * WholeAbove ? FrameRedraw.Part : FrameRedraw.Whole;
    }

    /// <summary>Starts drawing into the kept frame, in window coordinates.</summary>
    public void BeginDrawing() => FramebufferCopy.BeginTopDown(target, width, height);

    /// <summary>Clips what follows to <paramref name="box"/> (rows from the top: the kept frame stores them top down).</summary>
    public static void Clip(in PixelBox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X0, box.Y0, box.Width, box.Height);
    }

    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void EndDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the kept frame onto the window.</summary>
    public void ToWindow()
    {
        DrawCounters.Fill();
        FramebufferCopy.ToWindow(target, width, height);
    }

    /// <summary>Forgets the counts (the benchmark's measured frames start).</summary>
    public void ResetCounts() => Skipped = Partly = Wholly = Directly = DirtyPixels = PartPixels = 0;

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        valid = false;
    }
}
