/*
 * Signed distance to a thick line with round ends, measured from the nearest point on the segment.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Linkfall.Desktop.Art.Shapes;

internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var pa = new Vector2(x, y) - a;
        var ba = b - a;
        var lengthSquared = Vector2.Dot(ba, ba);
        // Clamping keeps the nearest point between the ends; coinciding ends skip the division and
        // give a circle around a.
        var h = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public override RectF Bounds =>
        new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Expand(radius);
}
