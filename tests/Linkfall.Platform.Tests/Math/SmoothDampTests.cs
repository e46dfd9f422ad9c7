/*
 * Simulates frames of the SmoothDamp functions for floats, Vector2 and Vector3 and checks how the
 * motion behaves. Each call returns the new position and updates the velocity through a ref
 * argument, so a caller has to keep that velocity and pass it back on the next frame. The tests
 * look at convergence, overshoot, the speed limit and the degenerate inputs of zero time.
 */
namespace Linkfall.Platform.Tests.Math;

public class SmoothDampTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(10f, -4f, 0.1f)]
    [InlineData(0f, 1f, 1f)]
    public void Float_converges_to_the_target_without_overshooting(float start, float target, float smoothTime)
    {
        float current = start, velocity = 0f;
        // Multiplying by the direction lets the same two checks serve rising and falling motion;
        // for 10 to -4 it is -1.
        float direction = MathF.Sign(target - start);
        // 600 frames are ten seconds, ten times the longest smooth time in the rows.
        for (int frame = 0; frame < 600; frame++)
        {
            float previous = current;
            current = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, Dt);
            Assert.True((target - current) * direction >= 0f, $"overshot to {current} at frame {frame}");
            Assert.True((current - previous) * direction >= 0f, $"moved backwards at frame {frame}");
        }
        Assert.Equal(target, current, 3);
    }

    [Fact]
    public void Float_covers_most_of_the_way_in_about_smooth_time()
    {
        // A critically damped spring reaches ~60 % of the distance after one smooth time
        // and ~99 % after four; a wrong omega or decay moves these far off.
        float current = 0f, velocity = 0f;
        const float smoothTime = 0.5f;
        // Half a second at 60 frames per second is 30 frames. The second loop adds 90, reaching
        // four smooth times in total.
        int frames = (int)MathF.Round(smoothTime / Dt);
        for (int i = 0; i < frames; i++)
            current = Mathf.SmoothDamp(current, 1f, ref velocity, smoothTime, Dt);
        Assert.InRange(current, 0.55f, 0.65f);
        for (int i = 0; i < frames * 3; i++)
            current = Mathf.SmoothDamp(current, 1f, ref velocity, smoothTime, Dt);
        Assert.InRange(current, 0.985f, 1f);
    }

    [Fact]
    public void Float_honours_max_speed()
    {
        const float maxSpeed = 2f;
        float current = 0f, velocity = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            float previous = current;
            current = Mathf.SmoothDamp(current, 100f, ref velocity, 0.2f, maxSpeed, Dt);
            // The limit allows 2 / 60, about 0.033, per frame; the factor 1.001 absorbs float
            // rounding.
            Assert.True(current - previous <= maxSpeed * Dt * 1.001f, $"stepped {current - previous} at frame {frame}");
        }
        // Five seconds at the speed limit, give or take the ramp-up.
        Assert.InRange(current, 9f, 10f);
    }

    [Fact]
    public void Arriving_at_the_target_clears_the_velocity()
    {
        // At speed 50 one frame could cover about 0.83, far more than the 0.01 left. The result
        // must stop on the target, and the velocity must be cleared or the next frame would carry
        // it past.
        float velocity = 50f;
        float result = Mathf.SmoothDamp(0.99f, 1f, ref velocity, 0.1f, Dt);
        Assert.Equal(1f, result);
        Assert.Equal(0f, velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_paused_frame_changes_nothing(float deltaTime)
    {
        // A zero or negative time step returns the current value and leaves the velocity alone, so
        // motion resumes at the same speed after a pause. Deriving a velocity by dividing by that
        // step would break this.
        float velocity = 3f;
        Assert.Equal(2f, Mathf.SmoothDamp(2f, 5f, ref velocity, 0.3f, deltaTime));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void Zero_smooth_time_snaps_without_producing_nan()
    {
        // A smooth time of 0 would put a zero in the divisor of the spring rate, and a NaN
        // velocity would spoil every later frame that receives it.
        float velocity = 0f;
        float result = Mathf.SmoothDamp(0f, 4f, ref velocity, 0f, Dt);
        Assert.Equal(4f, result, 3);
        Assert.False(float.IsNaN(velocity));
    }

    [Fact]
    public void Vector3_converges_along_the_line_without_overshooting()
    {
        var target = new Vector3(3f, -4f, 12f);
        Vector3 current = Vector3.Zero, velocity = Vector3.Zero;
        for (int frame = 0; frame < 600; frame++)
        {
            current = Mathf.SmoothDamp(current, target, ref velocity, 0.25f, Dt);
            // The motion starts at the origin, so the target is also the direction of travel; the
            // dot product turns negative once the point passes it.
            Assert.True(Vector3.Dot(target - current, target) >= 0f, $"overshot to {current} at frame {frame}");
        }
        Assert.True(Vector3.Distance(current, target) < 1e-3f, $"ended at {current}");
    }

    [Fact]
    public void Vector2_honours_max_speed_by_length_not_per_axis()
    {
        // Limiting each axis separately would allow a diagonal speed of 1.5 * 1.414, about 2.12.
        // Over 240 frames, or four seconds, that would end near 8.5, while a limit on length
        // allows at most 6.
        const float maxSpeed = 1.5f;
        Vector2 current = Vector2.Zero, velocity = Vector2.Zero;
        var target = new Vector2(50f, 50f);
        for (int frame = 0; frame < 240; frame++)
        {
            Vector2 previous = current;
            current = Mathf.SmoothDamp(current, target, ref velocity, 0.3f, maxSpeed, Dt);
            Assert.True(Vector2.Distance(current, previous) <= maxSpeed * Dt * 1.001f, $"stepped too far at frame {frame}");
        }
        Assert.InRange(current.Length(), 5f, 6f);
    }

    [Fact]
    public void Vector3_float_forms_agree_on_one_axis()
    {
        float scalar = 0f, scalarVelocity = 0f;
        Vector3 vector = Vector3.Zero, vectorVelocity = Vector3.Zero;
        for (int i = 0; i < 30; i++)
        {
            scalar = Mathf.SmoothDamp(scalar, 7f, ref scalarVelocity, 0.4f, 3f, Dt);
            // Moving along X only must reproduce the float version, speed limit included, and the
            // idle Y axis must stay exactly 0.
            vector = Mathf.SmoothDamp(vector, new Vector3(7f, 0f, 0f), ref vectorVelocity, 0.4f, 3f, Dt);
        }
        Assert.Equal(scalar, vector.X, 4);
        Assert.Equal(0f, vector.Y);
    }
}
