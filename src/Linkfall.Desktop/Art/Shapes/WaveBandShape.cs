/*
 * Divides the vertical gap to the curve by the local steepness to approximate the perpendicular
 * distance; at slope 1, a gap of 10 counts as about 7.1.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Art.Shapes;

/// <summary>A horizontal band that follows a sine wave across the whole width.</summary>
internal sealed class WaveBandShape(float y, float amplitude, float wavelength, float halfThickness) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float py)
    {
        var k = MathF.Tau / wavelength;
        var curve = y + amplitude * MathF.Sin(x * k);
        var slope = amplitude * k * MathF.Cos(x * k);
        return MathF.Abs(py - curve) / MathF.Sqrt(1f + slope * slope) - halfThickness;
    }

    /// <summary>
    /// X is unbounded, which makes MovedShape fall back to RectF.Everything when it wraps this
    /// band.
    /// </summary>
    public override RectF Bounds => new(float.NegativeInfinity, y - amplitude - halfThickness, float.PositiveInfinity, y + amplitude + halfThickness);
}
