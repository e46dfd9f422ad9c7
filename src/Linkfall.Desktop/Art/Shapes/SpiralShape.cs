/*
 * Finds the radii where the arm crosses the point's direction, takes the smallest radial gap, and
 * then compares the two stroke ends before subtracting the half thickness.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>An Archimedean spiral stroke from the centre out to a radius.</summary>
internal sealed class SpiralShape(float cx, float cy, float maxRadius, float turns, float halfThickness, float rotation) : Shape
{
    private readonly float _pitch = maxRadius / turns;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx) - rotation;
        // Wraps the angle into one turn from 0, so offset is the arm's first radius in this
        // direction.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        // The arm passes this direction at radii pitch * (angle / tau + k).
        var offset = _pitch * angle / MathF.Tau;
        var k = MathF.Round((r - offset) / _pitch);
        var best = float.MaxValue;
        // Neighbours are tried because the nearest turn may lie off the spiral. With pitch 20,
        // offset 10 and maxRadius 44, r = 48 gives k = 2 and radius 50, which is skipped, so
        // radius 30 is used.
        for (var i = k - 1; i <= k + 1; i++)
        {
            var armRadius = offset + i * _pitch;
            if (armRadius < 0f || armRadius > maxRadius)
            {
                continue;
            }

            best = MathF.Min(best, MathF.Abs(r - armRadius));
        }

        // Round cap at the outer end.
        var endAngle = rotation + turns * MathF.Tau;
        var ex = x - (cx + MathF.Cos(endAngle) * maxRadius);
        var ey = y - (cy + MathF.Sin(endAngle) * maxRadius);
        best = MathF.Min(best, MathF.Sqrt(ex * ex + ey * ey));
        // Distance to the centre rounds the inner end.
        best = MathF.Min(best, r);
        return best - halfThickness;
    }

    public override RectF Bounds => RectF.Around(cx, cy, maxRadius + halfThickness, maxRadius + halfThickness);
}
