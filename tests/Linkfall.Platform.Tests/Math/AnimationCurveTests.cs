/*
 * Pins down how a keyframe curve evaluates, orders its keys and computes tangents. Expected values
 * are worked out by hand from the cubic Hermite formula, so they do not depend on the
 * implementation. Evaluation relies on keys being sorted by time, which is why the constructor,
 * AddKey, MoveKey and the Keys setter are each checked for order. Keyframe arguments run time,
 * value, in tangent, out tangent.
 */
namespace Linkfall.Platform.Tests.Math;

public class AnimationCurveTests
{
    // Hermite basis at s: h00 = 2s^3 - 3s^2 + 1, h10 = s^3 - 2s^2 + s, h01 = -2s^3 + 3s^2, h11 = s^3 - s^2;
    // tangents are per unit of time, so each is multiplied by the segment's duration.
    [Theory]
    // Keys (0,0, out 1) and (1,1, in 1): a straight line.
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 0.5f, 0.5f)]
    // Same keys with the arriving tangent flat: 0.125 * 1 + 0.5 * 1.
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0.5f, 0.625f)]
    // Flat tangents on [0,1]: smooth step, 0.15625 at a quarter.
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.25f, 0.15625f)]
    // Segment [0,2], out tangent 1: s = 0.25 gives 0.15625 + 0.140625 * 2.
    [InlineData(0f, 0f, 1f, 2f, 1f, 0f, 0.5f, 0.4375f)]
    // Same segment, s = 0.75 gives 0.84375 + 0.046875 * 2.
    [InlineData(0f, 0f, 1f, 2f, 1f, 0f, 1.5f, 0.9375f)]
    // Segment [1,3] from 2 to 0, out -3, in 1: s = 0.5 gives 0.5*2 + 0.125*(-6) - 0.125*2.
    [InlineData(1f, 2f, -3f, 3f, 0f, 1f, 2f, 0f)]
    public void Evaluates_cubic_hermite_with_tangents_scaled_by_segment_duration(
        float t0, float v0, float out0, float t1, float v1, float in1, float t, float expected)
    {
        // Only the first key's out tangent and the second key's in tangent shape the segment; the
        // outer two are set to 0.
        var curve = new AnimationCurve(new Keyframe(t0, v0, 0f, out0), new Keyframe(t1, v1, in1, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Passes_through_every_key_and_holds_the_ends_outside()
    {
        // The steep outer tangents, 5 and 7, would show up at -10 and 99 if the curve extrapolated
        // instead of holding its end values.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 5f, 5f), new Keyframe(1f, 3f, -2f, 4f), new Keyframe(2.5f, -1f, 7f, 7f));
        Assert.Equal(1f, curve.Evaluate(0f), 6);
        Assert.Equal(3f, curve.Evaluate(1f), 6);
        Assert.Equal(-1f, curve.Evaluate(2.5f), 6);
        Assert.Equal(1f, curve.Evaluate(-10f));
        Assert.Equal(-1f, curve.Evaluate(99f));
    }

    [Fact]
    public void Picks_the_right_segment_among_many_keys()
    {
        // A cubic segment can represent a parabola exactly, so choosing a wrong segment shows as
        // an error against t * t. The float third argument of Assert.Equal is an absolute
        // tolerance, unlike the integer one used elsewhere, which counts decimals.
        var curve = new AnimationCurve();
        for (int i = 0; i <= 10; i++)
            curve.AddKey(new Keyframe(i, i * i, 2f * i, 2f * i));
        // Exact tangents of x^2 make the Hermite segments reproduce it.
        for (float t = 0f; t <= 10f; t += 0.37f)
            Assert.Equal(t * t, curve.Evaluate(t), 1e-4f);
    }

    [Fact]
    public void Empty_and_single_key_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        // With one key there is no segment, so its tangents of 3 are ignored and the value 7 holds
        // before, at and after it.
        var single = new AnimationCurve(new Keyframe(2f, 7f, 3f, 3f));
        Assert.Equal(7f, single.Evaluate(-1f));
        Assert.Equal(7f, single.Evaluate(2f));
        Assert.Equal(7f, single.Evaluate(5f));
    }

    [Fact]
    public void Infinite_tangent_makes_a_step()
    {
        // An infinite tangent fed into the Hermite sum would make the result infinite, so the
        // segment must hold its left value instead. At 0.99 that is still 1; the jump to 5 happens
        // exactly at the next key.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_kept_in_time_order_whatever_the_insertion_order()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        // AddKey returns the index where the key landed. With times 0 and 2 present, 1 goes to
        // index 1, then 3 to index 3, then -1 to index 0.
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(3, curve.AddKey(3f, 30f));
        Assert.Equal(0, curve.AddKey(-1f, -10f));

        Assert.Equal(new[] { -1f, 0f, 1f, 2f, 3f }, curve.Keys.Select(k => k.time));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(5, curve.Length);
    }

    [Fact]
    public void A_key_at_an_existing_time_is_refused()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Refusal is signalled by -1, and the stored key keeps its value of 1, not 9.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(2, curve.Length);
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_returns_a_copy_and_assigning_sorts()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        Keyframe[] keys = curve.Keys;
        // Editing the returned array must not reach the curve; a change takes effect only by
        // assigning Keys, which sorts as well.
        keys[1].value = 50f;
        Assert.Equal(1f, curve.Evaluate(1f));

        curve.Keys = new[] { new Keyframe(1f, 4f), new Keyframe(0f, 2f) };
        Assert.Equal(2f, curve.Evaluate(0f));
        Assert.Equal(4f, curve.Evaluate(1f));
    }

    [Fact]
    public void MoveKey_and_RemoveKey_keep_the_order()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        // Moving the key from time 0 to time 3 puts it last, so the returned index is 2 and an
        // index held from before the move is stale.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 3f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.time));
        curve.RemoveKey(1);
        Assert.Equal(new[] { 1f, 3f }, curve.Keys.Select(k => k.time));
        // Two keys are left, so index 2 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(2));
    }

    [Fact]
    public void Flat_tangents_ease_while_auto_tangents_follow_the_neighbours()
    {
        // The tangents of 9 and -9 are there to be overwritten, so a key that is skipped stands
        // out.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 9f, 9f), new Keyframe(1f, 1f, -9f, -9f),
            new Keyframe(3f, 5f, 9f, 9f));

        curve.SetFlatTangents();
        Assert.All(curve.Keys, k => Assert.True(k.inTangent == 0f && k.outTangent == 0f));
        // Flat at the middle key: just past it the curve has barely moved.
        Assert.Equal(1f, curve.Evaluate(1.01f), 2);

        // The middle tangent is the slope between its neighbours, (5 - 0) / (3 - 0) = 5/3, while
        // the end keys get 0. At time 1.1 this gives about 1.18, against about 1.03 with flat
        // tangents.
        curve.SetAutoTangents();
        Keyframe[] keys = curve.Keys;
        Assert.Equal(0f, keys[0].outTangent);
        Assert.Equal(5f / 3f, keys[1].inTangent, 5);
        Assert.Equal(5f / 3f, keys[1].outTangent, 5);
        Assert.Equal(0f, keys[2].inTangent);
        // With the neighbours' slope the curve leaves the middle key climbing.
        Assert.True(curve.Evaluate(1.1f) > 1.1f, $"auto curve at 1.1 is {curve.Evaluate(1.1f)}");
    }

    [Theory]
    [InlineData(0f, 1f)]   // average of in 0 and out 2
    [InlineData(1f, 1.5f)] // neighbours' slope (0 -> 3 over 2)
    [InlineData(0.5f, 1.25f)]
    public void SmoothTangents_blends_from_even_to_the_neighbour_slope(float weight, float expected)
    {
        // The middle key starts with a corner, in 0 and out 2. Weight 0 averages them to 1, weight
        // 1 takes the neighbours' slope of 1.5, and 0.5 lands between at 1.25. Both sides receive
        // the same value, which removes the corner.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f, 0f, 2f), new Keyframe(2f, 3f));
        curve.SmoothTangents(1, weight);
        Keyframe key = curve.Keys[1];
        Assert.Equal(expected, key.inTangent, 5);
        Assert.Equal(expected, key.outTangent, 5);
    }

    [Fact]
    public void Factories_build_linear_ease_and_constant_curves()
    {
        var linear = AnimationCurve.Linear(1f, 2f, 3f, 6f);
        Assert.Equal(3f, linear.Evaluate(1.5f), 5);
        Assert.Equal(5f, linear.Evaluate(2.5f), 5);

        var ease = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        // Time 0.5 is a quarter of the way, where the smooth step is 0.15625, times the height of
        // 10.
        Assert.Equal(1.5625f, ease.Evaluate(0.5f), 4);
        Assert.Equal(5f, ease.Evaluate(1f), 4);

        var constant = AnimationCurve.Constant(0f, 4f, 0.7f);
        Assert.Equal(0.7f, constant.Evaluate(2.3f), 6);

        // Equal start and end times would give a segment of zero duration, so only one key is
        // kept.
        Assert.Equal(1, AnimationCurve.Linear(2f, 1f, 2f, 5f).Length);
    }

    [Fact]
    public void Evaluate_allocates_nothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f), new Keyframe(2f, 1f));
        // A first call outside the measurement keeps one-time allocations out of the count.
        curve.Evaluate(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        // Times run from 0 to 1.998, so both segments are covered, and the sum gives the results a
        // use.
        for (int i = 0; i < 1000; i++)
            sum += curve.Evaluate(i * 0.002f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
