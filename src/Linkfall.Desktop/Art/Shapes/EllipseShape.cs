using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>An ellipse with a first-order distance estimate, accurate near the edge where anti-aliasing needs it.</summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k0 = MathF.Sqrt(px * px + py * py);
        var qx = px / rx;
        var qy = py / ry;
        var k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    public override RectF Bounds => RectF.Around(cx, cy, rx, ry);
}
