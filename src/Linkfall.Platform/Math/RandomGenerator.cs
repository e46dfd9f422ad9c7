using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// Deterministic pseudo-random stream (xoshiro128** seeded through splitmix64). Our own
/// implementation, so a seed gives the same sequence on every runtime and platform: it only uses
/// integer operations, IEEE multiply/add and square root, never trigonometry.
/// </summary>
public sealed class RandomGenerator
{
    private const float UnitInclusiveScale = 1f / 16777215f; // 24 random bits -> [0, 1]
    private const float UnitExclusiveScale = 1f / 16777216f; // 24 random bits -> [0, 1)
    private const double DoubleScale = 1.0 / (1UL << 53);

    private uint _s0, _s1, _s2, _s3;

    public RandomGenerator(int seed) => SetSeed(seed);

    /// <summary>Restarts the stream in place, as if newly constructed with <paramref name="seed"/>.</summary>
    public void SetSeed(int seed)
    {
        ulong state = unchecked((ulong)(uint)seed);
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // xoshiro must never sit in the all-zero state.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 0x9E3779B9u;
    }

    /// <summary>A digest of where the stream stands, so two runs can be compared frame by frame without drawing from it.</summary>
    public uint StateDigest => _s0 ^ BitOperations.RotateLeft(_s1, 8) ^ BitOperations.RotateLeft(_s2, 16) ^ BitOperations.RotateLeft(_s3, 24);

    /// <summary>Next 32 raw bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>);
    /// <paramref name="minInclusive"/> when the range is empty. Unbiased.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift with rejection of the short low band.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>Float between the two bounds, both inclusive (order of the bounds does not matter).</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = Value;
        float result = minInclusive * (1f - t) + maxInclusive * t;
        // Rounding may step just outside the bounds; the caller was promised they hold.
        float lo = MathF.Min(minInclusive, maxInclusive);
        float hi = MathF.Max(minInclusive, maxInclusive);
        return result < lo ? lo : result > hi ? hi : result;
    }

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) * UnitInclusiveScale;

    /// <summary>Double in [0, 1).</summary>
    public double NextDouble()
    {
        ulong bits = ((ulong)NextUInt() << 32 | NextUInt()) >> 11;
        return bits * DoubleScale;
    }

    /// <summary>Uniformly distributed point inside the unit disc (radius included).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            // Rejection sampling keeps the distribution uniform without trigonometry.
            while (true)
            {
                float x = NextSigned();
                float y = NextSigned();
                if (x * x + y * y <= 1f)
                    return new Vector2(x, y);
            }
        }
    }

    /// <summary>Uniformly distributed point on the unit circle.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            while (true)
            {
                float x = NextSigned();
                float y = NextSigned();
                float lengthSquared = x * x + y * y;
                // Skip the centre: its direction is undefined and near it precision is poor.
                if (lengthSquared <= 1f && lengthSquared > 1e-6f)
                {
                    float inverse = 1f / MathF.Sqrt(lengthSquared);
                    return new Vector2(x * inverse, y * inverse);
                }
            }
        }
    }

    /// <summary>A seed for a new generator drawn from this stream, so "fresh" generators stay repeatable.</summary>
    public int NextSeed() => unchecked((int)NextUInt());

    /// <summary>Float in [-1, 1).</summary>
    private float NextSigned() => (NextUInt() >> 8) * (2f * UnitExclusiveScale) - 1f;

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
