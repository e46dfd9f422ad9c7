using System.Numerics;
using Linkfall.Platform;
using Linkfall.Platform.Rendering;
using UiImage = Linkfall.Platform.Image;

namespace Linkfall.Desktop.Rendering;

/// <summary>Draws the screen canvases over the world: by sorting order, each in hierarchy order.</summary>
internal sealed class UiPass(ImageDrawer images, TextDrawer texts)
{
    private readonly List<UIDrawItem> items = new(128);

    public void Draw(RenderList list, int screenHeight)
    {
        var toRaylib = WorldView.EngineScreenToRaylib(screenHeight);
        var canvases = list.CanvasesInDrawOrder();
        for (int c = 0; c < canvases.Length; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            CanvasGraphics.Collect(canvas, items);
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Alpha <= 0f) continue;
                var rt = item.Graphic.rectTransform;
                var m = rt.localToScreenMatrix * toRaylib;
                switch (item.Graphic)
                {
                    case UiImage image:
                        images.Draw(image, rt.rect, m, item.Alpha);
                        break;
                    case Text text:
                        texts.Draw(text, rt.rect, m, item.Alpha);
                        break;
                }
            }
        }
        items.Clear();
    }
}
