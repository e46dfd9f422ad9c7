using System.Collections;

namespace Linkfall.Platform.Coroutines;

/// <summary>A running routine: the handle <see cref="Behaviour.StartCoroutine"/> returns. Yield it to wait for the routine to end.</summary>
public sealed class Coroutine
{
    // Nested routines: the last entry runs; when it ends its parent continues in the same step.
    internal readonly List<IEnumerator> Stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Stack.Add(routine);
    }

    // The record a reusable routine is made with: ended and in no list, so its first start takes it.
    internal Coroutine(IEnumerator routine)
    {
        Owner = null!;
        Root = routine;
        IsDone = true;
    }

    public Behaviour Owner { get; private set; }

    internal IEnumerator Root { get; private set; }

    /// <summary>In the scheduler's list; a record is reused only once it has been dropped from it.</summary>
    internal bool Listed;

    internal WaitKind Wait;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldStamp;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Awaited;
    internal bool Running;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Makes an ended, dropped record the record of a new run.</summary>
    internal void Reuse(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Stack.Clear();
        Stack.Add(routine);
        Wait = WaitKind.None;
        ResumeAt = 0;
        YieldFrame = 0;
        YieldStamp = 0;
        Custom = null;
        Awaited = null;
        Running = false;
        IsDone = false;
    }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Custom = null;
        Awaited = null;
        Owner.runningCoroutines--;
    }
}

internal enum WaitKind
{
    None,
    NextFrame,
    Seconds,
    Realtime,
    EndOfFrame,
    FixedUpdate,
    Custom,
    Routine,
}
