namespace Linkfall.Platform.Coroutines;

/// <summary>
/// A reusable routine that waits some seconds of game time and then makes one call: what a component's
/// "wait, then act" routine is when it runs per move or per piece. Start it with
/// <c>StartCoroutine(call.After(seconds))</c>; the call is made in the frame the wait ends, as after a
/// <see cref="WaitForSeconds"/> of that length.
/// </summary>
public sealed class DelayedCall : Routine
{
    private readonly Action call;
    private readonly WaitForSeconds wait = new(0f);

    public DelayedCall(Action call) => this.call = call;

    /// <summary>Rewinds the routine to wait <paramref name="seconds"/> before its call.</summary>
    public DelayedCall After(float seconds)
    {
        wait.Seconds = seconds;
        Rewind();
        return this;
    }

    public override bool MoveNext()
    {
        switch (Step)
        {
            case 0:
                return Yield(wait, 1);
            case 1:
                End();
                call();
                return false;
            default:
                return End();
        }
    }
}
