using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// Static access to the current run's random stream, shaped like the engine API the game logic
/// is written against. The engine calls <see cref="Use"/> when it becomes current; each thread has
/// its own current generator so parallel tests never share a stream.
/// </summary>
public static class Random
{
    private const int DefaultSeed = 1;

    [ThreadStatic]
    private static RandomGenerator? s_current;

    /// <summary>The generator the facade draws from; a per-thread default seeded with 1 when none was set.</summary>
    public static RandomGenerator Generator => s_current ??= new RandomGenerator(DefaultSeed);

    /// <summary>Makes <paramref name="generator"/> current on this thread; null returns to a fresh default.</summary>
    public static void Use(RandomGenerator? generator) => s_current = generator;

    /// <summary>Restarts the current generator with <paramref name="seed"/> (in place, so the run's stream follows).</summary>
    public static void InitState(int seed) => Generator.SetSeed(seed);

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float minInclusive, float maxInclusive) => Generator.Range(minInclusive, maxInclusive);

    /// <inheritdoc cref="RandomGenerator.Value"/>
    public static float value => Generator.Value;

    /// <inheritdoc cref="RandomGenerator.InsideUnitCircle"/>
    public static Vector2 insideUnitCircle => Generator.InsideUnitCircle;
}
