using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>Boolean combinations of two shapes.</summary>
internal sealed class CombinedShape(Shape a, Shape b, CombinedShape.Kind kind, float smoothness) : Shape
{
    public enum Kind
    {
        Union,
        SmoothUnion,
        Intersect,
        Subtract,
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var da = a.Distance(x, y);
        switch (kind)
        {
            case Kind.Union:
                // Unions of many small parts are common (arrows, barbs): skip a part whose box is
                // already farther away than the nearest edge found so far.
                // (Only from outside the box: inside it the part may be nearer or deeper than a.)
                var boxDistance = DistanceToBox(b.Bounds, x, y);
                return boxDistance > 0f && boxDistance >= da ? da : MathF.Min(da, b.Distance(x, y));
            case Kind.Intersect:
                return MathF.Max(da, b.Distance(x, y));
            case Kind.Subtract:
                return MathF.Max(da, -b.Distance(x, y));
            default:
                var db = b.Distance(x, y);
                var h = Math.Clamp(0.5f + 0.5f * (db - da) / smoothness, 0f, 1f);
                return db + (da - db) * h - smoothness * h * (1f - h);
        }
    }

    private static float DistanceToBox(RectF box, float x, float y)
    {
        var dx = MathF.Max(MathF.Max(box.X0 - x, x - box.X1), 0f);
        var dy = MathF.Max(MathF.Max(box.Y0 - y, y - box.Y1), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public override RectF Bounds { get; } = kind switch
    {
        Kind.Union => a.Bounds.Union(b.Bounds),
        Kind.SmoothUnion => a.Bounds.Union(b.Bounds).Expand(smoothness),
        Kind.Intersect => a.Bounds.Intersect(b.Bounds),
        _ => a.Bounds,
    };
}
