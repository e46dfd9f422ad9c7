using System.Numerics;
using Linkfall.Platform;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Keeps each camera's view where it was last drawn while the camera only creeps: a camera easing to its place
/// moves by hundredths of a pixel a frame for seconds, and every such step would change every world record and
/// redraw the whole kept frame. The view is moved to the camera's exact place once that is more than
/// <see cref="Backdrop.StillPixels"/> away, or at once when the zoom, the window or the camera changes; what is shown
/// is never further from the exact place than that quarter pixel, which looks the same.
/// </summary>
internal sealed class SteadyViews
{
    private Camera?[] cameras = new Camera?[2];
    private WorldView[] shown = new WorldView[2];
    private int width, height;

    /// <summary>The view to draw camera number <paramref name="index"/> of the frame with.</summary>
    public WorldView Of(int index, Camera camera, int screenWidth, int screenHeight)
    {
        var exact = WorldView.Of(camera, screenWidth, screenHeight);
        if (index >= cameras.Length)
        {
            Array.Resize(ref cameras, Math.Max(index + 1, cameras.Length * 2));
            Array.Resize(ref shown, cameras.Length);
        }
        bool sameWindow = screenWidth == width && screenHeight == height;
        var kept = shown[index];
        if (sameWindow && ReferenceEquals(cameras[index], camera) && Near(kept, exact)) return kept;
        if (index == 0)
        {
            width = screenWidth;
            height = screenHeight;
        }
        cameras[index] = camera;
        shown[index] = exact;
        return exact;
    }

    /// <summary>Forgets the kept views (the next frame draws every camera where it is).</summary>
    public void Reset() => Array.Clear(cameras);

    private static bool Near(in WorldView a, in WorldView b)
    {
        var m = a.WorldToScreen;
        var n = b.WorldToScreen;
        return a.PixelsPerUnit == b.PixelsPerUnit && m.M11 == n.M11 && m.M12 == n.M12 && m.M21 == n.M21 && m.M22 == n.M22
            && Vector2.Abs(m.Translation - n.Translation) is { X: <= Backdrop.StillPixels, Y: <= Backdrop.StillPixels };
    }
}
