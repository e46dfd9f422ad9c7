using Linkfall.Platform;
using Linkfall.Platform.Rendering;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees, back to front, switching the mask shader on for renderers that ask for masking and
/// redrawing the mask when the set of masks that applies to the next renderer changes. The first camera's pass also
/// clears the window, with its backdrop (see <see cref="Backdrop"/>).
/// </summary>
internal sealed class WorldPass(SpriteDrawer sprites, LineDrawer lines, ParticleDrawer particles, MaskBuffer masks, Backdrop backdrop, PassTimer timer)
{
    private SpriteMask[] visibleMasks = new SpriteMask[8];
    private int maskCount;

    /// <param name="clear">The window's clear colour for the first camera of the frame, null for the cameras after it.</param>
    public void Draw(ReadOnlySpan<Renderer> renderers, ReadOnlySpan<SpriteMask> allMasks, Camera camera, in WorldView view,
        Linkfall.Platform.Color? clear, int screenWidth, int screenHeight)
    {
        CollectMasks(allMasks, camera);
        var maskSpan = visibleMasks.AsSpan(0, maskCount);
        var viewBox = RenderList.ViewOf(camera);
        int first = 0;
        if (clear is { } color)
        {
            timer.Mark(PassTimer.Part.Background);
            first = backdrop.Draw(renderers, color, view, screenWidth, screenHeight, sprites);
        }
        for (int i = first; i < renderers.Length; i++)
        {
            var r = renderers[i];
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
