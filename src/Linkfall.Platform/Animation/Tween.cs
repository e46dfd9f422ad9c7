using System.Collections;
using System.Numerics;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Platform;

/// <summary>
/// Tweens as routines: run one with <c>StartCoroutine</c> on the behaviour that owns the motion (or with the
/// extension methods below), so switching that object off stops it. Each advances by the frame's game time
/// (or unscaled time) and lands exactly on its end value in the frame its duration is reached.
/// </summary>
public static class Tween
{
    /// <summary>Calls <paramref name="step"/> with the eased progress each frame, ending with exactly 1.</summary>
    public static IEnumerator Run(float duration, Ease ease, Action<float> step, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(step);
        float elapsed = 0f;
        step(duration > 0f ? 0f : 1f);
        if (duration <= 0f) yield break;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            step(Easing.Evaluate(ease, elapsed / duration));
        }
    }

    /// <summary>
    /// Moves by <paramref name="offset"/> in world space (a user-interface element: its anchored position) relative to
    /// wherever it is, so moves that overlap add up.
    /// </summary>
    public static IEnumerator MoveBy(Transform transform, Vector3 offset, float duration, Ease ease = Ease.Linear, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float done = 0f;
        var rect = transform.gameObject.GetComponent<RectTransform>();
        return Run(duration, ease, p =>
        {
            var delta = offset * (p - done);
            done = p;
            if (!transform.IsAlive) return;
            if (rect is not null) rect.anchoredPosition += new Vector2(delta.X, delta.Y);
            else transform.position += delta;
        }, unscaledTime);
    }

    /// <summary>Moves the local position to <paramref name="target"/>.</summary>
    public static IEnumerator MoveTo(Transform transform, Vector3 target, float duration, Ease ease = Ease.Linear, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var from = transform.localPosition;
        return Run(duration, ease, p =>
        {
            if (transform.IsAlive) transform.localPosition = Vector3.Lerp(from, target, p);
        }, unscaledTime);
    }

    /// <summary>Scales the local scale to <paramref name="target"/> (pop-ins use <see cref="Ease.OutBack"/>).</summary>
    public static IEnumerator ScaleTo(Transform transform, Vector3 target, float duration, Ease ease = Ease.Linear, bool unscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var from = transform.localScale;
        return Run(duration, ease, p =>
        {
            if (transform.IsAlive) transform.localScale = Vector3.Lerp(from, target, p);
        }, unscaledTime);
    }

    public static Coroutine MoveBy(this Behaviour owner, Transform transform, Vector3 offset, float duration, Ease ease = Ease.Linear)
        => owner.StartCoroutine(MoveBy(transform, offset, duration, ease));

    public static Coroutine MoveTo(this Behaviour owner, Transform transform, Vector3 target, float duration, Ease ease = Ease.Linear)
        => owner.StartCoroutine(MoveTo(transform, target, duration, ease));

    public static Coroutine ScaleTo(this Behaviour owner, Transform transform, Vector3 target, float duration, Ease ease = Ease.Linear)
        => owner.StartCoroutine(ScaleTo(transform, target, duration, ease));
}
