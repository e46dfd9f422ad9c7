using Linkfall.Platform;
using Linkfall.Platform.Rendering;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees, back to front, switching the mask shader on for renderers that ask for masking and
/// redrawing the mask when the set of masks that applies to the next renderer changes.
/// </summary>
internal sealed class WorldPass(SpriteDrawer sprites, LineDrawer lines, ParticleDrawer particles, MaskBuffer masks)
{
    private SpriteMask[] visibleMasks = new SpriteMask[8];
    private int maskCount;

    public void Draw(ReadOnlySpan<Renderer> renderers, ReadOnlySpan<SpriteMask> allMasks, Camera camera, in WorldView view)
    {
        CollectMasks(allMasks, camera);
        var maskSpan = visibleMasks.AsSpan(0, maskCount);
        for (int i = 0; i < renderers.Length; i++)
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
                    masks.Prepare(set, maskSpan, sprites, view.WorldToScreen);
                }
            }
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

    private static ulong SetFor(Renderer r, ReadOnlySpan<SpriteMask> maskSpan)
    {
        ulong set = 0;
        for (int i = 0; i < maskSpan.Length; i++)
            if (maskSpan[i].Affects(r.sortingLayerID, r.sortingOrder)) set |= 1UL << i;
        return set;
    }
}
