namespace Linkfall.Platform;

/// <summary>A value picked uniformly between <see cref="min"/> and <see cref="max"/> (equal for a constant).</summary>
public readonly record struct MinMax(float min, float max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    public float Pick(RandomGenerator random) => min == max ? min : min + (max - min) * random.Value;
}
