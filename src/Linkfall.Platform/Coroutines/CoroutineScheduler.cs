using System.Collections;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Coroutines;

/// <summary>
/// Resumes routines at the points of the frame their yields ask for. Routines resume in start order;
/// a routine never resumes twice in one pass, and one that yields inside a pass waits for the next.
/// </summary>
public sealed class CoroutineScheduler
{
    // Float frame times drift a hair below exact sums; a wait that is due within this margin is due.
    private const double DueMargin = 1e-6;

    private readonly Engine engine;
    private readonly List<Coroutine> routines = new(256);
    // Records of reusable routines that were started again before their earlier record had been dropped.
    private readonly Stack<Coroutine> freeRecords = new(16);
    private long stamp;
    private bool anyDone;

    internal CoroutineScheduler(Engine engine) => this.engine = engine;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < routines.Count; i++) if (!routines[i].IsDone) n++;
            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = Record(owner, routine);
        owner.runningCoroutines++;
        co.Listed = true;
        routines.Add(co);
        co.YieldStamp = stamp;
        Advance(co);
        return co;
    }

    // A reusable routine takes its own record back, or a dropped one of another reusable routine; anything else a new one.
    private Coroutine Record(Behaviour owner, IEnumerator routine)
    {
        if (routine is not Routine reusable) return new Coroutine(owner, routine);
        var co = reusable.Record;
        if (co is { IsDone: true, Listed: false }) co.Reuse(owner, routine);
        else if (freeRecords.Count > 0)
        {
            co = freeRecords.Pop();
            co.Reuse(owner, routine);
        }
        else co = new Coroutine(owner, routine);
        reusable.Record = co;
        return co;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            if (!co.IsDone && ReferenceEquals(co.Owner, owner)) Finish(co);
        }
    }

    internal void StopByEnumerator(Behaviour owner, IEnumerator routine)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            if (!co.IsDone && ReferenceEquals(co.Owner, owner) && ReferenceEquals(co.Root, routine)) Finish(co);
        }
    }

    /// <summary>Step 4 of the frame: routines waiting on a frame, on seconds, on custom waits or on other routines.</summary>
    internal void ResumeFrameWaits()
    {
        long pass = ++stamp;
        var time = engine.Time;
        long frame = time.frameCount;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = routines[i];
            if (co.IsDone || co.YieldStamp >= pass) continue;
            bool ready = co.Wait switch
            {
                WaitKind.NextFrame => co.YieldFrame < frame,
                WaitKind.Seconds => co.YieldFrame < frame && time.timeAsDouble + DueMargin >= co.ResumeAt,
                WaitKind.Realtime => co.YieldFrame < frame && time.realtimeSinceStartupAsDouble + DueMargin >= co.ResumeAt,
                WaitKind.Custom => co.YieldFrame < frame && !PollCustom(co),
                WaitKind.Routine => co.Awaited is null || co.Awaited.IsDone,
                _ => false,
            };
            if (ready) Advance(co);
        }
        Compact();
    }

    /// <summary>Step 7 of the frame: routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => ResumeKind(WaitKind.EndOfFrame);

    /// <summary>After each physics step: routines waiting for the fixed update.</summary>
    internal void ResumeFixedUpdate() => ResumeKind(WaitKind.FixedUpdate);

    private void ResumeKind(WaitKind kind)
    {
        long pass = ++stamp;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = routines[i];
            if (!co.IsDone && co.Wait == kind && co.YieldStamp < pass) Advance(co);
        }
        Compact();
    }

    private bool PollCustom(Coroutine co)
    {
        try
        {
            return co.Custom!.keepWaiting;
        }
        catch (Exception ex)
        {
            engine.ReportException(ex, $"a wait of a routine on '{co.Owner.name}'");
            Finish(co);
            return true;
        }
    }

    private void Advance(Coroutine co)
    {
        if (co.Running) return;
        co.Running = true;
        try
        {
            Run(co);
        }
        finally
        {
            co.Running = false;
        }
    }

    private void Run(Coroutine co)
    {
        var time = engine.Time;
        while (!co.IsDone)
        {
            var top = co.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, $"a routine on '{co.Owner.name}'");
                Finish(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.Stack.RemoveAt(co.Stack.Count - 1);
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    ResumeWaitersOf(co);
                    return;
                }
                continue;
            }

            co.YieldFrame = time.frameCount;
            co.YieldStamp = stamp;
            co.Custom = null;
            co.Awaited = null;
            switch (top.Current)
            {
                case null:
                    co.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds s:
                    co.Wait = WaitKind.Seconds;
                    co.ResumeAt = time.timeAsDouble + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = WaitKind.Realtime;
                    co.ResumeAt = time.realtimeSinceStartupAsDouble + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.Wait = WaitKind.FixedUpdate;
                    return;
                case CustomYieldInstruction custom:
                    co.Custom = custom;
                    co.Wait = WaitKind.Custom;
                    if (!PollCustom(co)) continue;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.Wait = WaitKind.Routine;
                    co.Awaited = other;
                    return;
                case IEnumerator nested:
                    co.Stack.Add(nested);
                    continue;
                default:
                    // Anything else (a number, say) waits one frame, as engines of this kind do.
                    co.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    // A routine that waits on another continues in the step in which that one ends.
    private void ResumeWaitersOf(Coroutine finished)
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = routines[i];
            if (!co.IsDone && co.Wait == WaitKind.Routine && ReferenceEquals(co.Awaited, finished)) Advance(co);
        }
    }

    private void Finish(Coroutine co)
    {
        if (co.IsDone) return;
        co.Stop();
        anyDone = true;
    }

    private void Compact()
    {
        if (!anyDone) return;
        anyDone = false;
        int w = 0;
        for (int r = 0; r < routines.Count; r++)
        {
            var co = routines[r];
            if (!co.IsDone)
            {
                routines[w++] = co;
                continue;
            }
            co.Listed = false;
            // Its routine has a newer record: nothing refers to this one any more but a stale handle.
            if (co.Root is Routine reusable && !ReferenceEquals(reusable.Record, co)) freeRecords.Push(co);
        }
        routines.RemoveRange(w, routines.Count - w);
    }
}
