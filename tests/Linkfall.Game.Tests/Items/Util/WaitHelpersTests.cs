/*
 * Checks the objects a coroutine can yield on: curve-driven waits, sets of them, a polled
 * condition and the wait for falling items. Curve waits start working in their constructor on a
 * runner behaviour, while a Waiter routine shows when a yielding coroutine gets control back. Time
 * moves only when a test steps the host, so frame numbers can be compared exactly.
 */
using System.Collections;
using Linkfall.Items.Util;
using Linkfall.Platform.Hosting;

namespace Linkfall.Game.Tests.Items.Util;

public sealed class WaitHelpersTests
{
    /// <summary>
    /// The host has to stay above the runner: field initialisers run in textual order, and the
    /// runner's game object is created under this host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Runner runner = new GameObject("Session").AddComponent<Runner>();

    private sealed class Runner : Behaviour;

    private static AnimationCurve Ramp(float duration, float from, float to) => AnimationCurve.Linear(0f, from, duration, to);

    /// <summary>Runs a routine that waits on <paramref name="wait"/> and records the frame it resumed in.</summary>
    private sealed class Waiter
    {
        /// <summary>
        /// -1 stands for "not resumed yet"; it can't be mistaken for a frame, as the frame count is
        /// not negative.
        /// </summary>
        public long ResumedFrame = -1;

        public IEnumerator Run(object wait)
        {
            yield return wait;
            ResumedFrame = Platform.Time.frameCount;
        }
    }

