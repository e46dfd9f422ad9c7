/*
 * Sorts the stops once into two parallel arrays, which Sample walks to blend the pair around a
 * position; positions beyond the end stops take their colours.
 */
namespace Linkfall.Desktop.Art;

/// <summary>Colour stops along 0..1, sampled with smooth interpolation between stops.</summary>
public sealed class Gradient
{
    private readonly float[] _positions;
    private readonly Rgba[] _colors;

    public Gradient(params (float Position, Rgba Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        // The sort is stable, so stops sharing a position keep their given order and form a hard
        // step.
        var sorted = stops.OrderBy(s => s.Position).ToArray();
        _positions = sorted.Select(s => s.Position).ToArray();
        _colors = sorted.Select(s => s.Color).ToArray();
    }

    public Gradient(Rgba from, Rgba to) : this((0f, from), (1f, to))
    {
    }

    public Rgba Sample(float t)
    {
        if (t <= _positions[0])
        {
            return _colors[0];
        }

        for (var i = 1; i < _positions.Length; i++)
        {
            if (t <= _positions[i])
            {
                // With stops at 0.5 and 1, t = 0.625 gives 0.25, eased to about 0.16 of the way.
                var span = _positions[i] - _positions[i - 1];
                var local = span <= 0f ? 1f : (t - _positions[i - 1]) / span;
                // Smoothstep between stops hides the kinks a linear ramp shows in skies.
                local = local * local * (3f - 2f * local);
                return Rgba.Lerp(_colors[i - 1], _colors[i], local);
            }
        }

        return _colors[^1];
    }
}
