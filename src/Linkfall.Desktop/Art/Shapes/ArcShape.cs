/*
 * Measures signed distance to a thick arc, negative inside the stroke. The constructor works out
 * both end points once, so each distance query needs only the angle test and then either the ring
 * or the nearer end.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>A stroked arc of a circle with round ends.</summary>
internal sealed class ArcShape : Shape
{
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _radius;
    private readonly float _halfThickness;
    private readonly float _from;
    private readonly float _sweep;
    private readonly float _ax;
    private readonly float _ay;
    private readonly float _bx;
    private readonly float _by;

    public ArcShape(float cx, float cy, float radius, float halfThickness, float fromAngle, float toAngle)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
        _halfThickness = halfThickness;
        _from = fromAngle;
        // Must not be negative: the wrapped angle never is, so a negative sweep would leave only
        // the two end dots.
        _sweep = toAngle - fromAngle;
        _ax = cx + MathF.Cos(fromAngle) * radius;
        _ay = cy + MathF.Sin(fromAngle) * radius;
        _bx = cx + MathF.Cos(toAngle) * radius;
        _by = cy + MathF.Sin(toAngle) * radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        var angle = MathF.Atan2(dy, dx) - _from;
        // Wraps into one turn from the start angle, so arcs may cross Atan2's jump at pi: start 3
        // and point angle -3 give -6, which becomes about 0.28.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        float d;
        if (angle <= _sweep)
        {
            d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - _radius);
        }
        else
        {
            var ex = x - _ax;
            var ey = y - _ay;
            var fx = x - _bx;
            var fy = y - _by;
            // Comparing squares needs one root; distance to a point makes the ends round.
            d = MathF.Sqrt(MathF.Min(ex * ex + ey * ey, fx * fx + fy * fy));
        }

        return d - _halfThickness;
    }

    /// <summary>
    /// Covers the full circle whatever the sweep.
    /// </summary>
    public override RectF Bounds => RectF.Around(_cx, _cy, _radius + _halfThickness, _radius + _halfThickness);
}
