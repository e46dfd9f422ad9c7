/*
 * Exercises the event bus in a scene that holds nothing else. Direct fires are checked at once,
 * while queued work is checked by stepping the host, since it runs in a frame and not at the call.
 * The tests note the frame number before a step and compare it with the one recorded inside the
 * action. Where a call leaves no other trace, the bus's own log lines are counted by prefix.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Services;

namespace Linkfall.Game.Tests.Services;

/// <summary>The named-event bus and its two main-thread queues, on a scene that only carries the bus.</summary>
public sealed class EventManagerTests : IDisposable
{
    private readonly SessionFixture fx = new();

    public EventManagerTests() => fx.Load("bus", EventManager.EnsureExists);

    public void Dispose() => fx.Dispose();

    private int Lines(string prefix) => fx.Log.Lines.Count(l => l.Contains(prefix, StringComparison.Ordinal));

    [Fact]
    public void Two_listeners_under_one_name_are_called_in_registration_order_with_one_register_line_each_and_one_fire_line()
    {
        var heard = new List<string>();
        EventManager.RegisterEvent("Ping", a => heard.Add("first " + a.IntArg));
        EventManager.RegisterEvent("Ping", a => heard.Add("second " + a.IntArg));

        EventManager.FireEvent("Ping", new CustomEventArgs { IntArg = 7 });

        Assert.Equal(["first 7", "second 7"], heard);
        // Registration is logged per listener but a fire once per call, hence two lines against
        // one.
        Assert.Equal(2, Lines(EventManager.RegisterLine + "Ping"));
        Assert.Equal(1, Lines(EventManager.FireLine + "Ping"));
    }

    [Fact]
    public void Firing_or_removing_under_a_name_nobody_registered_does_nothing()
    {
        EventManager.RemoveEvent("Nobody", _ => { });
        EventManager.FireEvent("Nobody", new CustomEventArgs());
        Assert.Empty(fx.Exceptions);
    }

    [Fact]
    public void A_removed_listener_is_not_called_again_and_the_other_still_is()
    {
        int first = 0, second = 0;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not be equal to it.
        Action<CustomEventArgs> a = _ => first++;
        EventManager.RegisterEvent("Ping", a);
        EventManager.RegisterEvent("Ping", _ => second++);
        EventManager.RemoveEvent("Ping", a);
        EventManager.FireEvent("Ping", new CustomEventArgs());
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void An_action_queued_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Fetched here on the test's thread, because the static route is refused on a thread that
        // has no game; the queue object itself can be used from the worker.
        var queue = EventManager.MainThread;
        // Neither a thread id nor a frame number can be -1, so an action that never ran cannot
        // pass the checks below.
        int ranOn = -1;
        long ranInFrame = -1;
        var worker = new Thread(() => queue.Enqueue(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = Time.frameCount;
        }));
        worker.Start();
        worker.Join();
        long queuedAfter = fx.Host.Frames;
        // The worker has finished by now, so an action run directly on it would already have
        // changed this value.
        Assert.Equal(-1, ranOn);

        fx.Host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(queuedAfter + 1, ranInFrame);
    }

    [Fact]
    public void Many_threads_queueing_at_once_lose_no_action()
    {
        var queue = EventManager.MainThread;
        int ran = 0;
        var workers = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            // The increment needs no lock: the workers only enqueue it, and the actions run one
            // after another in the step below.
            for (int i = 0; i < 500; i++) queue.Enqueue(() => ran++);
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        fx.Host.Step();

        // 8 threads times 500 actions; one lost in a racing enqueue would leave the count short.
        Assert.Equal(4000, ran);
    }

    [Fact]
    public void Queueing_from_a_thread_without_a_game_through_the_static_is_refused_with_a_clear_error()
    {
        Exception? refused = null;
        // Recorded inside the worker, since an exception that escapes a plain thread would end the
        // test process instead of failing the test.
        var worker = new Thread(() => refused = Record.Exception(() => EventManager.QueueRunMainThread(() => { })));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(refused);
    }

    [Fact]
    public void Three_async_events_queued_in_one_frame_fire_in_the_next_frame_in_order()
    {
        var heard = new List<(int Arg, long Frame)>();
        EventManager.RegisterEvent("Later", a => heard.Add((a.IntArg, Time.frameCount)));
        for (int i = 1; i <= 3; i++) EventManager.FireAsyncEvent("Later", new CustomEventArgs { IntArg = i });
        Assert.Empty(heard);
        long frame = fx.Host.Frames;

        fx.Host.Step();

        // All three carry the same frame number, so one step empties the queue instead of taking
        // one event a frame.
        Assert.Equal([(1, frame + 1), (2, frame + 1), (3, frame + 1)], heard);
    }

    [Fact]
    public void An_async_event_of_a_name_without_listeners_is_dropped_not_kept_for_a_later_registration()
    {
        EventManager.FireAsyncEvent("Early", new CustomEventArgs());
        int heard = 0;
        // Registered after the async fire but before any frame runs. Hearing nothing shows that
        // the listeners are looked up when the event is queued, not when the queue is worked.
        EventManager.RegisterEvent("Early", _ => heard++);
        fx.Host.RunFrames(2);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Work_queued_while_the_queues_run_waits_for_the_following_frame()
    {
        var ran = new List<string>();
        EventManager.RegisterEvent("Chain", _ =>
        {
            ran.Add("event " + Time.frameCount);
            EventManager.FireAsyncEvent("Chain2", new CustomEventArgs());
        });
        EventManager.RegisterEvent("Chain2", _ => ran.Add("event2 " + Time.frameCount));
        EventManager.QueueRunMainThread(() =>
        {
            ran.Add("action " + Time.frameCount);
            // Queued from inside a running action, so it must wait a frame; otherwise work that
            // queues itself again could keep one frame from ending.
            EventManager.QueueRunMainThread(() => ran.Add("action2 " + Time.frameCount));
        });
        EventManager.FireAsyncEvent("Chain", new CustomEventArgs());
        long f = fx.Host.Frames;

        fx.Host.RunFrames(2);

        // With f = 10 the list reads event 11, action 11, event2 12, action2 12. Events come
        // before actions within a frame, even though the first action was queued before the first
        // event.
        Assert.Equal([$"event {f + 1}", $"action {f + 1}", $"event2 {f + 2}", $"action2 {f + 2}"], ran);
    }

    [Fact]
    public void A_button_with_the_defaults_fires_the_empty_name_with_minus_one_which_nobody_hears()
    {
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        var invoke = go.AddComponent<ButtonOnInvokeEvent>();
        Assert.Equal(("", -1), (invoke.EventName, invoke.rewardType));

        button.Click();

        // The prefix alone matches a fire of any name, so this shows the click did reach the bus,
        // though no listener was there for the empty name.
        Assert.Equal(1, Lines(EventManager.FireLine));
        Assert.Empty(fx.Exceptions);
    }

    [Fact]
    public void A_button_fires_its_event_with_itself_as_target_and_its_reward_type_as_the_number()
    {
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        go.AddComponent(new ButtonOnInvokeEvent { EventName = CustomEventType.ShowInterAd, rewardType = 6 });
        CustomEventArgs? heard = null;
        EventManager.RegisterEvent(CustomEventType.ShowInterAd, a => heard = a);

        button.Click();

        // If the event was not heard, the null-conditional read gives null and the comparison
        // fails, with no null reference error.
        Assert.Same(go, heard?.target);
        Assert.Equal(6, heard?.IntArg);
    }

    [Fact]
    public void A_second_bus_removes_itself_and_the_first_keeps_working_the_queues()
    {
        var first = EventManager.Instance;
        var second = new GameObject("Second").AddComponent<EventManager>();
        // The extra bus is gone only after a frame has run, so its removal is checked after this
        // step.
        fx.Host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, EventManager.Instance);
        int ran = 0;
        // Goes through the static call, so it also shows that the static still leads to a bus
        // whose queue is worked.
        EventManager.QueueRunMainThread(() => ran++);
        fx.Host.Step();
        Assert.Equal(1, ran);
    }
}
