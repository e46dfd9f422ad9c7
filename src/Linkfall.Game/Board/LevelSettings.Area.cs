using Linkfall.Items.Util;

namespace Linkfall.Board;

// The floor space of the playfield inside a rectangle: the outline clipped to it.
public sealed partial class LevelSettings
{
    // Scratch space of this level's clipping, kept between calls so a measurement allocates nothing; it is the
    // level's own, so games running side by side on other threads never clip into each other's lists.
    private readonly List<Vector2> clipIn = new(64);
    private readonly List<Vector2> clipOut = new(64);

    /// <summary>The area of the playfield (inside the outline) that lies within <paramref name="rect"/>, in square units.</summary>
    public float AreaInside(WorldRect rect)
    {
        if (GetComponent<EdgeCollider2D>() is not { pointCount: > 2 } edge) return 0f;
        var scale = transform.localScale;
        var pos = transform.position;
        clipIn.Clear();
        foreach (var v in edge.pointSpan) clipIn.Add(new Vector2(v.X * scale.X + pos.X, v.Y * scale.Y + pos.Y));
        // Each side of the rectangle in turn cuts away what lies beyond it.
        for (int side = 0; side < 4; side += 2)
        {
            Clip(rect, side, clipIn, clipOut);
            Clip(rect, side + 1, clipOut, clipIn);
        }
        float twice = 0f;
        for (int i = 0, j = clipIn.Count - 1; i < clipIn.Count; j = i++) twice += clipIn[j].X * clipIn[i].Y - clipIn[i].X * clipIn[j].Y;
        clipIn.Clear();
        return MathF.Abs(twice) / 2f;
    }

    // How far p lies inside one side of the rectangle: 0 left, 1 right, 2 bottom, 3 top.
    private static float Inside(WorldRect rect, int side, Vector2 p) => side switch
    {
        0 => p.X - rect.x,
        1 => rect.xMax - p.X,
        2 => p.Y - rect.y,
        _ => rect.yMax - p.Y,
    };

    // One step of polygon clipping: keeps the part inside one side, adding the points where the outline crosses it.
    private static void Clip(WorldRect rect, int side, List<Vector2> from, List<Vector2> to)
    {
        to.Clear();
        for (int i = 0; i < from.Count; i++)
        {
            var a = from[i == 0 ? from.Count - 1 : i - 1];
            var b = from[i];
            float da = Inside(rect, side, a), db = Inside(rect, side, b);
            if ((da >= 0f) != (db >= 0f)) to.Add(a + (b - a) * (da / (da - db)));
            if (db >= 0f) to.Add(b);
        }
        from.Clear();
    }
}
