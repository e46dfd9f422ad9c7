namespace Linkfall.Items.Util;

/// <summary>Rectangles of placed areas (the spawners' rectangles).</summary>
public static class RectTransformUtils
{
    /// <summary>
    /// The rectangle of four world corners given lower-left, upper-left, upper-right, lower-right: the width is
    /// cut to a whole number (towards zero), the height is not.
    /// </summary>
    public static WorldRect GetWorldRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return GetWorldRect(corners);
    }

    /// <inheritdoc cref="GetWorldRect(RectTransform)"/>
    public static WorldRect GetWorldRect(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var lowerLeft = corners[0];
        float width = MathF.Truncate(corners[3].X - lowerLeft.X);
        float height = corners[1].Y - lowerLeft.Y;
        return new WorldRect(lowerLeft.X, lowerLeft.Y, width, height);
    }
}
