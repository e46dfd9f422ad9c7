using System.Numerics;

namespace Linkfall.Platform;

// Critically damped spring (the polynomial approximation of exp(-omega * dt) from Game Programming
// Gems 4). There is no global clock in this layer, so every overload takes deltaTime explicitly.
public static partial class Mathf
{
    private const float MinSmoothTime = 0.0001f;

    /// <summary>Eases <paramref name="current"/> towards <paramref name="target"/> in roughly
    /// <paramref name="smoothTime"/> seconds without overshooting. The fifth argument is the frame's
    /// delta time (the speed is unlimited).</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float deltaTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Infinity, deltaTime);

    /// <summary>Eases towards target as a critically damped spring, moving at most
    /// <paramref name="maxSpeed"/> units per second, never past the target.</summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = SpringDecay(omega * deltaTime);

        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;

        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            currentVelocity = 0f;
        }
        return output;
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float)"/>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float deltaTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Infinity, deltaTime);

    /// <summary>The 2D spring is the 3D one in the plane z = 0.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        var velocity = new Vector3(currentVelocity, 0f);
        var output = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity, smoothTime, maxSpeed, deltaTime);
        currentVelocity = new Vector2(velocity.X, velocity.Y);
        return new Vector2(output.X, output.Y);
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float deltaTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Infinity, deltaTime);

    /// <summary>Vector form of the spring; <paramref name="maxSpeed"/> limits the length of the velocity.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = SpringDecay(omega * deltaTime);

        Vector3 originalTarget = target;
        Vector3 change = ClampLength(current - target, maxSpeed * smoothTime);
        target = current - change;

        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;

        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            currentVelocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>Approximates exp(-x) closely for the small x of one frame.</summary>
    private static float SpringDecay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    private static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(lengthSquared)) : v;
    }
}
