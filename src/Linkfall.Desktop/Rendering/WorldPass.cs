using System.Numerics;
using Linkfall.Platform;
using Linkfall.Platform.Rendering;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees, back to front, switching the mask shader on for renderers that ask for masking and
/// redrawing the mask when the set of masks that applies to the next renderer changes. The first camera's pass also
/// clears the window, with its backdrop (see <see cref="Backdrop"/>). For the retained frame it first lists what it
/// will draw (<see cref="Gather"/>) and may then draw only what meets a clip rectangle.
/// </summary>
internal sealed class WorldPass(SpriteDrawer sprites, LineDrawer lines, ParticleDrawer particles, MaskBuffer masks, Backdrop backdrop, PassTimer timer)
{
    private SpriteMask[] visibleMasks = new SpriteMask[8];
    private int maskCount;

    /// <summary>
    /// Lists one record for the camera (its clear colour and backdrop: the whole window) and one for each renderer,
    /// in draw order; the backdrop's renderers (the first <paramref name="backdropLayers"/>) are the camera's.
    /// Masked renderers and water mark the frame as one the records cannot follow.
    /// </summary>
    public void Gather(ReadOnlySpan<Renderer> renderers, ReadOnlySpan<SpriteMask> allMasks, Camera camera, in WorldView view,
        Linkfall.Platform.Color? clear, int backdropLayers, int screenWidth, int screenHeight, RetainedFrame frame)
    {
        ref var cameraRecord = ref frame.Add();
        cameraRecord.Source = camera;
        cameraRecord.Key = clear is { } color ? new DrawKey(null, default, color, default, default, backdrop.Version) : default;
        cameraRecord.Bounds = clear is null ? PixelBox.Empty : PixelBox.Screen(screenWidth, screenHeight);
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            ref var record = ref frame.Add();
            record.Source = r;
            if (i < backdropLayers)
            {
                record.Key = default;
                record.Bounds = PixelBox.Empty;
                continue;
            }
            if ((masks.IsValid && r.maskInteraction != SpriteMaskInteraction.None && allMasks.Length > 0)
                || SortingLayer.IDToName(r.sortingLayerID) == SortingLayer.Water)
                frame.MarkUntrackable();
            switch (r)
            {
                case SpriteRenderer s:
                    DrawRecords.Sprite(s, view.WorldToScreen, out record.Key, out record.Bounds);
                    break;
                case LineRenderer l:
                    DrawRecords.Line(l, view.WorldToScreen, view.PixelsPerUnit, out record.Key, out record.Bounds);
                    break;
                case ParticleSystem p:
                    DrawRecords.Particles(p, view.WorldToScreen, view.PixelsPerUnit, out record.Key, out record.Bounds);
                    break;
                default:
                    record.Key = default;
                    record.Bounds = PixelBox.Empty;
                    break;
            }
        }
    }

    /// <param name="clear">The window's clear colour for the first camera of the frame, null for the cameras after it.</param>
    /// <param name="backdropLayers">How many leading renderers the backdrop took when it was planned this frame.</param>
    /// <param name="records">This camera's records from <see cref="Gather"/> when drawing clipped to <paramref name="clip"/>: renderers whose
    /// bounds miss it are left out. Empty draws everything.</param>
    /// <param name="into">The kept frame being drawn into, or null for the window.</param>
    public void Draw(ReadOnlySpan<Renderer> renderers, ReadOnlySpan<SpriteMask> allMasks, Camera camera, in WorldView view,
        Linkfall.Platform.Color? clear, int backdropLayers, ReadOnlySpan<DrawRecord> records, in PixelBox clip, RenderTexture2D? into)
    {
        CollectMasks(allMasks, camera);
        var maskSpan = visibleMasks.AsSpan(0, maskCount);
        var viewBox = RenderList.ViewOf(camera);
        bool clipped = !records.IsEmpty;
        int first = 0;
        if (clear is not null)
        {
            timer.Mark(PassTimer.Part.Background);
            backdrop.Draw(renderers, view, sprites, into, clip, clipped);
            first = backdropLayers;
        }
        for (int i = first; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (clipped && !records[i + 1].Bounds.Intersects(clip)) continue;
            // Fully transparent under alpha blending draws nothing: skip its fill and the mask switch it would cost.
            if (r is SpriteRenderer { color.a: <= 0f }) continue;
            var mode = masks.IsValid ? r.maskInteraction : SpriteMaskInteraction.None;
            if (mode != SpriteMaskInteraction.None)
            {
                ulong set = SetFor(r, maskSpan);
                if (set == 0)
                {
                    // No mask applies: inside-only shows nothing, outside-only shows everything.
                    if (mode == SpriteMaskInteraction.VisibleInsideMask) continue;
                    mode = SpriteMaskInteraction.None;
                }
                else
                {
                    timer.Mark(PassTimer.Part.Masks);
                    masks.Prepare(set, maskSpan, sprites, view.WorldToScreen);
                }
            }
            bool fills = r is SpriteRenderer { sprite.hasGeometry: false, drawMode: SpriteDrawMode.Simple } && Covers(r.bounds, viewBox);
            if (fills) DrawCounters.Fill();
            timer.Mark(fills ? PassTimer.Part.Background : PartOf(r.sortingLayerID));
            masks.Use(mode);
            switch (r)
            {
                case SpriteRenderer s:
                    sprites.Draw(s, view.WorldToScreen);
                    break;
                case LineRenderer l:
                    lines.Draw(l, view.WorldToScreen, view.PixelsPerUnit);
                    break;
                case ParticleSystem p:
                    particles.Draw(p, view.WorldToScreen, view.PixelsPerUnit);
                    break;
            }
        }
        masks.Use(SpriteMaskInteraction.None);
    }

    private void CollectMasks(ReadOnlySpan<SpriteMask> all, Camera camera)
    {
        maskCount = 0;
        var viewBox = RenderList.ViewOf(camera);
        for (int i = 0; i < all.Length && maskCount < 64; i++)
        {
            var m = all[i];
            if (m.sprite is null || (camera.cullingMask & (1 << (m.gameObject.layer & 31))) == 0) continue;
            if (!m.bounds.Intersects2D(viewBox)) continue;
            if (maskCount == visibleMasks.Length) Array.Resize(ref visibleMasks, visibleMasks.Length * 2);
            visibleMasks[maskCount++] = m;
        }
    }

    private static bool Covers(in Bounds b, in Bounds view)
        => b.min.X <= view.min.X && b.min.Y <= view.min.Y && b.max.X >= view.max.X && b.max.Y >= view.max.Y;

    private static PassTimer.Part PartOf(int sortingLayer) => SortingLayer.IDToName(sortingLayer) switch
    {
        SortingLayer.Item1 or SortingLayer.Item2 or SortingLayer.Item3 => PassTimer.Part.Items,
        SortingLayer.Level or SortingLayer.Level2 => PassTimer.Part.Level,
        SortingLayer.Water => PassTimer.Part.Water,
        _ => PassTimer.Part.World,
    };

    private static ulong SetFor(Renderer r, ReadOnlySpan<SpriteMask> maskSpan)
    {
        ulong set = 0;
        for (int i = 0; i < maskSpan.Length; i++)
            if (maskSpan[i].Affects(r.sortingLayerID, r.sortingOrder)) set |= 1UL << i;
        return set;
    }
}
