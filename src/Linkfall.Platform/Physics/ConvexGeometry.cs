using System.Numerics;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Exact distance between two small convex vertex sets (a point, a segment or a convex polygon of up to eight
/// vertices). The queries use it instead of Aether's overlap test, which allocates on every call; with at most
/// 8 x 8 edge pairs a direct test is both cheap and free of iteration tolerances.
/// </summary>
internal static class ConvexGeometry
{
    /// <summary>
    /// Distance between the convex hulls of <paramref name="a"/> and <paramref name="b"/> (0 when they
    /// overlap), with the closest points on each. Polygons must be given in order (either winding).
    /// </summary>
    public static float Distance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out Vector2 onA, out Vector2 onB)
    {
        if (a.Length >= 3 && b.Length > 0 && Contains(a, b[0]))
        {
            onA = onB = b[0];
            return 0f;
        }
        if (b.Length >= 3 && a.Length > 0 && Contains(b, a[0]))
        {
            onA = onB = a[0];
            return 0f;
        }

        float best = float.MaxValue;
        onA = onB = default;
        int edgesA = EdgeCount(a.Length), edgesB = EdgeCount(b.Length);
        for (int i = 0; i < edgesA; i++)
        {
            var a0 = a[i];
            var a1 = a[a.Length == 1 ? 0 : (i + 1) % a.Length];
            for (int j = 0; j < edgesB; j++)
            {
                var b0 = b[j];
                var b1 = b[b.Length == 1 ? 0 : (j + 1) % b.Length];
                float d = SegmentDistance(a0, a1, b0, b1, out var pa, out var pb);
                if (d < best)
                {
                    best = d;
                    onA = pa;
                    onB = pb;
                    if (d == 0f) return 0f;
                }
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="p"/> lies inside or on the convex polygon.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool anyPositive = false, anyNegative = false;
        for (int i = 0; i < polygon.Length; i++)
        {
            var v0 = polygon[i];
            var v1 = polygon[(i + 1) % polygon.Length];
            float c = Cross(v1 - v0, p - v0);
            if (c > 0f) anyPositive = true;
            else if (c < 0f) anyNegative = true;
            if (anyPositive && anyNegative) return false;
        }
        return true;
    }

    /// <summary>Distance between segments a0-a1 and b0-b1 (either may be a point), with the closest points.</summary>
    public static float SegmentDistance(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, out Vector2 onA, out Vector2 onB)
    {
        if (ProperlyCross(a0, a1, b0, b1))
        {
            onA = onB = Intersection(a0, a1, b0, b1);
            return 0f;
        }
        float best = PointSegment(a0, b0, b1, out var q);
        onA = a0;
        onB = q;
        float d = PointSegment(a1, b0, b1, out q);
        if (d < best)
        {
            best = d;
            onA = a1;
            onB = q;
        }
        d = PointSegment(b0, a0, a1, out q);
        if (d < best)
        {
            best = d;
            onA = q;
            onB = b0;
        }
        d = PointSegment(b1, a0, a1, out q);
        if (d < best)
        {
            best = d;
            onA = q;
            onB = b1;
        }
        return best;
    }

    /// <summary>Distance from <paramref name="p"/> to segment s0-s1 and the closest point on it.</summary>
    public static float PointSegment(Vector2 p, Vector2 s0, Vector2 s1, out Vector2 closest)
    {
        var d = s1 - s0;
        float len2 = d.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - s0, d) / len2, 0f, 1f) : 0f;
        closest = s0 + d * t;
        return Vector2.Distance(p, closest);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static int EdgeCount(int vertices) => vertices <= 2 ? 1 : vertices;

    private static bool ProperlyCross(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        float o1 = Cross(a1 - a0, b0 - a0);
        float o2 = Cross(a1 - a0, b1 - a0);
        float o3 = Cross(b1 - b0, a0 - b0);
        float o4 = Cross(b1 - b0, a1 - b0);
        return ((o1 > 0f && o2 < 0f) || (o1 < 0f && o2 > 0f)) && ((o3 > 0f && o4 < 0f) || (o3 < 0f && o4 > 0f));
    }

    private static Vector2 Intersection(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var r = a1 - a0;
        var s = b1 - b0;
        float denom = Cross(r, s);
        if (denom == 0f) return a0;
        float t = Cross(b0 - a0, s) / denom;
        return a0 + r * t;
    }
}
