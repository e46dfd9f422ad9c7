using System.Collections;

namespace Linkfall.Platform.Coroutines;

/// <summary>
/// A routine object that is started again and again instead of a new iterator each time, for routines that run
/// per move or per piece. The scheduler keeps the record of its run with it and reuses that record when the routine
/// is started again, so a warm routine starts without allocating. A subclass sets its arguments, calls
/// <see cref="Rewind"/> (or starts from a fresh instance) and hands itself to <c>StartCoroutine</c>; its
/// <see cref="MoveNext"/> is a small state machine over <see cref="Step"/> that yields through <see cref="Current"/>.
/// The handle <c>StartCoroutine</c> returns for it stands for its latest run only. One routine object runs once at
/// a time: starting it while it runs would interleave two runs over the same state.
/// </summary>
public abstract class Routine : IEnumerator
{
    // The scheduler's record of the latest run, reused by the next start once that run has ended and been dropped.
    // Made with the routine, so a routine made when its component wakes starts for the first time without allocating.
    internal Coroutine? Record;

    protected Routine() => Record = new Coroutine(this);

    /// <summary>Where the state machine resumes: 0 at the start.</summary>
    protected int Step;

    /// <summary>What the routine waits on after its last step (null: the next frame).</summary>
    public object? Current { get; protected set; }

    /// <summary>True while a run started by <c>StartCoroutine</c> has not ended or been stopped.</summary>
    public bool IsRunning => Record is { IsDone: false } record && ReferenceEquals(record.Root, this);

    /// <summary>Runs the routine to its next wait; false when it has ended.</summary>
    public abstract bool MoveNext();

    /// <summary>Back to the first step, ready to be started again.</summary>
    public void Rewind()
    {
        Step = 0;
        Current = null;
    }

    void IEnumerator.Reset() => Rewind();

    /// <summary>Sets what the routine waits on and moves on to <paramref name="next"/>; returns true for <see cref="MoveNext"/> to return.</summary>
    protected bool Yield(object? wait, int next)
    {
        Current = wait;
        Step = next;
        return true;
    }

    /// <summary>The routine has ended; returns false for <see cref="MoveNext"/> to return.</summary>
    protected bool End()
    {
        Current = null;
        Step = -1;
        return false;
    }
}
