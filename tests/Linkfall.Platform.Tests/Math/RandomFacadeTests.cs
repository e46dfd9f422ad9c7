/*
 * Checks the static Random facade, which forwards to a generator chosen per thread through
 * Random.Use. Tests install their own generator, compare it with a separately seeded twin and
 * restore the default in a finally block.
 */
namespace Linkfall.Platform.Tests.Math;

public class RandomFacadeTests
{
    [Fact]
    public void Facade_draws_from_the_generator_in_use()
    {
        var run = new RandomGenerator(77);
        // The twin has the same seed and must make the same draws in the same order, or the two
        // streams drift apart.
        var expected = new RandomGenerator(77);
        Random.Use(run);
        try
        {
            Assert.Same(run, Random.Generator);
            Assert.Equal(expected.Range(0, 100), Random.Range(0, 100));
            Assert.Equal(expected.Range(2f, 3f), Random.Range(2f, 3f));
            Assert.Equal(expected.Value, Random.value);
            Assert.Equal(expected.InsideUnitCircle, Random.insideUnitCircle);
        }
        finally
        {
            // Test threads are reused, so a generator left installed after a failed assert could
            // leak into another test.
            Random.Use(null);
        }
    }

    [Fact]
    public void InitState_reseeds_the_run_generator_itself()
    {
        var run = new RandomGenerator(1);
        Random.Use(run);
        try
        {
            Random.InitState(500);
            // Reseeding happens inside the installed object, so code already holding a reference
            // to it sees the new stream.
            Assert.Same(run, Random.Generator);
            Assert.Equal(new RandomGenerator(500).NextUInt(), run.NextUInt());
        }
        finally
        {
            Random.Use(null);
        }
    }

    [Fact]
    public void Each_thread_has_its_own_current_generator_with_a_seed_one_default()
    {
        var mine = new RandomGenerator(3);
        Random.Use(mine);
        try
        {
            RandomGenerator? seenElsewhere = null;
            uint firstElsewhere = 0;
            // This thread has not called Use, so it must get the default generator, whose first
            // number matches seed 1.
            var thread = new Thread(() =>
            {
                seenElsewhere = Random.Generator;
                firstElsewhere = Random.Generator.NextUInt();
            });
            thread.Start();
            thread.Join();

            Assert.NotNull(seenElsewhere);
            Assert.NotSame(mine, seenElsewhere);
            Assert.Equal(new RandomGenerator(1).NextUInt(), firstElsewhere);
            Assert.Same(mine, Random.Generator);
        }
        finally
        {
            Random.Use(null);
        }
    }
}
