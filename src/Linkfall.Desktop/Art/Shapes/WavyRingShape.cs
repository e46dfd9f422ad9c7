using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>A ring whose radius swings with a sine around the circle: one strand of twisted wire.</summary>
internal sealed class WavyRingShape(float cx, float cy, float radius, float amplitude, int waves, float phase, float halfThickness) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx);
        return MathF.Abs(r - radius - amplitude * MathF.Sin(angle * waves + phase)) - halfThickness;
    }

    public override RectF Bounds => RectF.Around(cx, cy, radius + amplitude + halfThickness, radius + amplitude + halfThickness);
}
