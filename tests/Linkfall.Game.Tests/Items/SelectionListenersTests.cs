/*
 * Pins down SelectionListeners as an ordered list of TouchDetect handlers, including removals and
 * nested calls made while Invoke is running. Handlers append a name to the shared calls list, so
 * both the order and the number of runs can be compared as one sequence.
 */
using Linkfall.Items;

namespace Linkfall.Game.Tests.Items;

public sealed class SelectionListenersTests
{
    private readonly List<string> calls = new();
    private readonly SelectionListeners listeners = new();

    /// <summary>
    /// Each call captures a new closure, so two results are not equal even for the same name; keep
    /// the delegate to be able to remove it.
    /// </summary>
    private TouchDetect Named(string name) => () => calls.Add(name);

    [Fact]
    public void Handlers_run_in_the_order_added_and_one_added_twice_runs_twice_until_removed_once()
    {
        TouchDetect a = Named("a"), b = Named("b");
        listeners.Add(a);
        listeners.Add(b);
        listeners.Add(a);
        listeners.Invoke();
        Assert.Equal(new[] { "a", "b", "a" }, calls);

        calls.Clear();
        listeners.Remove(a);
        listeners.Invoke();
        // Remove takes out the last matching entry: dropping the first "a" would have left "b",
        // "a".
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void A_handler_removed_during_a_run_still_gets_that_run_and_none_after()
    {
        TouchDetect? late = null;
        late = Named("late");
        listeners.Add(() => { calls.Add("first"); listeners.Remove(late); });
        listeners.Add(late);
        listeners.Invoke();
        listeners.Invoke();
        Assert.Equal(new[] { "first", "late", "first" }, calls);
    }

    [Fact]
    public void A_handler_that_raises_the_event_again_does_not_disturb_the_outer_run()
    {
        bool nested = false;
        listeners.Add(() =>
        {
            calls.Add("outer");
            // Without this flag the handler would raise the event from within itself forever.
            if (nested) return;
            nested = true;
            listeners.Invoke();
        });
        listeners.Add(Named("second"));
        listeners.Invoke();
        Assert.Equal(new[] { "outer", "outer", "second", "second" }, calls);
    }

    [Fact]
    public void Removing_an_unknown_or_missing_handler_changes_nothing()
    {
        listeners.Add(Named("a"));
        listeners.Remove(Named("b"));
        listeners.Remove(null);
        listeners.Add(null);
        Assert.Equal(1, listeners.Count);
    }
}
