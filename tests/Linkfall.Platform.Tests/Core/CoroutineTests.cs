/*
 * Checks when coroutines resume within a frame, how long waits last and what ends a routine. A
 * runner behaviour, the marking routine and a recording renderer write to one event list with the
 * frame number, so the tests can compare exact order. The order they fix is fixed step, Update,
 * ordinary routines, LateUpdate, visibility, render and then end-of-frame routines. StartCoroutine
 * runs a routine at once to its first wait, so starts made before any step are stamped with frame
 * 0.
 */
using System.Collections;
using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

public sealed class CoroutineTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();
    private readonly Runner runner;

    public CoroutineTests()
    {
        runner = new GameObject("Runner").AddComponent<Runner>();
        runner.Events = events;
    }

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Left null on extra runners, whose Update and LateUpdate then add nothing to the list.
        /// </summary>
        public List<string>? Events;

        protected internal override void Update() => Events?.Add($"Update@{Time.frameCount}");

        protected internal override void LateUpdate() => Events?.Add($"LateUpdate@{Time.frameCount}");
    }

    private sealed class Recorder(List<string> events) : IRenderBackend
    {
        public void Render() => events.Add($"Render@{Time.frameCount}");
    }

    /// <summary>
    /// Logs on both sides of a single wait; the difference between the two frame numbers is the
    /// length of the wait.
    /// </summary>
    private IEnumerator Mark(string label, object? wait)
    {
        events.Add($"{label}-start@{Time.frameCount}");
        yield return wait;
        events.Add($"{label}-resumed@{Time.frameCount}");
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_yield()
    {
        runner.StartCoroutine(Mark("r", null));
        Assert.Equal(new[] { "r-start@0" }, events);
    }

    [Fact]
    public void Yield_null_resumes_after_the_next_Update_and_before_LateUpdate()
    {
        runner.StartCoroutine(Mark("r", null));
        host.Step();
        Assert.Equal(new[] { "r-start@0", "Update@1", "r-resumed@1", "LateUpdate@1" }, events);
    }

    [Fact]
    public void A_routine_started_during_the_routine_step_waits_for_the_next_frame()
    {
        IEnumerator Outer()
        {
            yield return null;
            // The inner routine starts while frame 1 is resuming routines. It must not be picked
            // up by that same pass, or a yield of null would cost no frame.
            runner.StartCoroutine(Mark("inner", null));
        }
        runner.StartCoroutine(Outer());
        host.Step();
        Assert.Contains("inner-start@1", events);
        Assert.DoesNotContain("inner-resumed@1", events);
        host.Step();
        Assert.Contains("inner-resumed@2", events);
    }

    [Fact]
    public void End_of_frame_resumes_after_render_in_the_same_frame()
    {
        host.Engine.Renderer = new Recorder(events);
        // Moves past frame 0 and clears the list, so that what follows shows one whole frame,
        // number 2, with the routine started just before it.
        host.Step();
        events.Clear();
        runner.StartCoroutine(Mark("eof", WaitForEndOfFrame.Instance));
        host.Step();
        Assert.Equal(new[] { "eof-start@1", "Update@2", "LateUpdate@2", "Render@2", "eof-resumed@2" }, events);
    }

    private sealed class VisibilityProbe : Behaviour
    {
        public List<string>? Events;

        protected internal override void OnBecameVisible() => Events?.Add($"Visible@{Time.frameCount}");
    }

    [Fact]
    public void The_visibility_pass_runs_after_LateUpdate_and_before_render()
    {
        // Visibility needs a screen size, a tagged main camera and a sprite in its view; the piece
        // stays at the origin, where the camera is too.
        Screen.SetSize(720, 1280);
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>().orthographicSize = 5f;
        var piece = new GameObject("piece");
        piece.AddComponent<SpriteRenderer>().sprite = Sprite.Create("item_0", Vector2.One);
        // The probe gets its list before it is added, so it can log from its first callback.
        piece.AddComponent(new VisibilityProbe { Events = events });
        host.Engine.Renderer = new Recorder(events);
        runner.StartCoroutine(Mark("eof", WaitForEndOfFrame.Instance));
        host.Step();
        Assert.Equal(new[] { "eof-start@0", "Update@1", "LateUpdate@1", "Visible@1", "Render@1", "eof-resumed@1" }, events);
    }

    [Fact]
    public void Wait_for_fixed_update_resumes_after_the_next_fixed_step()
    {
        runner.StartCoroutine(Mark("fixed", WaitForFixedUpdate.Instance));
        host.Step(); // 1/60 s: no fixed step yet
        Assert.DoesNotContain(events, e => e.StartsWith("fixed-resumed", StringComparison.Ordinal));
        host.Step(); // accumulator passes 0.02 s
        int resumed = events.IndexOf("fixed-resumed@2");
        // IndexOf gives -1 when the entry is missing, and index 0 belongs to the start entry, so a
        // real hit is above 0. The next entry being Update@2 proves that fixed steps come before
        // Update.
        Assert.True(resumed > 0, string.Join(" ", events));
        Assert.Equal("Update@2", events[resumed + 1]);
    }

    /// <summary>
    /// Scaled time decides the frame: 0.5 s at half speed needs 1 s of frames, which is 60. A wait
    /// of 0 s still costs one frame.
    /// </summary>
    public static TheoryData<float, float, int> SecondsCases => new()
    {
        // seconds, time scale, frame it resumes in (frames of 1/60 s)
        { 0.5f, 1f, 30 },
        { 0.1f, 1f, 6 },
        { 0f, 1f, 1 },
        { 0.5f, 0.5f, 60 },
    };

    [Theory]
    [MemberData(nameof(SecondsCases))]
    public void Wait_for_seconds_resumes_in_the_first_frame_whose_scaled_time_reached_it(float seconds, float scale, int frame)
    {
        host.Engine.Time.timeScale = scale;
        runner.StartCoroutine(Mark("s", new WaitForSeconds(seconds)));
        // Stops one frame early to prove the wait is not over yet; for the zero wait this runs no
        // frames at all.
        host.RunFrames(frame - 1);
        Assert.DoesNotContain(events, e => e.StartsWith("s-resumed", StringComparison.Ordinal));
        host.Step();
        Assert.Contains($"s-resumed@{frame}", events);
    }

    [Fact]
    public void Wait_for_seconds_never_resumes_under_time_scale_zero_but_realtime_does()
    {
        host.Engine.Time.timeScale = 0f;
        runner.StartCoroutine(Mark("scaled", new WaitForSeconds(0.1f)));
        runner.StartCoroutine(Mark("real", new WaitForSecondsRealtime(0.1f)));
        host.RunFrames(600);
        Assert.DoesNotContain(events, e => e.StartsWith("scaled-resumed", StringComparison.Ordinal));
        // The real-time wait follows the unscaled frame time of the host, so 0.1 s is 6 frames
        // whatever the test's own running time.
        Assert.Contains("real-resumed@6", events);
        host.Engine.Time.timeScale = 1f;
        host.RunFrames(6);
        // The 600 stopped frames added nothing to the scaled wait. It needs its full 0.1 s after
        // the clock restarts, 6 frames more, hence 606.
        Assert.Contains("scaled-resumed@606", events);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_parent_continues_when_the_child_ends()
    {
        IEnumerator Child()
        {
            events.Add($"child-a@{Time.frameCount}");
            yield return null;
            events.Add($"child-b@{Time.frameCount}");
        }
        IEnumerator Parent()
        {
            // Both ways of nesting are covered: yielding the bare enumerator here, and the handle
            // of a started routine below.
            yield return Child();
            events.Add($"parent-after@{Time.frameCount}");
            yield return runner.StartCoroutine(Child());
            events.Add($"parent-end@{Time.frameCount}");
        }
        runner.StartCoroutine(Parent());
        Assert.Equal(new[] { "child-a@0" }, events);
        host.Step();
        // When the first child ends in frame 1, the parent goes on in the same pass and starts the
        // second child at once; no frame is lost between them. That child ends in frame 2, and so
        // does the parent.
        Assert.Equal(new[] { "child-a@0", "Update@1", "child-b@1", "parent-after@1", "child-a@1", "LateUpdate@1" }, events);
        host.RunFrames(2);
        Assert.Contains("parent-end@2", events);
    }

    private sealed class Gate : CustomYieldInstruction
    {
        public bool Open;
        public int Polls;

        public override bool keepWaiting
        {
            get
            {
                // Reading the property changes the count, so tests look at Open and Polls and
                // leave the property to the scheduler.
                Polls++;
                return !Open;
            }
        }
    }

    [Fact]
    public void Custom_waits_are_polled_at_once_then_once_per_frame()
    {
        var gate = new Gate();
        runner.StartCoroutine(Mark("g", gate));
        Assert.Equal(1, gate.Polls);
        host.RunFrames(3);
        // One poll at the start plus one in each of three frames makes four.
        Assert.Equal(4, gate.Polls);
        gate.Open = true;
        host.Step();
        Assert.Contains("g-resumed@4", events);

        var open = new Gate { Open = true };
        runner.StartCoroutine(Mark("open", open));
        // No step has run since frame 4: a wait that is already over at its first poll lets the
        // routine go straight on.
        Assert.Contains("open-resumed@4", events);
    }

    [Fact]
    public void Deactivation_stops_routines_and_reactivation_does_not_restart_them()
    {
        runner.StartCoroutine(Mark("r", new WaitForSeconds(0.05f)));
        runner.gameObject.SetActive(false);
        // The routine is dropped inside SetActive and not at the next frame. Its wait of 0.05 s is
        // 3 frames, so the 10 run later would have shown it resuming.
        Assert.Equal(0, host.Engine.Coroutines.RunningCount);
        runner.gameObject.SetActive(true);
        host.RunFrames(10);
        Assert.DoesNotContain(events, e => e.StartsWith("r-resumed", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_routines_running()
    {
        runner.StartCoroutine(Mark("r", null));
        // Unlike switching the object off, disabling the component stops its Update and leaves its
        // routines alone.
        runner.enabled = false;
        host.Step();
        Assert.Contains("r-resumed@1", events);
    }

    [Fact]
    public void Stop_by_handle_by_enumerator_and_all()
    {
        var a = runner.StartCoroutine(Mark("a", null));
        // Kept in a variable because stopping by enumerator needs the very object that was
        // started; a second call to Mark would make a different one.
        var bRoutine = Mark("b", null);
        runner.StartCoroutine(bRoutine);
        runner.StartCoroutine(Mark("c", null));
        runner.StopCoroutine(a);
        runner.StopCoroutine(bRoutine);
        host.Step();
        Assert.Equal(new[] { "c-resumed@1" }, events.Where(e => e.Contains("resumed", StringComparison.Ordinal)));

        runner.StartCoroutine(Mark("d", null));
        runner.StopAllCoroutines();
        host.Step();
        Assert.DoesNotContain("d-resumed@2", events);
        // A stopped routine counts as done although it never reached its end, so code waiting on
        // the handle cannot tell the two apart by this flag.
        Assert.True(a.IsDone);
    }

    [Fact]
    public void A_routine_run_on_another_object_stops_with_that_object_not_with_the_caller()
    {
        var session = new GameObject("Session").AddComponent<Runner>();
        var caller = new GameObject("Caller").AddComponent<Runner>();
        // The routine belongs to the object whose StartCoroutine was called, so switching the
        // other object off leaves it running.
        session.StartCoroutine(Mark("curve", null));
        caller.gameObject.SetActive(false);
        host.Step();
        Assert.Contains("curve-resumed@1", events);
    }

    [Fact]
    public void A_throwing_routine_is_reported_and_ended()
    {
        IEnumerator Bad()
        {
            // Waiting first puts the exception in the scheduler's pass and not in the
            // StartCoroutine call.
            yield return null;
            throw new InvalidOperationException("bad routine");
        }
        runner.StartCoroutine(Bad());
        host.RunFrames(3);
        // Three frames have run, yet the exception is counted once: the routine is removed after
        // it throws and is not resumed again.
        Assert.Equal(1, host.Engine.ExceptionCount);
        Assert.Equal(0, host.Engine.Coroutines.RunningCount);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        runner.gameObject.SetActive(false);
        // The refusal is an exception, so callers have to check that the object is active before
        // starting a routine on it.
        Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(Mark("x", null)));
    }
}
