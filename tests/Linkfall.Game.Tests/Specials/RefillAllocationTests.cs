using Linkfall.Board;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// The refill after a move adds no allocation of its own once warm: what its frames allocate is the hand-out of the
/// pieces it drops (switching a pooled piece on still starts its physics check and re-enables its collider), counted
/// piece by piece, and nothing for the batch, the spawner's choice or the drops' timing.
/// </summary>
public sealed class RefillAllocationTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    private static long Bytes(Action work)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - start;
    }

    private long GameBytes(Action work)
    {
        var engine = field.Host.Engine;
        long physics = engine.PhysicsBytesTotal;
        long all = Bytes(work);
        return all - (engine.PhysicsBytesTotal - physics);
    }

    // Asked every frame of the measure, so it must not allocate: the spawners are found once.
    private GeneratorItems[]? spawners;

    private bool Dropping()
    {
        spawners ??= EngineObject.FindObjectsOfType<GeneratorItems>();
        foreach (var s in spawners)
            if (s.IsDropping) return true;
        return false;
    }

    /// <summary>The least one hand-out of a warm pooled piece allocates: taken from the pool and put into play, as a drop does.</summary>
    private long HandOutBytes()
    {
        long least = long.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            GameObject? piece = null;
            least = Math.Min(least, Bytes(() =>
            {
                piece = ObjectPooler.Instance!.GetPooledObject(GeneratorItems.ItemTag, true, false);
                piece!.GetComponent<IPoolableComponent>()!.SetupFromPool(new Vector2(6f, 8f));
            }));
            piece!.SetActive(false);
        }
        return least;
    }

    private void ClearBoard()
    {
        foreach (var item in EngineObject.FindObjectsOfType<IColorableComponent>())
            if (item.GetComponent<IPoolableComponent>() is not null) item.gameObject.SetActive(false);
        field.Host.Step();
    }

    private Func<bool> droppedAll = null!;

    [Fact]
    public void A_refill_allocates_no_more_than_the_hand_out_of_the_pieces_it_drops()
    {
        const int Chain = 4;
        droppedAll = () => !Dropping();
        long least = long.MaxValue;
        long handOut = 0;
        for (int attempt = 0; attempt < 6 && least > 0; attempt++)
        {
            var row = new List<GameObject>();
            for (int i = 0; i < Chain; i++) row.Add(field.Piece(new Vector2(-4f + i, -8f), 1));
            field.Host.Step();
            NumberText.Of(field.Session.Limit - 1);
            NumberText.Of(LevelManager.Score + Chain * 40);
            NumberText.Of(Chain * 40);
            field.Drag(row.Select(SpecialsField.Pos).ToArray());
            Assert.True(field.RunUntilNextMove(field.NextMoves + 1));

            bool done = false;
            Func<bool> dropped = droppedAll;
            long bytes = GameBytes(() => done = field.Host.RunUntil(dropped, 60 * 10));
            Assert.True(done);
            field.Host.RunSeconds(2.5);
            ClearBoard();
            // The first two moves warm the pools and the spawner's batches.
            if (attempt < 2) continue;
            handOut = HandOutBytes();
            least = Math.Min(least, bytes - Chain * handOut);
        }
        Assert.True(least <= 0, $"the refill allocated {least} bytes beyond the hand-out of its {Chain} pieces ({handOut} bytes each)");
        Assert.Empty(field.Play.Exceptions);
    }
}
