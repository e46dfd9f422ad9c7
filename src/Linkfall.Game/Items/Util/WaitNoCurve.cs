using System.Collections;

namespace Linkfall.Items.Util;

/// <summary>A smooth move of a 2D value from one point to another in a given time, without authored curves.</summary>
public sealed class WaitNoCurve : CurveYield
{
    public WaitNoCurve(Behaviour runner, Vector2 startValue, Vector2 endValue, float duration, Action<Vector2> update)
    {
        var curveX = new AnimationCurve(new Keyframe(0f, startValue.X, 0f, 0f), new Keyframe(duration, endValue.X, 0f, 0f));
        var curveY = new AnimationCurve(new Keyframe(0f, startValue.Y, 0f, 0f), new Keyframe(duration, endValue.Y, 0f, 0f));
        runner.StartCoroutine(Run(runner, curveX, curveY, update));
    }

    private IEnumerator Run(Behaviour runner, AnimationCurve curveX, AnimationCurve curveY, Action<Vector2> update)
    {
        yield return new WaitCurve(runner, curveX, curveY, update);
        stopWait = false;
        Finished();
    }
}
