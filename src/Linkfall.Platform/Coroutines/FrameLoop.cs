namespace Linkfall.Platform.Coroutines;

/// <summary>
/// A reusable routine that makes one call per frame for as long as the call returns true: what a
/// <c>while (...) { ...; yield return wait; }</c> loop is when it runs per move or per piece. The first call is made
/// inside <c>StartCoroutine</c>; after each call that returns true the routine waits for the next frame (or for
/// the end of the frame, as chosen). A call that returns false has done the routine's closing work itself
/// (it must not start the loop again from inside).
/// </summary>
public sealed class FrameLoop : Routine
{
    private readonly Func<bool> frame;
    private readonly object? wait;

    /// <param name="frame">One frame's work; false when the loop is over.</param>
    /// <param name="atEndOfFrame">Resume after the frame has been rendered instead of in the next frame's routine step.</param>
    public FrameLoop(Func<bool> frame, bool atEndOfFrame = false)
    {
        this.frame = frame;
        wait = atEndOfFrame ? WaitForEndOfFrame.Instance : null;
    }

    /// <summary>Rewinds the loop for a new run.</summary>
    public FrameLoop Restart()
    {
        Rewind();
        return this;
    }

    public override bool MoveNext()
    {
        if (Step < 0 || !frame()) return End();
        return Yield(wait, 1);
    }
}
