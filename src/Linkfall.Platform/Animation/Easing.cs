/*
 * Turns linear progress into shaped progress for tweens. Evaluate clamps its input, then picks a
 * formula by Ease, leaving OutBounce to Bounce. No state is kept, so Tween.Run passes elapsed time
 * over duration every frame.
 */
namespace Linkfall.Platform;

/// <summary>Easing functions: progress 0..1 in, eased progress out (0 at 0 and 1 at 1 for every shape).</summary>
public static class Easing
{
    /// <summary>
    /// Sets the overshoot: OutBack peaks near 1.1 around t = 0.58, and InBack dips near -0.1 around
    /// t = 0.42.
    /// </summary>
    private const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // A tween's last frame can overrun, say 1.03; without the clamp the motion would pass its
        // end.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = -2f * t + 2f;
                return 1f - u * u * u / 2f;
            }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (Back + 1f) * u * u * u + Back * u * u;
            }
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    /// <summary>
    /// Four arcs of one parabola meet at 1: at t = 1/d the first gives 7.5625 / 2.75² = 1, the
    /// second 0.25 + 0.75.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
