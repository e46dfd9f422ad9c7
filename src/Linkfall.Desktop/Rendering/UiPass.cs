using System.Numerics;
using Linkfall.Platform;
using Linkfall.Platform.Rendering;
using UiImage = Linkfall.Platform.Image;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Draws the screen canvases over the world: by sorting order, each in hierarchy order. The frame's graphics are
/// collected once (<see cref="Collect"/>), listed for the retained frame (<see cref="Gather"/>) and drawn, whole or
/// only where they meet a clip rectangle.
/// </summary>
internal sealed class UiPass(ImageDrawer images, TextDrawer texts, TextBounds textBounds)
{
    private readonly List<UIDrawItem> canvasItems = new(128);
    private UIDrawItem[] items = new UIDrawItem[128];
    private Matrix3x2[] transforms = new Matrix3x2[128];
    private int count;

    /// <summary>Collects this frame's graphics in draw order with their transforms to raylib pixels.</summary>
    public void Collect(RenderList list, int screenHeight)
    {
        count = 0;
        var toRaylib = WorldView.EngineScreenToRaylib(screenHeight);
        var canvases = list.CanvasesInDrawOrder();
        for (int c = 0; c < canvases.Length; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            CanvasGraphics.Collect(canvas, canvasItems);
            for (int i = 0; i < canvasItems.Count; i++)
            {
                if (count == items.Length)
                {
                    Array.Resize(ref items, items.Length * 2);
                    Array.Resize(ref transforms, transforms.Length * 2);
                }
                items[count] = canvasItems[i];
                transforms[count] = canvasItems[i].Graphic.rectTransform.localToScreenMatrix * toRaylib;
                count++;
            }
        }
        canvasItems.Clear();
    }

    /// <summary>One record for each collected graphic, in draw order.</summary>
    public void Gather(RetainedFrame frame)
    {
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            var rect = item.Graphic.rectTransform.rect;
            ref var record = ref frame.Add();
            record.Source = item.Graphic;
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawRecords.Image(image, rect, transforms[i], item.Alpha, out record.Key, out record.Bounds);
                    break;
                case Text text:
                    record.Key = TextBounds.KeyOf(text, rect, transforms[i], item.Alpha);
                    if (!frame.TryReuseBounds(text, record.Key, out record.Bounds)) record.Bounds = textBounds.Of(text, rect, transforms[i]);
                    break;
                default:
                    record.Key = default;
                    record.Bounds = PixelBox.Empty;
                    break;
            }
        }
    }

    /// <param name="records">The records from <see cref="Gather"/> when drawing clipped to <paramref name="clip"/>; empty draws everything.</param>
    public void Draw(ReadOnlySpan<DrawRecord> records, in PixelBox clip)
    {
        bool clipped = !records.IsEmpty;
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f) continue;
            if (clipped && !records[i].Bounds.Intersects(clip)) continue;
            var rt = item.Graphic.rectTransform;
            switch (item.Graphic)
            {
                case UiImage image:
                    images.Draw(image, rt.rect, transforms[i], item.Alpha);
                    break;
                case Text text:
                    texts.Draw(text, rt.rect, transforms[i], item.Alpha);
                    break;
            }
        }
    }

    /// <summary>Lets go of the frame's graphics (nothing is held from one frame to the next).</summary>
    public void Release()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }
}
