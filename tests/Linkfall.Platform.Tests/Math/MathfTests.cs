/*
 * Fixes the edge behaviour of the scalar math helpers: wrapping, angles, interpolation, rounding,
 * clamping and stepping. Each test is a pure call compared with a worked value, with no shared
 * state. The rows favour negatives, swapped or empty ranges and exact boundaries, where a plain C#
 * operator or System.Math call often gives something else.
 */
namespace Linkfall.Platform.Tests.Math;

public class MathfTests
{
    /// <summary>
    /// The C# remainder keeps the sign of its left side, so -0.5 % 2 is -0.5 and has to be lifted
    /// by the length to 1.5. An exact multiple gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(-4f, 2f, 0f)]
    [InlineData(-370f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    public void Repeat_wraps_into_zero_to_length_also_for_negatives(float t, float length, float expected)
    {
        Assert.Equal(expected, Mathf.Repeat(t, length), 5);
    }

    /// <summary>
    /// The wave has a period of twice the length: 2.5 is on the way back at 4 - 2.5 = 1.5, and 4 is
    /// at the start again.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected)
    {
        Assert.Equal(expected, Mathf.PingPong(t, length), 5);
    }

    /// <summary>
    /// Results lie above -180 and up to 180 inclusive, so a half turn comes out as +180 from either
    /// side. From 10 to 350 is 340, which becomes 340 - 360 = -20.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-90f, 630f, 0f)]
    public void DeltaAngle_takes_the_short_way_round(float current, float target, float expected)
    {
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);
    }

    /// <summary>
    /// The result is start plus part of the short delta and is not wrapped back: 350 + 20 * 0.5 =
    /// 360, not 0. A t of 2 counts as 1 and gives 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 2f, 370f)]
    public void LerpAngle_crosses_the_wrap_and_clamps_t(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);
    }

    /// <summary>
    /// Equal bounds would divide by zero, so they give 0. Descending bounds work too: (2.5 - 10) /
    /// (0 - 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 5f, 0f)]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    public void InverseLerp_clamps_and_is_zero_for_an_empty_range(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 5);
    }

    [Theory]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    [InlineData(0f, 10f, 2f, 10f, 20f)]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    public void Lerp_clamps_t_and_LerpUnclamped_extrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathf.Lerp(a, b, t), 5);
        Assert.Equal(unclamped, Mathf.LerpUnclamped(a, b, t), 5);
    }

    /// <summary>
    /// MathF.Sign returns 0 for zero, so it cannot stand in for this one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_of_zero_is_one(float f, float expected)
    {
        Assert.Equal(expected, Mathf.Sign(f));
    }

    /// <summary>
    /// Only exact halves go to the even neighbour, so 1.5 and 2.5 both give 2, while 2.51 rounds up
    /// normally.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.51f, 3)]
    public void Rounding_sends_halves_to_even(float f, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(f));
        Assert.Equal(expected, Mathf.Round(f));
    }

    /// <summary>
    /// Negative input tells floor from a cast: (int)-1.5f is -1, but the floor is -2.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(2f, 2, 2)]
    public void Floor_and_ceil_to_int(float f, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceil, Mathf.CeilToInt(f));
    }

    /// <summary>
    /// Math.Clamp throws when min exceeds max. Here 0.5 with min 1 and max 0 gives 1, the lower
    /// bound.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(-5f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0f, 1f)]
    public void Clamp_tolerates_swapped_bounds_without_throwing(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
        // The casts truncate 0.5 to 0, which is still below the min of 1, so the same expectation
        // holds for the integer overload.
        Assert.Equal((int)expected, Mathf.Clamp((int)value, (int)min, (int)max));
    }

    /// <summary>
    /// The winning value is placed first in some calls and last in others, so ignoring either
    /// argument would fail.
    /// </summary>
    [Fact]
    public void Three_argument_min_and_max_look_at_every_argument()
    {
        Assert.Equal(-2f, Mathf.Min(3f, 1f, -2f));
        Assert.Equal(3f, Mathf.Max(1f, -2f, 3f));
        Assert.Equal(-2, Mathf.Min(-2, 3, 1));
        Assert.Equal(3, Mathf.Max(3, 1, -2));
    }

    /// <summary>
    /// When the target is closer than the step, the result is the target itself: from 0 towards 2
    /// with step 3 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_steps_without_passing_the_target(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta), 5);
    }

    /// <summary>
    /// The result continues past 360 without wrapping: 350 + 15 = 365. Only 10 degrees remain in
    /// the second row, so it stops at 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 20f, 15f, 365f)]
    [InlineData(350f, 0f, 15f, 360f)]
    public void MoveTowardsAngle_steps_the_short_way(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta), 4);
    }

    /// <summary>
    /// The curve is 3t^2 - 2t^3, so a quarter gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    public void SmoothStep_eases_and_clamps(float t, float expected)
    {
        Assert.Equal(expected, Mathf.SmoothStep(0f, 1f, t), 5);
    }

    /// <summary>
    /// The tolerance grows with the operands: 0.06 is negligible beside a million, while 0.0001
    /// beside 1 is not. Nearness to zero gets no special allowance, so 1e-30 differs from 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000000f, 1000000.06f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
    }
}
