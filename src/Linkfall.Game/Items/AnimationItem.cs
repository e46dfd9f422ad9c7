using System.Collections;
using Linkfall.Items.Util;
using Linkfall.Session;

namespace Linkfall.Items;

/// <summary>
/// The scale animations of a selectable item's picture: grow under the finger, shrink back, the appear pulse
/// of a new special and the shrink-and-return of a reshuffle. The curves run on the session object, so a
/// started animation finishes even when the item is switched off; the callback waits on the item itself.
/// </summary>
public sealed class AnimationItem : Behaviour
{
    /// <summary>Tangent on the outer side of the keys: it keeps the ease between them as it is.</summary>
    public const float OuterTangent = 5f;

    public float scale = 1.2f;
    public float time = 0.2f;
    public Transform? childTransform;

    private Action<Vector2>? applyScale;

    protected override void Awake()
    {
        childTransform = transform.childCount > 0 ? transform.GetChild(0) : null;
        applyScale = ApplyScale;
    }

    private void ApplyScale(Vector2 s)
    {
        if (childTransform is not null) childTransform.localScale = new Vector3(s.X, s.Y, childTransform.localScale.Z);
    }

    /// <summary>Grows the picture to <see cref="scale"/> in <see cref="time"/>, then calls <paramref name="onFinished"/>.</summary>
    public void Selected(Action? onFinished) => Run(ScaleTo(new Vector2(scale, scale), time, OuterTangent, onFinished));

    /// <summary>Shrinks the picture back to 1 in <see cref="time"/>, then calls <paramref name="onFinished"/>.</summary>
    public void DeSelected(Action? onFinished) => Run(ScaleTo(Vector2.One, time, -OuterTangent, onFinished));

    /// <summary>The pulse of a special that has just appeared: stretch, squeeze, settle.</summary>
    public void BonusAppear(Action? onFinished) => Run(BonusAppearSteps(onFinished));

    /// <summary>The reshuffle: <paramref name="onChange"/> at once, then shrink to 0.1 and grow back to 1.</summary>
    public void NoMatches(Action? onChange) => Run(NoMatchesSteps(onChange));

    private void Run(IEnumerator routine)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(routine);
    }

    private IEnumerator ScaleTo(Vector2 target, float duration, float outerTangent, Action? onFinished)
    {
        yield return Step(target, duration, outerTangent);
        onFinished?.Invoke();
    }

    private IEnumerator BonusAppearSteps(Action? onFinished)
    {
        var s = CurrentScale();
        yield return Step(new Vector2(1.2f * s.X, 1.3f * s.Y), 0.15f, OuterTangent);
        yield return Step(0.5f * CurrentScale(), 0.3f, -OuterTangent);
        yield return Step(Vector2.One, 0.1f, -OuterTangent);
        onFinished?.Invoke();
    }

    private IEnumerator NoMatchesSteps(Action? onChange)
    {
        onChange?.Invoke();
        yield return Step(new Vector2(0.1f, 0.1f), time, -OuterTangent);
        yield return Step(Vector2.One, time, -OuterTangent);
    }

    /// <summary>One eased step; it ends exactly on its target even when the last frame fell just short of the end.</summary>
    private IEnumerator Step(Vector2 target, float duration, float outerTangent)
    {
        var wait = Curve(target, duration, outerTangent);
        if (wait is null) yield break;
        yield return wait;
        ApplyScale(target);
    }

    private Vector2 CurrentScale()
    {
        var s = childTransform?.localScale ?? Vector3.One;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A wait that eases the picture's scale from where it is to <paramref name="target"/>; none without a picture.</summary>
    private WaitCurve? Curve(Vector2 target, float duration, float outerTangent)
    {
        if (childTransform is null) return null;
        var from = CurrentScale();
        var runner = LevelManager.THIS is { IsAlive: true } session && session.gameObject.activeInHierarchy ? (Behaviour)session : this;
        return new WaitCurve(runner, Ease(from.X, target.X, duration, outerTangent), Ease(from.Y, target.Y, duration, outerTangent), applyScale!);
    }

    private static AnimationCurve Ease(float from, float to, float duration, float outerTangent)
        => new(new Keyframe(0f, from, outerTangent, 0f), new Keyframe(duration, to, 0f, outerTangent));
}
