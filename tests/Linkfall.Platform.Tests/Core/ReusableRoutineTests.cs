/*
 * Runs Routine objects on a Runner component and steps the host to see when they resume, end and
 * can be started again. Each start passes the result of Restart or After to StartCoroutine, which
 * puts the same object back at its beginning. The timing tests record marks from the engine clock,
 * and the allocation tests first run a routine to its end and then measure a second round on the
 * same thread.
 */
using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

/// <summary>
/// Routine objects started again and again (instead of a new iterator each time) keep the timing of the waits they
/// stand for, may be stopped and started again, and start without allocating once their first run has ended.
/// </summary>
public sealed class ReusableRoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;
    private readonly List<string> events = new();

    /// <summary>
    /// Field initialisers run before this body, so the host and its engine exist when the
    /// GameObject is made.
    /// </summary>
    public ReusableRoutineTests() => runner = new GameObject("Runner").AddComponent<Runner>();

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>Two waits of a second with a mark after each, as a small state machine.</summary>
    private sealed class TwoWaits(List<string> events) : Routine
    {
        /// <summary>
        /// One wait object serves both waits and every run, so its second must be counted from each
        /// yield and not from its creation.
        /// </summary>
        private readonly WaitForSeconds wait = new(1f);

        /// <summary>
        /// Has to be called before each start; returning the routine lets the call sit inside
        /// StartCoroutine.
        /// </summary>
        public TwoWaits Restart()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            // Step holds the place to resume at. Yield stores the number given with the wait, so
            // step 0 waits a second and comes back in case 1, which marks and waits again before
            // case 2 ends the run.
            switch (Step)
            {
                case 0:
                    return Yield(wait, 1);
                case 1:
                    events.Add($"first@{Time.time:0.00}");
                    return Yield(wait, 2);
                case 2:
                    events.Add($"second@{Time.time:0.00}");
                    return End();
                default:
                    return End();
            }
        }
    }

    [Fact]
    public void A_routine_object_run_twice_keeps_its_waits_and_its_handle_follows_the_latest_run()
    {
        var routine = new TwoWaits(events);
        var first = runner.StartCoroutine(routine.Restart());
        Assert.True(routine.IsRunning);
        host.RunSeconds(2.1);
        Assert.True(first.IsDone);
        Assert.False(routine.IsRunning);

        var second = runner.StartCoroutine(routine.Restart());
        // The handle is reused, so a caller that kept the first one now sees the second run: its
        // IsDone was true and is false again.
        Assert.Same(first, second);
        Assert.False(second.IsDone);
        host.RunSeconds(2.1);
        // The second run starts at 2.1 s and waits its two seconds again.
        Assert.Equal(new[] { "first@1.00", "second@2.00", "first@3.10", "second@4.10" }, events);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_routine_stopped_and_started_again_in_one_frame_runs_once_from_the_start()
    {
        var routine = new TwoWaits(events);
        runner.StartCoroutine(routine.Restart());
        host.RunSeconds(0.5);
        runner.StopCoroutine(routine);
        // Stopping takes effect at once, without waiting for a frame.
        Assert.False(routine.IsRunning);
        runner.StartCoroutine(routine.Restart());
        host.RunSeconds(2.1);
        // The new run starts at 0.5 s and ends near 2.5 s, leaving two marks. If the stopped run
        // had lived on, its marks would add to them.
        Assert.Equal(2, events.Count);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_delayed_call_calls_in_the_frame_a_wait_of_the_same_length_ends(float seconds)
    {
        double calledAt = -1, waitedAt = -1;
        var call = new DelayedCall(() => calledAt = Time.timeAsDouble);
        System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            waitedAt = Time.timeAsDouble;
        }
        runner.StartCoroutine(Wait());
        runner.StartCoroutine(call.After(seconds));
        host.RunSeconds(seconds + 0.1);
        // Both times start at -1 and would also be equal if neither routine had run.
        Assert.True(calledAt > 0);
        Assert.Equal(waitedAt, calledAt);
    }

    [Fact]
    public void A_frame_loop_calls_once_at_the_start_then_once_a_frame_until_its_call_says_no()
    {
        int calls = 0;
        var frames = new List<long>();
        var loop = new FrameLoop(() =>
        {
            frames.Add(Time.frameCount);
            // The third call returns false, which ends the loop after frames 0, 1 and 2.
            return ++calls < 3;
        });
        runner.StartCoroutine(loop.Restart());
        // The first call comes inside StartCoroutine, before any frame has run.
        Assert.Equal(new long[] { 0 }, frames);
        host.RunFrames(5);
        Assert.Equal(new long[] { 0, 1, 2 }, frames);
        Assert.False(loop.IsRunning);
    }

    [Fact]
    public void A_warm_routine_object_starts_and_runs_without_allocating()
    {
        var call = new DelayedCall(static () => { });
        runner.StartCoroutine(call.After(0.05f));
        // Ten frames are about 0.17 s, well past the 0.05 s delay, so the first run has ended and
        // its one-time allocations fall before the measurement.
        host.RunFrames(10);
        long start = GC.GetAllocatedBytesForCurrentThread();
        runner.StartCoroutine(call.After(0.05f));
        host.RunFrames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Assert.False(call.IsRunning);
    }

    [Fact]
    public void A_routine_started_again_while_its_stopped_record_waits_in_the_list_reuses_a_dropped_record_next_time()
    {
        var call = new DelayedCall(static () => { });
        // Warm: stop and start again twice, so the scheduler holds a dropped record to lend.
        for (int i = 0; i < 2; i++)
        {
            runner.StartCoroutine(call.After(1f));
            host.Step();
            runner.StopCoroutine(call);
            runner.StartCoroutine(call.After(1f));
            host.RunFrames(2);
        }
        // Lets the last one-second call end, so the measured round begins with nothing running.
        host.RunSeconds(1.1);
        long start = GC.GetAllocatedBytesForCurrentThread();
        runner.StartCoroutine(call.After(1f));
        host.Step();
        runner.StopCoroutine(call);
        // Started in the same frame as the stop, while the stopped record still waits in the list,
        // so this start needs a second record; it must be a dropped one, not a new one.
        runner.StartCoroutine(call.After(1f));
        host.RunSeconds(1.1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
    }
}
