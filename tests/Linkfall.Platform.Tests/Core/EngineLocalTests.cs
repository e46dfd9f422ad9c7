/*
 * Checks that an EngineLocal gives each Engine its own value, made on first use, and that Value
 * reads the one belonging to the engine current on the calling thread.
 */
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Core;

public sealed class EngineLocalTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Each_engine_has_its_own_value_made_once_on_first_use()
    {
        int made = 0;
        var local = new EngineLocal<Counter>(() => { made++; return new Counter(); });
        var first = new Engine(1);
        var second = new Engine(2);

        local.Of(first).Value = 5;
        Assert.Same(local.Of(first), local.Of(first));
        Assert.Equal(0, local.Of(second).Value);
        second.MakeCurrent();
        Assert.Same(local.Of(second), local.Value);
        first.MakeCurrent();
        Assert.Equal(5, local.Value.Value);
        // Two engines, so two factory calls: the repeated reads through Of and Value made nothing
        // more.
        Assert.Equal(2, made);
        first.Release();
    }

    [Fact]
    public void Many_slots_grow_the_engine_table_and_keep_earlier_values()
    {
        var engine = new Engine();
        var locals = Enumerable.Range(0, 40).Select(i => new EngineLocal<Counter>(() => new Counter { Value = i })).ToArray();
        // Asks for the last local first, on an engine that holds no values yet; the pass after it
        // reads all 40 upwards to show that none was lost or mixed up.
        for (int i = locals.Length - 1; i >= 0; i--) Assert.Equal(i, locals[i].Of(engine).Value);
        Assert.All(locals.Select((l, i) => (l, i)), p => Assert.Equal(p.i, p.l.Of(engine).Value));
        engine.Release();
    }

    [Fact]
    public void Engines_on_two_threads_never_see_each_other()
    {
        var local = new EngineLocal<Counter>(() => new Counter());
        int[] seen = new int[2];
        Parallel.For(0, 2, i =>
        {
            var engine = new Engine(i);
            // MakeCurrent isn't called here, so Value depends on the engine just constructed being
            // current on this thread.
            for (int k = 0; k <= 1000 * (i + 1); k++) local.Value.Value = k;
            seen[i] = local.Value.Value;
            engine.Release();
        });
        Assert.Equal([1000, 2000], seen);
    }
}
