/*
 * Signed distance to a rounded box, found by folding the point into one quadrant and measuring
 * from an inner box shrunk by the corner radius.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

internal sealed class BoxShape(float cx, float cy, float halfWidth, float halfHeight, float cornerRadius) : Shape
{
    /// <summary>
    /// Capped so the inner box never inverts: half sizes 10 and 4 turn radius 6 into 4.
    /// </summary>
    private readonly float _radius = MathF.Min(cornerRadius, MathF.Min(halfWidth, halfHeight));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var qx = MathF.Abs(x - cx) - halfWidth + _radius;
        var qy = MathF.Abs(y - cy) - halfHeight + _radius;
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - _radius;
    }

    public override RectF Bounds => RectF.Around(cx, cy, halfWidth, halfHeight);
}
