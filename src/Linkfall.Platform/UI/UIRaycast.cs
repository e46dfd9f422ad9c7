using System.Numerics;

namespace Linkfall.Platform.Rendering;

/// <summary>The user-interface hit test: the front-most raycast target under a screen point.</summary>
public static class UIRaycast
{
    /// <summary>
    /// Tests canvases front to back (those with an enabled raycaster) and their graphics front to back; returns the
    /// first hit raycast target, or null. <paramref name="scratch"/> is reused to avoid allocating.
    /// </summary>
    public static UIDrawItem? Hit(RenderList list, Vector2 screenPoint, List<UIDrawItem> scratch)
    {
        var canvases = list.CanvasesInDrawOrder();
        for (int c = canvases.Length - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas || !canvas.raycastsEnabled) continue;
            CanvasGraphics.Collect(canvas, scratch);
            for (int i = scratch.Count - 1; i >= 0; i--)
            {
                var item = scratch[i];
                if (!item.BlocksRaycasts || !item.Graphic.raycastTarget) continue;
                if (item.Graphic.Raycast(screenPoint)) return item;
            }
        }
        return null;
    }
}
