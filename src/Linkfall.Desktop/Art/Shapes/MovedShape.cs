/*
 * Wraps another shape and shows it scaled and rotated about a pivot, then shifted. Distance runs
 * that transform backwards on the query point and asks the inner shape, while ComputeBounds runs
 * it forwards on the corners of the inner box. The two must stay exact inverses, or the box no
 * longer covers the shape.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>A shape translated, rotated and scaled about a pivot.</summary>
internal sealed class MovedShape : Shape
{
    private readonly Shape _inner;
    private readonly float _dx;
    private readonly float _dy;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _px;
    private readonly float _py;
    private readonly float _scale;

    public MovedShape(Shape inner, float dx, float dy, float angle, float pivotX, float pivotY, float scale)
    {
        _inner = inner;
        _dx = dx;
        _dy = dy;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
        _px = pivotX;
        _py = pivotY;
        _scale = scale;
        // Must come last, since ComputeBounds reads the fields set above.
        Bounds = ComputeBounds();
    }

    public override RectF Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Map the point back into the inner shape's space.
        var lx = (x - _dx - _px) / _scale;
        var ly = (y - _dy - _py) / _scale;
        var rx = lx * _cos + ly * _sin;
        var ry = -lx * _sin + ly * _cos;
        // The inner distance is in inner units, so multiplying by the scale restores outer pixels:
        // at scale 2, an inner distance of 3 becomes 6.
        return _inner.Distance(rx + _px, ry + _py) * _scale;
    }

    private RectF ComputeBounds()
    {
        var b = _inner.Bounds;
        // A wave band has infinite X bounds, and infinity times a zero sine would give NaN
        // corners.
        if (float.IsInfinity(b.X0) || float.IsInfinity(b.X1))
        {
            return RectF.Everything;
        }

        var x0 = float.PositiveInfinity;
        var y0 = float.PositiveInfinity;
        var x1 = float.NegativeInfinity;
        var y1 = float.NegativeInfinity;
        foreach (var (cx, cy) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            var lx = cx - _px;
            var ly = cy - _py;
            var rx = (lx * _cos - ly * _sin) * _scale + _px + _dx;
            var ry = (lx * _sin + ly * _cos) * _scale + _py + _dy;
            x0 = MathF.Min(x0, rx);
            y0 = MathF.Min(y0, ry);
            x1 = MathF.Max(x1, rx);
            y1 = MathF.Max(y1, ry);
        }

        return new RectF(x0, y0, x1, y1);
    }
}
