/*
 * Immutable bounds arithmetic: each operation returns a new box and leaves its operands as they
 * were.
 */
namespace Linkfall.Desktop.Art;

/// <summary>An axis-aligned box in pixel units (y down), used to bound fills.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Leaves any box unchanged when intersected with it, and stays infinite when expanded.
    /// </summary>
    public static readonly RectF Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static RectF Around(float cx, float cy, float halfWidth, float halfHeight) =>
        new(cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight);

    public RectF Expand(float amount) => new(X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);

    public RectF Offset(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public RectF Union(RectF other) =>
        new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    /// <summary>
    /// Boxes that do not overlap give inverted edges, not an empty box at zero: x spans 0..2 and
    /// 5..8 give X0 = 5, X1 = 2.
    /// </summary>
    public RectF Intersect(RectF other) =>
        new(MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));
}
