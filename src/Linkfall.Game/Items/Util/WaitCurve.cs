using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>
/// Drives a 2D value along two curves over game time, delivering it through <c>update</c> once per frame,
/// and stops waiting when the curves have run out. The routine lives on the runner, so switching the
/// runner's object off ends it without <c>onFinished</c>. An animation that runs often keeps one and
/// <see cref="Restart"/>s it with curves of its own once its last run has ended.
/// </summary>
public sealed class WaitCurve : CurveYield
{
    /// <summary>The elapsed time at which the step condition first held (0 while it has not).</summary>
    public float lastStep;

    private AnimationCurve curveX = null!;
    private AnimationCurve curveY = null!;
    private Action<Vector2> update = null!;
    private Func<float, bool>? stepCondition;
    private Action? stepCallback;
    private Action? onFinished;
    private readonly FrameLoop routine;
    private float start;
    private float duration;
    private float elapsed;

    public WaitCurve(Behaviour runner, AnimationCurve curveX, AnimationCurve curveY, Action<Vector2> update,
        Func<float, bool>? stepCondition = null, Action? stepCallback = null, Action? onFinished = null) : this()
        => Restart(runner, curveX, curveY, update, stepCondition, stepCallback, onFinished);

    /// <summary>A curve wait that has not started; <see cref="Restart"/> starts it.</summary>
    public WaitCurve() => routine = new FrameLoop(Frame, atEndOfFrame: true);

    /// <summary>True while its curve routine runs (it may not be restarted then).</summary>
    public bool Running => routine.IsRunning;

    /// <summary>Starts the curve routine on <paramref name="runner"/> with these curves, as the constructor does.</summary>
    public WaitCurve Restart(Behaviour runner, AnimationCurve curveX, AnimationCurve curveY, Action<Vector2> update,
        Func<float, bool>? stepCondition = null, Action? stepCallback = null, Action? onFinished = null)
    {
        this.curveX = curveX;
        this.curveY = curveY;
        this.update = update;
        this.stepCondition = stepCondition;
        this.stepCallback = stepCallback;
        this.onFinished = onFinished;
        lastStep = 0f;
        stopWait = true;
        start = Time.time;
        duration = MathF.Max(LastKeyTime(curveX), LastKeyTime(curveY));
        elapsed = 0f;
        runner.StartCoroutine(routine.Restart());
        return this;
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length == 0 ? 0f : curve[curve.Length - 1].time;

    // One frame of the curve, then the end of the frame; past the curves' end the wait is over.
    private bool Frame()
    {
        if (!(Time.time <= start + duration))
        {
            stopWait = false;
            onFinished?.Invoke();
            Finished();
            return false;
        }
        if (stepCondition is not null && lastStep == 0f && stepCondition(elapsed))
        {
            lastStep = elapsed;
            stepCallback?.Invoke();
        }
        elapsed += Time.deltaTime;
        float x = curveX.Evaluate(elapsed);
        float y = curveY.Evaluate(elapsed);
        if (!float.IsNaN(x) && !float.IsNaN(y)) update(new Vector2(x, y));
        return true;
    }
}