    [Fact]
    public void Curve_wait_updates_every_frame_and_ends_on_the_curves_end_value()
    {
        host.Step(); // curves start during play, when a frame's delta is known
        var values = new List<Vector2>();
        bool finishedCallback = false, finishedEvent = false;
        var wait = new WaitCurve(runner, Ramp(0.2f, 0f, 1f), Ramp(0.2f, 10f, 20f), v => values.Add(v), onFinished: () => finishedCallback = true);
        // The constructor has already made the first update here, but the end comes frames later,
        // so a handler added now still hears it.
        wait.OnFinished += () => finishedEvent = true;

        host.RunFrames(30);

        // First update inside the constructor, then one per frame while game time has not passed start + 0.2 s.
        Assert.InRange(values.Count, 12, 13);
        Assert.Equal(new Vector2(1f, 20f), values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second.X >= p.First.X));
        // A normal end leaves stopWait false; it turns true when the runner is switched off
        // midway, as a later test shows.
        Assert.False(wait.stopWait);
        Assert.True(finishedCallback);
        Assert.True(finishedEvent);
    }

    [Fact]
    public void Curve_wait_step_condition_fires_once_with_the_elapsed_time()
    {
        int steps = 0;
        var wait = new WaitCurve(runner, Ramp(0.5f, 0f, 1f), Ramp(0.5f, 0f, 1f), _ => { },
            stepCondition: elapsed => elapsed >= 0.1f, stepCallback: () => steps++);
        host.RunFrames(40);
        // The condition stays true from 0.1 s to the end of the curve at 0.5 s, and 40 frames
        // cover all of that, so a count of 1 shows the callback is not repeated.
        Assert.Equal(1, steps);
        // The step falls on the first frame at or past 0.1 s, hence at most one frame of 1/60 s
        // late, plus a little for rounding.
        Assert.InRange(wait.lastStep, 0.1f, 0.1f + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void Switching_the_runner_off_ends_the_curve_without_finishing()
    {
        bool finished = false;
        var wait = new WaitCurve(runner, Ramp(0.2f, 0f, 1f), Ramp(0.2f, 0f, 1f), _ => { }, onFinished: () => finished = true);
        host.RunFrames(3);
        // Three frames are about 0.05 s, well inside the 0.2 s curve, so the wait is cut off while
        // still running.
        runner.gameObject.SetActive(false);
        host.RunFrames(30);
        Assert.False(finished);
        Assert.True(wait.stopWait);
    }

    [Fact]
    public void No_curve_move_goes_smoothly_from_start_to_end()
    {
        var values = new List<Vector2>();
        var wait = new WaitNoCurve(runner, new Vector2(0, 0), new Vector2(4, -2), 0.3f, v => values.Add(v));
        var waiter = new Waiter();
        runner.StartCoroutine(waiter.Run(wait));
        host.RunFrames(40);
        Assert.Equal(new Vector2(4, -2), values[^1]);
        // Halfway through the updates X must be near the middle of 0 to 4; a jump straight to the
        // end would fail here.
        Assert.InRange(values[values.Count / 2].X, 1.0f, 3.0f);
        Assert.True(waiter.ResumedFrame > 0);
    }

    [Fact]
    public void Curves_set_waits_for_the_longest()
    {
        var shortWait = new WaitCurve(runner, Ramp(0.3f, 0f, 1f), Ramp(0.3f, 0f, 1f), _ => { });
        var longWait = new WaitCurve(runner, Ramp(0.5f, 0f, 1f), Ramp(0.5f, 0f, 1f), _ => { });
        var waiter = new Waiter();
        long shortDone = -1, longDone = -1;
        shortWait.OnFinished += () => shortDone = Platform.Time.frameCount;
        longWait.OnFinished += () => longDone = Platform.Time.frameCount;
        runner.StartCoroutine(waiter.Run(new WaitCurves(shortWait, longWait)));

        host.RunFrames(60);
        Assert.True(shortDone > 0 && longDone > shortDone);
        // The comparison is strict: the coroutine resumes in a frame after the one in which the
        // longer curve reports its end.
        Assert.True(waiter.ResumedFrame > longDone, $"resumed {waiter.ResumedFrame}, long finished {longDone}");
    }

    [Fact]
    public void Curves_set_counts_a_wait_that_already_finished()
    {
        var done = new WaitCurve(runner, Ramp(0.05f, 0f, 1f), Ramp(0.05f, 0f, 1f), _ => { });
        host.RunFrames(10);
        // Ten frames outlast the 0.05 s curve, so its OnFinished has already been raised before
        // the set is built and can't be what releases the set.
        Assert.False(done.stopWait);
        var waiter = new Waiter();
        runner.StartCoroutine(waiter.Run(new WaitCurves(done)));
        // No frame is run after StartCoroutine, so the routine must have passed its yield within
        // that call.
        Assert.True(waiter.ResumedFrame >= 0);
    }

    [Fact]
    public void Wait_while_polls_its_condition()
    {
        bool hold = true;
        var waiter = new Waiter();
        runner.StartCoroutine(waiter.Run(new WaitWhile(() => hold)));
        host.RunFrames(5);
        Assert.Equal(-1, waiter.ResumedFrame);
        hold = false;
        host.Step();
        // The condition held through frames 1 to 5 and is read again in frame 6, which is where
        // the routine goes on.
        Assert.Equal(6, waiter.ResumedFrame);
    }

    /// <summary>
    /// Plain fields stand behind the interface so that a test can change speed and selectability
    /// while the wait is polling.
    /// </summary>
    private sealed class FakeItem : Behaviour, IFallingItem
    {
        public float Speed;
        public bool Selectable = true;
        public bool IsSelectable => Selectable;
        public float FallSpeed => Speed;
    }

    [Fact]
    public void Fall_wait_holds_until_every_item_present_at_creation_has_slowed_to_one_unit_per_second()
    {
        var a = new GameObject("A").AddComponent<FakeItem>();
        var b = new GameObject("B").AddComponent<FakeItem>();
        var unselectable = new GameObject("U").AddComponent<FakeItem>();
        a.Speed = b.Speed = 2f;
        unselectable.Speed = 5f;
        unselectable.Selectable = false;
        var waiter = new Waiter();
        runner.StartCoroutine(waiter.Run(new WaitWhileFall()));

        // A speed of exactly 1 no longer holds the wait; b, still at 2, is what keeps it going for
        // these three frames.
        a.Speed = 1.0f;
        host.RunFrames(3);
        Assert.Equal(-1, waiter.ResumedFrame);

        // Created after the wait, this item is not among those it watches, so its speed of 9
        // doesn't matter. The unselectable item at speed 5 doesn't hold the wait either.
        var late = new GameObject("Late").AddComponent<FakeItem>();
        late.Speed = 9f;
        b.Speed = 0.5f;
        host.Step();
        Assert.Equal(4, waiter.ResumedFrame);
    }
}
