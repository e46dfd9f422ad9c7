using Linkfall.Items.Util;

namespace Linkfall.Board;

// Where the walls are at each height, and the playfield's centre line the camera follows.
public sealed partial class LevelSettings
{
    public const float ScanStep = 0.1f;
    public const float ScanRayLength = 100f;
    public const int PathRowStride = 50;

    // Scratch for one query at a time; each thread has its own, so engines on two threads never share it.
    [ThreadStatic]
    private static List<RaycastHit2D>? scanHitsList;

    private static List<RaycastHit2D> ScanHits => scanHitsList ??= new(8);

    /// <summary>The world rectangle bounding <paramref name="vertices"/> given in <paramref name="relativeTransform"/>'s space (scale and position, no rotation).</summary>
    public static WorldRect GetRectVertices(ReadOnlySpan<Vector2> vertices, Transform relativeTransform)
    {
        if (vertices.Length == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in vertices)
        {
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }
        var scale = relativeTransform.localScale;
        var pos = relativeTransform.position;
        float x0 = minX * scale.X + pos.X, x1 = maxX * scale.X + pos.X;
        float y0 = minY * scale.Y + pos.Y, y1 = maxY * scale.Y + pos.Y;
        return new WorldRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How far beyond the outline's bounding rectangle a piece counts as out of the level.</summary>
    public const float EscapeMargin = 20f;

    /// <summary>True for a point more than <see cref="EscapeMargin"/> outside the outline's bounding rectangle.</summary>
    public bool IsFarOutside(Vector2 p)
    {
        // Every piece asks five times a second, so the outline is read in place rather than copied.
        if (GetComponent<EdgeCollider2D>() is not { pointCount: > 0 } edge) return false;
        var r = GetRectVertices(edge.pointSpan, transform);
        return p.X < r.x - EscapeMargin || p.X > r.xMax + EscapeMargin || p.Y < r.y - EscapeMargin || p.Y > r.yMax + EscapeMargin;
    }

    /// <summary>
    /// Scans rows 0.1 units apart: the left wall points are returned, the right ones handed back, pairwise at
    /// the same heights. A row where only one wall is hit is skipped.
    /// </summary>
    public List<Vector2> GetBorders(out List<Vector2> right)
    {
        var left = new List<Vector2>();
        right = new List<Vector2>();
        var edge = GetComponent<EdgeCollider2D>();
        if (edge is null) return left;
        var rect = GetRectVertices(edge.points, transform);
        int border = LayerMask.GetMask("Border");
        for (int row = 1; row * ScanStep < rect.height; row++)
        {
            float y = rect.y + row * ScanStep;
            var l = FirstHit(new Vector2(rect.x - 1f, y), Vector2.UnitX, border);
            var r = FirstHit(new Vector2(rect.xMax + 1f, y), -Vector2.UnitX, border);
            if (l is { } lp && r is { } rp)
            {
                left.Add(lp);
                right.Add(rp);
            }
        }
        return left;
    }

    private static Vector2? FirstHit(Vector2 origin, Vector2 direction, int mask)
    {
        ScanHits.Clear();
        Physics2D.Raycast(origin, direction, ScanHits, ScanRayLength, mask);
        return ScanHits.Count > 0 ? ScanHits[0].point : null;
    }

    /// <summary>The centre path: one point every 50 scan rows (5 units), bottom to top, eased in over the first unit of height.</summary>
    public Vector2[] GetPathCollider()
    {
        var left = GetBorders(out var right);
        var path = new List<Vector2>();
        float m = 0f;
        for (int i = 0; i < left.Count; i++)
        {
            float mid = (left[i].X + right[i].X) / 2f;
            float t = Math.Clamp(left[i].Y, 0f, 1f);
            var point = new Vector2(m + (mid - m) * t, left[i].Y);
            m = mid;
            if (i % PathRowStride == 0) path.Add(point);
        }
        return path.ToArray();
    }
}
