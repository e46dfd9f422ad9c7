namespace Linkfall.Items.Util;

/// <summary>A world-space rectangle: lower-left corner plus size.</summary>
public readonly record struct WorldRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>What a camera sees, in world units.</summary>
public static class CameraUtils
{
    /// <summary>The world rectangle from the viewport's corner (0, 0) to its corner (1, 1).</summary>
    public static WorldRect GetCameraWorldRect(this Camera cam)
    {
        var lo = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 0f));
        var hi = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        return new WorldRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The camera's lower-left corner in the world.</summary>
    public static Vector2 GetCameraWorldBottomBorder(this Camera cam)
    {
        var lo = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 0f));
        return new Vector2(lo.X, lo.Y);
    }
}
