/*
 * Covers the seeded random generator behind repeatable runs. Exact raw numbers pin the algorithm,
 * paired generators with equal seeds pin repeatability, and large samples check ranges and
 * distribution. The statistical tests use fixed seeds, so a given implementation either passes or
 * fails them consistently. A change in how many raw numbers a method consumes shifts every later
 * draw from that generator.
 */
namespace Linkfall.Platform.Tests.Math;

public class RandomGeneratorTests
{
    // Replays depend on these exact numbers: they come from the reference xoshiro128** seeded
    // through splitmix64 (computed outside .NET). If this fails, every recorded run has changed.
    [Theory]
    [InlineData(1, new uint[] { 1695105466u, 1423115009u, 634581793u, 1068227753u })]
    [InlineData(12345, new uint[] { 2314518269u, 2498321016u, 2055377852u, 4042509560u })]
    [InlineData(-7, new uint[] { 1690931590u, 1517505129u, 510260159u, 1633849493u })]
    public void Raw_stream_matches_the_reference_algorithm(int seed, uint[] expected)
    {
        var generator = new RandomGenerator(seed);
        var actual = new uint[expected.Length];
        for (int i = 0; i < actual.Length; i++)
            actual[i] = generator.NextUInt();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Same_seed_gives_the_same_mixed_sequence_and_different_seeds_differ()
    {
        float[] first = Draw(new RandomGenerator(42));
        float[] again = Draw(new RandomGenerator(42));
        float[] other = Draw(new RandomGenerator(43));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void SetSeed_restarts_the_stream_in_place()
    {
        var generator = new RandomGenerator(9);
        float[] fresh = Draw(generator);
        // Draw has already advanced the stream, so matching values prove that SetSeed resets the
        // whole state.
        generator.SetSeed(9);
        Assert.Equal(fresh, Draw(generator));
    }

    [Fact]
    public void NextSeed_children_are_repeatable_and_distinct()
    {
        var a = new RandomGenerator(5);
        var b = new RandomGenerator(5);
        // Equal parents hand out equal first child seeds, while a second call on the same parent
        // moves on to a different one.
        int childSeedA = a.NextSeed();
        int childSeedB = b.NextSeed();
        Assert.Equal(childSeedA, childSeedB);
        Assert.NotEqual(childSeedA, a.NextSeed());
        Assert.Equal(Draw(new RandomGenerator(childSeedA)), Draw(new RandomGenerator(childSeedB)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 17)]
    public void Int_range_excludes_max_and_reaches_every_value(int min, int max)
    {
        var generator = new RandomGenerator(3);
        // One counter per allowed value, indexed by its distance from min, so that negative ranges
        // fit the array too.
        var seen = new int[max - min];
        for (int i = 0; i < 2000; i++)
        {
            int value = generator.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen[value - min]++;
        }
        // With at most seven values and 2000 draws each is expected at least about 285 times, so a
        // zero means it cannot be reached.
        Assert.All(seen, count => Assert.True(count > 0));
    }

    /// <summary>
    /// Empty and reversed ranges return min instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Int_range_returns_min_when_empty(int min, int max)
    {
        Assert.Equal(min, new RandomGenerator(1).Range(min, max));
    }

    [Fact]
    public void Int_range_spanning_all_ints_does_not_overflow()
    {
        // The span is 2^32 - 1, which does not fit in an int; a signed max - min would wrap to -1.
        // Seeing both signs shows that the range did not collapse.
        var generator = new RandomGenerator(8);
        bool sawNegative = false, sawPositive = false;
        for (int i = 0; i < 200; i++)
        {
            int value = generator.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
            sawNegative |= value < 0;
            sawPositive |= value > 0;
        }
        Assert.True(sawNegative && sawPositive);
    }

    [Fact]
    public void Int_range_is_not_biased_towards_low_values()
    {
        // Span 3 * 2^30: reducing 32 random bits modulo the span would make the lowest third
        // of the range come up half the time instead of a third.
        const int max = 1 << 30;
        // Widening to long before subtracting is needed because the span, 3221225472, exceeds
        // int.MaxValue.
        const long span = max - (long)int.MinValue;
        var generator = new RandomGenerator(11);
        const int samples = 30000;
        int low = 0;
        for (int i = 0; i < samples; i++)
            if (generator.Range(int.MinValue, max) - (long)int.MinValue < span / 3)
                low++;
        // A third is expected, and the sampling error at 30000 draws is about 0.003, so the bounds
        // leave room for noise but not for the biased one half.
        Assert.InRange(low / (double)samples, 0.32, 0.35);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(3f, -1f)]
    public void Float_range_stays_within_inclusive_bounds(float a, float b)
    {
        var generator = new RandomGenerator(21);
        // The bounds may be given in either order, as in the row 3 to -1, so they are sorted
        // before the check.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        for (int i = 0; i < 5000; i++)
            Assert.InRange(generator.Range(a, b), lo, hi);
    }

    [Fact]
    public void Float_range_with_equal_bounds_returns_that_value()
    {
        var generator = new RandomGenerator(2);
        Assert.Equal(4.5f, generator.Range(4.5f, 4.5f));
    }

    [Fact]
    public void Value_covers_the_unit_interval_and_NextDouble_excludes_one()
    {
        var generator = new RandomGenerator(13);
        float min = 1f, max = 0f;
        double sum = 0;
        const int samples = 20000;
        for (int i = 0; i < samples; i++)
        {
            // Value may reach 1 itself, while NextDouble must stay below it. Both draw from the
            // same stream, but only NextDouble feeds the mean.
            float value = generator.Value;
            Assert.InRange(value, 0f, 1f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
            double d = generator.NextDouble();
            Assert.True(d is >= 0.0 and < 1.0, $"NextDouble gave {d}");
            sum += d;
        }
        Assert.True(min < 0.001f && max > 0.999f, $"Value spread only [{min}, {max}]");
        Assert.InRange(sum / samples, 0.49, 0.51);
    }

    [Fact]
    public void InsideUnitCircle_is_uniform_over_the_disc()
    {
        var generator = new RandomGenerator(17);
        const int samples = 20000;
        double radiusSquaredSum = 0;
        var quadrants = new int[4];
        for (int i = 0; i < samples; i++)
        {
            Vector2 p = generator.InsideUnitCircle;
            float r2 = p.LengthSquared();
            Assert.True(r2 <= 1f, $"{p} lies outside the unit circle");
            radiusSquaredSum += r2;
            // The sign of X adds 1 and the sign of Y adds 2, so (0.3, -0.2) counts in slot 1. Each
            // slot expects 5000 of the 20000 points.
            quadrants[(p.X >= 0 ? 1 : 0) + (p.Y >= 0 ? 2 : 0)]++;
        }
        // Uniform in area: r^2 is uniform on [0, 1]. Sampling r uniformly would give 1/3 instead.
        Assert.InRange(radiusSquaredSum / samples, 0.49, 0.51);
        Assert.All(quadrants, count => Assert.InRange(count, samples / 4 - 400, samples / 4 + 400));
    }

    [Fact]
    public void OnUnitCircle_has_unit_length()
    {
        var generator = new RandomGenerator(19);
        for (int i = 0; i < 2000; i++)
            Assert.Equal(1f, generator.OnUnitCircle.Length(), 5);
    }

    /// <summary>
    /// Makes three rounds of four different kinds of draw, so a comparison covers how the methods
    /// share one stream. The integers stay below 1000 and are exact as floats; of each disc point
    /// only X is kept.
    /// </summary>
    private static float[] Draw(RandomGenerator generator)
    {
        var values = new float[12];
        for (int i = 0; i < values.Length; i += 4)
        {
            values[i] = generator.Range(0, 1000);
            values[i + 1] = generator.Range(-1f, 1f);
            values[i + 2] = generator.Value;
            values[i + 3] = generator.InsideUnitCircle.X;
        }
        return values;
    }
}
