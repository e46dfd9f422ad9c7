/*
 * Splits a signal, one sample at a time, into low-pass, band-pass and high-pass outputs. Tune
 * turns cutoff and Q into coefficients, and Process combines them with two state values carried
 * from sample to sample. As a mutable struct, each copy runs on with its own state.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Sound;

/// <summary>A two-pole state-variable filter (trapezoidal form: stable under fast cutoff sweeps).</summary>
public struct StateVariableFilter
{
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;
    /// <summary>
    /// Tune leaves these two alone, so the cutoff can move mid-sound without restarting the filter.
    /// </summary>
    private float _ic1;
    private float _ic2;

    public StateVariableFilter(float cutoff, float resonance, int sampleRate) : this() => Tune(cutoff, resonance, sampleRate);

    /// <summary>Resonance is Q: 0.707 is flat, higher rings.</summary>
    public void Tune(float cutoff, float resonance, int sampleRate)
    {
        // The tangent shoots up towards half the sample rate, so the cutoff stops at 0.45 of it:
        // 19845 Hz at 44100.
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
        _k = 1f / MathF.Max(0.1f, resonance);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; returns the low-pass output and gives band-pass and high-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, out float band, out float high)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        band = v1;
        high = input - _k * v1 - v2;
        return v2;
    }

    /// <summary>
    /// Each single-output method advances the state by a whole sample; to get two outputs of one
    /// sample, call Process once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float input) => Process(input, out _, out _);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float input)
    {
        Process(input, out var band, out _);
        return band;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float input)
    {
        Process(input, out _, out var high);
        return high;
    }
}
