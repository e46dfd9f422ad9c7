/*
 * Signed distance to a disc: negative inside, zero on the edge, positive outside, with bounds that
 * touch the edge exactly.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

internal sealed class CircleShape(float cx, float cy, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public override RectF Bounds => RectF.Around(cx, cy, radius, radius);
}
