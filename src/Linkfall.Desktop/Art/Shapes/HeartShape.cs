using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>A heart built from two round lobes and a point, as a closed-form distance.</summary>
internal sealed class HeartShape(float cx, float cy, float size) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Canonical heart: unit size, point at y = 0, lobes up to y = 1 (y up).
        var s = size * 1.6f;
        var px = MathF.Abs(x - cx) / s;
        var py = (cy - y) / s + 0.55f;
        float d;
        if (py + px > 1f)
        {
            var ax = px - 0.25f;
            var ay = py - 0.75f;
            d = MathF.Sqrt(ax * ax + ay * ay) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            var ax = px;
            var ay = py - 1f;
            var m = 0.5f * MathF.Max(px + py, 0f);
            var bx = px - m;
            var by = py - m;
            d = MathF.Sqrt(MathF.Min(ax * ax + ay * ay, bx * bx + by * by)) * MathF.Sign(px - py);
        }

        return d * s;
    }

    public override RectF Bounds => new(cx - size * 1.25f, cy - size * 0.9f, cx + size * 1.25f, cy + size * 0.9f);
}
