using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Sound;

/// <summary>
/// An exponential attack-then-decay envelope, (1 - e^(-t/attack)) * e^(-t/decay), stepped one sample
/// at a time with two multiplications instead of two exponentials.
/// </summary>
public struct Decay
{
    private readonly float _attackStep;
    private readonly float _decayStep;
    private float _attack;
    private float _decay;

    public Decay(float attackSeconds, float decaySeconds, int sampleRate)
    {
        _attackStep = MathF.Exp(-1f / (MathF.Max(1e-5f, attackSeconds) * sampleRate));
        _decayStep = MathF.Exp(-1f / (MathF.Max(1e-5f, decaySeconds) * sampleRate));
        _attack = 1f;
        _decay = 1f;
    }

    /// <summary>The envelope's value at the current sample; then moves on one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var value = (1f - _attack) * _decay;
        // Flushed to zero once negligible: denormal floats would make every later step crawl.
        _attack = _attack > 1e-7f ? _attack * _attackStep : 0f;
        _decay = _decay > 1e-7f ? _decay * _decayStep : 0f;
        return value;
    }

    /// <summary>True once the decay has fallen below the level (the attack is long over by then).</summary>
    public readonly bool Below(float level) => _decay < level;
}
