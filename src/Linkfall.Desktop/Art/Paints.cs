namespace Linkfall.Desktop.Art;

/// <summary>Ready-made paints: flat colour and gradients.</summary>
public static class Paints
{
    public static Paint Solid(Rgba color) => (_, _) => color;

    /// <summary>Gradient along the line from (x0, y0) to (x1, y1), clamped at both ends.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Gradient gradient)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var inverseLengthSquared = 1f / MathF.Max(1e-6f, dx * dx + dy * dy);
        return (x, y) => gradient.Sample(((x - x0) * dx + (y - y0) * dy) * inverseLengthSquared);
    }

    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
        Linear(x0, y0, x1, y1, new Gradient(from, to));

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float top, float bottom, Rgba from, Rgba to) => Linear(0f, top, 0f, bottom, from, to);

    public static Paint Vertical(float top, float bottom, Gradient gradient) => Linear(0f, top, 0f, bottom, gradient);

    /// <summary>Gradient from the centre (0) out to the radius (1).</summary>
    public static Paint Radial(float cx, float cy, float radius, Gradient gradient)
    {
        var inverse = 1f / MathF.Max(1e-6f, radius);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return gradient.Sample(MathF.Sqrt(dx * dx + dy * dy) * inverse);
        };
    }

    public static Paint Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        Radial(cx, cy, radius, new Gradient(inner, outer));
}
