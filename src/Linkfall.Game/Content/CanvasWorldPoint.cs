namespace Linkfall.Content;

/// <summary>Where an element of a screen-space canvas lies in the world, as seen through a camera.</summary>
public static class CanvasWorldPoint
{
    /// <summary>
    /// The world point (z = 0) under the element's pivot. The element's position is already in screen pixels, the
    /// canvas's scaling to the window included, so the camera only has to turn the screen point into the world.
    /// </summary>
    public static Vector2 Of(RectTransform element, Camera camera)
    {
        var screen = element.position;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The world point at the middle of the top edge of the camera's view.</summary>
    public static Vector2 TopOfView(Camera camera)
    {
        var world = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 0f));
        return new Vector2(world.X, world.Y);
    }
}
