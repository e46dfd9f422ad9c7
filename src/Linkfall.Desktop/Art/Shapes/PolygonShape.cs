/*
 * Walks the edges once per query, keeping the smallest squared distance to a segment and flipping
 * an inside flag at each crossing, then takes one square root and applies the sign.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Linkfall.Desktop.Art.Shapes;

/// <summary>Exact distance to a simple polygon (convex or not), sign by the crossing rule.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _points;

    public PolygonShape(Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        // The copy keeps later changes to the caller's array from putting the points out of step
        // with Bounds.
        _points = (Vector2[])points.Clone();
        var x0 = _points.Min(p => p.X);
        var y0 = _points.Min(p => p.Y);
        var x1 = _points.Max(p => p.X);
        var y1 = _points.Max(p => p.Y);
        Bounds = new RectF(x0, y0, x1, y1);
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        var v = _points;
        var best = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            var b = w - e * h;
            best = MathF.Min(best, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // Counts edges to the right of p. An edge includes its lower Y but not its upper, so a
            // shared corner isn't counted twice.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }

        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }
}
