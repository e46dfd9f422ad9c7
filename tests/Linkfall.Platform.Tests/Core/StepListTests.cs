/*
 * Checks which behaviours the engine calls in each frame step, by reading the list counts in
 * Lifecycle and the calls that probes write to a log. Switching a behaviour or its object on or
 * off changes the lists at once, also in the middle of a step. Whether a switched behaviour still
 * runs in that frame depends on its place in creation order, not on when it was enabled.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

/// <summary>The frame steps call only the enabled behaviours whose type defines the step, in creation order.</summary>
public sealed class StepListTests
{
    private readonly HeadlessHost host = new();
    private readonly CallLog log = new();

    private Probe Attach(string label)
    {
        var p = new Probe { Log = log, Label = label };
        new GameObject(label).AddComponent(p);
        return p;
    }

    private sealed class Quiet : Behaviour
    {
    }

    private class OnlyUpdate : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    // Defines nothing itself: its base's Update still runs.
    private sealed class DerivedUpdate : OnlyUpdate
    {
    }

    private sealed class OnlyFixed : Behaviour
    {
        /// <summary>
        /// Empty, yet it counts: overriding the step is what puts a behaviour in the list, whatever
        /// the body does.
        /// </summary>
        protected internal override void FixedUpdate() { }
    }

    [Fact]
    public void Only_behaviours_that_define_a_step_are_in_its_list_and_only_while_enabled()
    {
        var go = new GameObject("A");
        // These define no step, so any that slipped into a list would push the counts far above 2
        // and 1.
        for (int i = 0; i < 50; i++) go.AddComponent<Quiet>();
        var plain = go.AddComponent<OnlyUpdate>();
        var derived = go.AddComponent<DerivedUpdate>();
        go.AddComponent<OnlyFixed>();
        host.RunFrames(3);
        var lifecycle = host.Engine.Lifecycle;
        // The plain one and the derived one, which inherits its Update.
        Assert.Equal(2, lifecycle.UpdateCount);
        Assert.Equal(1, lifecycle.FixedUpdateCount);
        Assert.Equal(0, lifecycle.LateUpdateCount);
        Assert.Equal(0, lifecycle.PendingStartCount);
        Assert.Equal(3, plain.Updates);
        Assert.Equal(3, derived.Updates);

        plain.enabled = false;
        go.SetActive(false);
        // The counts fall with no frame in between.
        Assert.Equal(0, lifecycle.UpdateCount);
        Assert.Equal(0, lifecycle.FixedUpdateCount);
        go.SetActive(true);
        host.Step();
        // Only the derived one returns. The plain one was disabled itself, and activating its
        // object doesn't undo that, so it stays at 3 updates.
        Assert.Equal(1, lifecycle.UpdateCount);
        Assert.Equal(3, plain.Updates);
        Assert.Equal(4, derived.Updates);
    }

    [Fact]
    public void A_behaviour_enabled_again_keeps_its_place_in_creation_order()
    {
        var a = Attach("A");
        Attach("B");
        var c = Attach("C");
        host.Step();
        a.enabled = false;
        c.gameObject.SetActive(false);
        host.Step();
        // C comes back before A, so a list that just added them at its end would run B, C, A.
        c.gameObject.SetActive(true);
        a.enabled = true;
        log.Clear();
        host.Step();
        // The dot in ".Update" keeps FixedUpdate and LateUpdate entries out.
        Assert.Equal("A.Update B.Update C.Update", string.Join(" ", log.Entries.Where(e => e.EndsWith(".Update", StringComparison.Ordinal))));
    }

    [Theory]
    // What B does during its Update to A (created before it) or C (after it), and whether that one updates in the same frame.
    [InlineData("enable C", "B.Update C.Update")]
    [InlineData("disable C", "B.Update")]
    [InlineData("enable A", "B.Update C.Update")]
    [InlineData("disable and enable C", "B.Update C.Update")]
    [InlineData("disable and enable B", "B.Update C.Update")]
    public void Switches_during_a_step_act_as_in_a_walk_of_the_creation_list(string action, string expected)
    {
        var a = Attach("A");
        var b = Attach("B");
        var c = Attach("C");
        host.Step();
        if (action == "enable C") c.enabled = false;
        if (action == "enable A") a.enabled = false;
        // Runs inside B's Update, while the walk stands at B. C lies ahead, so switching it on or
        // off decides whether it runs in this frame; A lies behind and, once enabled, has to wait
        // for the next. B switching itself off and on must not run twice.
        b.OnUpdate = () =>
        {
            switch (action)
            {
                case "enable C": c.enabled = true; break;
                case "disable C": c.enabled = false; break;
                case "enable A": a.enabled = true; break;
                case "disable and enable C": c.enabled = false; c.enabled = true; break;
                case "disable and enable B": b.enabled = false; b.enabled = true; break;
            }
            b.OnUpdate = null;
        };
        // With the line for "enable A" above, A is off in every case when the frame begins, so no
        // expected text has an A.Update.
        if (action != "enable A") a.enabled = false;
        log.Clear();
        host.Step();
        Assert.Equal(expected, string.Join(" ", log.Entries.Where(e => e.EndsWith(".Update", StringComparison.Ordinal))));
    }

    [Fact]
    public void A_behaviour_made_by_a_Start_starts_in_the_next_pass_and_updates_from_the_next_frame()
    {
        var maker = new GameObject("M").AddComponent<Maker>();
        // Setting the log after AddComponent is early enough, because Start waits for the first
        // step.
        maker.Log = log;
        host.Step();
        // N was made during the pass over the starts, and that pass doesn't pick it up; nor does
        // it get an Update in this frame.
        Assert.Equal("M.Start M.Update", log.Joined);
        log.Clear();
        host.Step();
        // Starts come before the updates of a frame, so N.Start precedes even the Update of the
        // older M.
        Assert.Equal("N.Start M.Update N.Update", log.Joined);
    }

    private sealed class Maker : Behaviour
    {
        public CallLog? Log;

        protected internal override void Start()
        {
            Log?.Add("M.Start");
            new GameObject("N").AddComponent(new Made { Log = Log });
        }

        protected internal override void Update() => Log?.Add("M.Update");
    }

    private sealed class Made : Behaviour
    {
        public CallLog? Log;
        protected internal override void Start() => Log?.Add("N.Start");
        protected internal override void Update() => Log?.Add("N.Update");
    }
}
