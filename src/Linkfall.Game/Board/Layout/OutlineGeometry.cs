using System.Numerics;

namespace Linkfall.Board.Layout;

/// <summary>
/// The plane geometry a layout's checks need: the outline as a ring without repeated points, its area, whether
/// it crosses itself, and whether a point lies inside it. Computed in doubles so the checks do not depend on
/// rounding at the limits of the layout's range.
/// </summary>
public static class OutlineGeometry
{
    /// <summary>The outline without consecutive repeats (a closing point that repeats the first one included).</summary>
    public static Vector2[] Ring(IReadOnlyList<Vector2> points)
    {
        var ring = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (ring.Count == 0 || ring[^1] != p) ring.Add(p);
        while (ring.Count > 1 && ring[^1] == ring[0]) ring.RemoveAt(ring.Count - 1);
        return ring.ToArray();
    }

    /// <summary>The shoelace area: positive for a counter-clockwise ring.</summary>
    public static double SignedArea(IReadOnlyList<Vector2> ring)
    {
        double sum = 0;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            sum += (double)ring[j].X * ring[i].Y - (double)ring[i].X * ring[j].Y;
        return sum / 2;
    }

    /// <summary>
    /// The first two edges of the ring that cross, touch or fold back over each other, as the indices of their
    /// first points; null for a simple polygon.
    /// </summary>
    public static (int First, int Second)? FirstCrossing(IReadOnlyList<Vector2> ring)
    {
        int n = ring.Count;
        for (int i = 0; i < n; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % n];
            // The next edge turns back along this one.
            var c = ring[(i + 2) % n];
            if (Cross(a, b, c) == 0 && Dot(a - b, c - b) > 0) return (i, (i + 1) % n);
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // the closing edge shares the first point
                if (SegmentsMeet(a, b, ring[j], ring[(j + 1) % n])) return (i, j);
            }
        }
        return null;
    }

    /// <summary>True when <paramref name="p"/> lies inside the ring, off its edges.</summary>
    public static bool Contains(IReadOnlyList<Vector2> ring, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            var a = ring[i];
            var b = ring[j];
            if (Cross(a, b, p) == 0 && OnSegment(a, b, p)) return false;
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (double)(b.X - a.X) * (p.Y - a.Y) / ((double)b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        int d1 = Math.Sign(Cross(c, d, a)), d2 = Math.Sign(Cross(c, d, b));
        int d3 = Math.Sign(Cross(a, b, c)), d4 = Math.Sign(Cross(a, b, d));
        if (d1 * d2 < 0 && d3 * d4 < 0) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    // Twice the signed area of the triangle a, b, p.
    private static double Cross(Vector2 a, Vector2 b, Vector2 p)
        => ((double)b.X - a.X) * ((double)p.Y - a.Y) - ((double)b.Y - a.Y) * ((double)p.X - a.X);

    private static double Dot(Vector2 u, Vector2 v) => (double)u.X * v.X + (double)u.Y * v.Y;

    // For a point known to lie on the line through a and b: whether it lies between them.
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
        => p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
