using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Linkfall.Platform.Services;
using Vector2 = System.Numerics.Vector2;

namespace Linkfall.Platform.Physics;

/// <summary>
/// Splits a simple polygon into convex pieces of at most eight vertices. Aether accepts larger polygons and then
/// aborts the process at the first contact, and silently replaces a concave outline by its hull, so nothing
/// reaches it without passing through here.
/// </summary>
internal static class PolygonPartition
{
    private const float MinArea = 1e-6f;

    /// <summary>Appends the convex pieces (counter-clockwise) of <paramref name="outline"/> to <paramref name="pieces"/>.</summary>
    public static void Split(ReadOnlySpan<Vector2> outline, List<Vector2[]> pieces)
    {
        var ring = Clean(outline);
        if (ring.Length < 3 || MathF.Abs(SignedArea(ring)) < MinArea) return;
        if (SignedArea(ring) < 0f) Array.Reverse(ring);

        if (IsConvex(ring))
        {
            AddFanned(ring, pieces);
            return;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(ToVertices(ring), TriangulationAlgorithm.Bayazit, false, 0.001f, false);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // A self-intersecting outline: fall back to ear clipping, which copes with more inputs.
            Log.Warning($"Polygon collider outline could not be split convexly ({ex.Message}); using triangles.");
            parts = Triangulate.ConvexPartition(ToVertices(ring), TriangulationAlgorithm.Earclip, true, 0.001f, true);
        }

        foreach (var part in parts)
        {
            var piece = new Vector2[part.Count];
            for (int i = 0; i < part.Count; i++) piece[i] = new Vector2(part[i].X, part[i].Y);
            piece = Clean(piece);
            if (piece.Length < 3 || MathF.Abs(SignedArea(piece)) < MinArea) continue;
            if (SignedArea(piece) < 0f) Array.Reverse(piece);
            AddFanned(piece, pieces);
        }
    }

    /// <summary>Cuts a convex polygon into fans of at most eight vertices around its first vertex.</summary>
    private static void AddFanned(Vector2[] convex, List<Vector2[]> pieces)
    {
        const int max = ColliderPart.MaxConvexVertices;
        if (convex.Length <= max)
        {
            pieces.Add(convex);
            return;
        }
        int start = 1;
        while (start < convex.Length - 1)
        {
            int end = Math.Min(start + max - 2, convex.Length - 1);
            var piece = new Vector2[end - start + 2];
            piece[0] = convex[0];
            for (int i = start; i <= end; i++) piece[i - start + 1] = convex[i];
            if (MathF.Abs(SignedArea(piece)) >= MinArea) pieces.Add(piece);
            start = end;
        }
    }

    /// <summary>Drops repeated and collinear vertices (and a closing vertex equal to the first).</summary>
    private static Vector2[] Clean(ReadOnlySpan<Vector2> points)
    {
        const float minDistanceSquared = 1e-8f;
        var list = new List<Vector2>(points.Length);
        foreach (var p in points)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > minDistanceSquared) list.Add(p);
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= minDistanceSquared) list.RemoveAt(list.Count - 1);

        bool removed = true;
        while (removed && list.Count >= 3)
        {
            removed = false;
            for (int i = 0; i < list.Count && list.Count >= 3; i++)
            {
                var prev = list[(i + list.Count - 1) % list.Count];
                var next = list[(i + 1) % list.Count];
                var edge = next - prev;
                float cross = ConvexGeometry.Cross(edge, list[i] - prev);
                if (MathF.Abs(cross) <= 1e-7f * MathF.Max(1f, edge.Length()))
                {
                    list.RemoveAt(i);
                    removed = true;
                    i--;
                }
            }
        }
        return list.ToArray();
    }

    public static float SignedArea(ReadOnlySpan<Vector2> ring)
    {
        float sum = 0f;
        for (int i = 0; i < ring.Length; i++) sum += ConvexGeometry.Cross(ring[i], ring[(i + 1) % ring.Length]);
        return sum * 0.5f;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> ccwRing)
    {
        for (int i = 0; i < ccwRing.Length; i++)
        {
            var a = ccwRing[i];
            var b = ccwRing[(i + 1) % ccwRing.Length];
            var c = ccwRing[(i + 2) % ccwRing.Length];
            if (ConvexGeometry.Cross(b - a, c - b) < 0f) return false;
        }
        return true;
    }

    private static Vertices ToVertices(Vector2[] ring) => ColliderPart.ToAetherVertices(ring);
}
