/*
 * Checks the properties callers can rely on in the 2D noise function, without fixing particular
 * output values apart from the lattice midpoint. Sweeps over positive and negative coordinates
 * cover range and continuity, and single samples cover repeatability and variation between cells.
 */
namespace Linkfall.Platform.Tests.Math;

public class PerlinNoiseTests
{
    [Fact]
    public void Values_stay_in_the_unit_range_and_use_it()
    {
        // Min and max start at the opposite ends so that samples can only pull them apart.
        float min = 1f, max = 0f;
        for (float x = -20f; x < 20f; x += 0.173f)
            for (float y = -20f; y < 20f; y += 0.211f)
            {
                float n = Mathf.PerlinNoise(x, y);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        // A constant 0.5 would pass the range check, so the spread is tested as well.
        Assert.True(min < 0.2f && max > 0.8f, $"noise only spans [{min}, {max}]");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-5f, 12f)]
    [InlineData(300f, -41f)]
    public void Integer_lattice_points_give_one_half(float x, float y)
    {
        Assert.Equal(0.5f, Mathf.PerlinNoise(x, y), 6);
    }

    [Fact]
    public void Noise_is_continuous_across_cells_including_negative_ones()
    {
        // A change under 0.01 over a step of 0.001 allows a slope of up to 10, so only a real jump
        // fails.
        const float step = 1e-3f;
        for (float x = -3.05f; x < 3.05f; x += 0.1f)
        {
            const float y = 0.37f;
            float here = Mathf.PerlinNoise(x, y);
            Assert.True(MathF.Abs(Mathf.PerlinNoise(x + step, y) - here) < 0.01f, $"jump at x={x}");
            Assert.True(MathF.Abs(Mathf.PerlinNoise(y, x + step) - Mathf.PerlinNoise(y, x)) < 0.01f, $"jump at y={x}");
        }
        // Across a lattice line on both sides of it.
        Assert.True(MathF.Abs(Mathf.PerlinNoise(-1e-4f, 0.6f) - Mathf.PerlinNoise(1e-4f, 0.6f)) < 0.01f);
    }

    [Fact]
    public void Noise_is_deterministic_and_varies_between_cells()
    {
        Assert.Equal(Mathf.PerlinNoise(12.34f, 5.67f), Mathf.PerlinNoise(12.34f, 5.67f));
        // Both points sit at the same offset within their cells, so the difference has to come
        // from the cell itself.
        Assert.NotEqual(Mathf.PerlinNoise(0.5f, 0.5f), Mathf.PerlinNoise(1.5f, 0.5f));
        Assert.NotEqual(Mathf.PerlinNoise(0.5f, 0.5f), Mathf.PerlinNoise(0.5f, 1.5f));
    }
}
