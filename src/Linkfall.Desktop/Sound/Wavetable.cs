using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Sound;

/// <summary>One period of a waveform built from harmonics, read with linear interpolation.</summary>
public sealed class Wavetable
{
    private const int Length = 2048;
    private readonly float[] _table = new float[Length + 1];

    /// <summary>Harmonic amplitudes: element 0 is the fundamental. Normalised to a peak of 1.</summary>
    public Wavetable(params float[] harmonics)
    {
        for (var i = 0; i < Length; i++)
        {
            var phase = i * MathF.Tau / Length;
            var sum = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                sum += harmonics[h] * MathF.Sin(phase * (h + 1));
            }

            _table[i] = sum;
        }

        var peak = 0f;
        for (var i = 0; i < Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(_table[i]));
        }

        for (var i = 0; i < Length; i++)
        {
            _table[i] /= peak;
        }

        _table[Length] = _table[0];
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>Mellow: a few harmonics falling fast, for pads and bass.</summary>
    public static Wavetable Soft { get; } = new(1f, 0.3f, 0.12f, 0.05f, 0.02f);

    /// <summary>Saw-like with 16 harmonics, for filtered plucks (fine up to about 1.3 kHz).</summary>
    public static Wavetable Bright { get; } = new(Enumerable.Range(1, 16).Select(h => 1f / h).ToArray());

    /// <summary>The value at a phase in cycles (any real number; only the fraction counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        var position = (phase - Math.Floor(phase)) * Length;
        var index = (int)position;
        var t = (float)(position - index);
        return _table[index] + (_table[index + 1] - _table[index]) * t;
    }
}
