using System.Collections;
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>
/// Drives a 2D value along two curves over game time, delivering it through <c>update</c> once per frame,
/// and stops waiting when the curves have run out. The routine lives on the runner, so switching the
/// runner's object off ends it without <c>onFinished</c>.
/// </summary>
public sealed class WaitCurve : CurveYield
{
    /// <summary>The elapsed time at which the step condition first held (0 while it has not).</summary>
    public float lastStep;

    private readonly AnimationCurve curveX;
    private readonly AnimationCurve curveY;
    private readonly Action<Vector2> update;
    private readonly Func<float, bool>? stepCondition;
    private readonly Action? stepCallback;
    private readonly Action? onFinished;

    public WaitCurve(Behaviour runner, AnimationCurve curveX, AnimationCurve curveY, Action<Vector2> update,
        Func<float, bool>? stepCondition = null, Action? stepCallback = null, Action? onFinished = null)
    {
        this.curveX = curveX;
        this.curveY = curveY;
        this.update = update;
        this.stepCondition = stepCondition;
        this.stepCallback = stepCallback;
        this.onFinished = onFinished;
        runner.StartCoroutine(Run());
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length == 0 ? 0f : curve[curve.Length - 1].time;

    private IEnumerator Run()
    {
        float start = Time.time;
        float duration = MathF.Max(LastKeyTime(curveX), LastKeyTime(curveY));
        float elapsed = 0f;
        while (Time.time <= start + duration)
        {
            if (stepCondition is not null && lastStep == 0f && stepCondition(elapsed))
            {
                lastStep = elapsed;
                stepCallback?.Invoke();
            }
            elapsed += Time.deltaTime;
            float x = curveX.Evaluate(elapsed);
            float y = curveY.Evaluate(elapsed);
            if (!float.IsNaN(x) && !float.IsNaN(y)) update(new Vector2(x, y));
            yield return WaitForEndOfFrame.Instance;
        }
        stopWait = false;
        onFinished?.Invoke();
        Finished();
    }
}
