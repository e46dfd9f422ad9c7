using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Specials;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Board;

/// <summary>
/// Handing a pooled piece out to the board, as a refill drop does (taken from the pool, put into play, started on the
/// next frame), allocates nothing: its colour lists and hittable parts are made with it, the spawners it counts at
/// are the last scan's, and its collider goes back on its body with the fixtures it had.
/// </summary>
public sealed class PoolHandOutAllocationTests : IDisposable
{
    private const string Pile = """[ { "x": -7, "y": -9.5, "width": 14, "height": 4 } ]""";
    private readonly ChainFixture chain = new(piles: Pile);

    public void Dispose() => chain.Dispose();

    private static GameObject HandOut(Vector2 at)
    {
        var piece = ObjectPooler.Instance!.GetPooledObject(GeneratorItems.ItemTag, true, false)!;
        piece.GetComponent<IPoolableComponent>()!.SetupFromPool(at);
        return piece;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Handing_a_pooled_piece_out_and_starting_it_allocates_nothing(bool handedOutBefore)
    {
        chain.Row(new Vector2(-5f, -3f), 3, 0);
        // Warm the hand-out's code on a piece of its own, then let the board settle.
        HandOut(new Vector2(-4f, 6f));
        chain.Play.Host.RunSeconds(3.0);
        if (handedOutBefore)
        {
            // Pieces that have been in play and gone back to the pool, a frame earlier.
            var back = new List<GameObject>();
            for (int i = 0; i < 4; i++) back.Add(HandOut(new Vector2(-3f + 2f * i, 6f)));
            chain.Play.Host.Step();
            foreach (var piece in back) piece.SetActive(false);
            chain.Play.Host.Step();
        }
        // The least of a few tries (a garbage collection during one can count the thread's buffer as allocated), each
        // on the next piece the pool hands out, less what the physics steps allocate (the library's own contact bookkeeping).
        var engine = chain.Play.Host.Engine;
        long bytes = long.MaxValue;
        for (int i = 0; i < 4 && bytes > 0; i++)
        {
            long physics = engine.PhysicsBytesTotal;
            long start = GC.GetAllocatedBytesForCurrentThread();
            HandOut(new Vector2(-3f + 2f * i, 6f));
            chain.Play.Host.Step();
            long all = GC.GetAllocatedBytesForCurrentThread() - start;
            bytes = Math.Min(bytes, all - (engine.PhysicsBytesTotal - physics));
        }
        Assert.Equal(0, bytes);
        Assert.Empty(chain.Play.Exceptions);
    }
}
