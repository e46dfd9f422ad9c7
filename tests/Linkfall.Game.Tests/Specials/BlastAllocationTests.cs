using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// Moves whose chain sets off a special allocate nothing once warm: the blast's frames and sweep, the multicolour
/// piece's bolts, the effects and the shock wave, and afterwards the refill's drops. Counted by the runtime's
/// allocation counter for this thread, apart from the physics library's own share (counted by the engine around
/// each physics step).
/// </summary>
public sealed class BlastAllocationTests : IDisposable
{
    private readonly SpecialsField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>A chain of four along the bottom row with the special third, and pieces of another colour above it.</summary>
    private List<GameObject> Chain(string special)
    {
        var start = new Vector2(-4f, -8f);
        var chain = new List<GameObject> { field.Piece(start, 1), field.Piece(start + Vector2.UnitX, 1) };
        chain.Add(Pooled(special, start + 2 * Vector2.UnitX));
        chain.Add(field.Piece(start + 3 * Vector2.UnitX, 1));
        // On the striped piece's column, and of the chain's colour elsewhere: what the blast and the bolts take.
        field.Piece(start + new Vector2(2f, 3f), 3);
        field.Piece(new Vector2(3f, -8f), 1);
        field.Piece(new Vector2(4f, -6f), 1);
        return chain;
    }

    /// <summary>A special taken from the pool, as a long chain or a boost puts one into play, frozen where it is put.</summary>
    private static GameObject Pooled(string tag, Vector2 pos)
    {
        var go = Linkfall.Board.ObjectPooler.Instance!.GetPooledObject(tag)!;
        go.GetComponent<IPoolableComponent>()!.SetupFromPool(pos);
        foreach (var part in go.GetComponentsInChildren<IColorableComponent>(true)) part.SetColor(1);
        go.GetComponent<Linkfall.Specials.Striped>()?.SetType(1);
        go.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Static;
        go.GetComponent<Linkfall.Board.ItemPhysicsManger>()!.SetSleepForced(true);
        return go;
    }

    /// <summary>Queues the drag and the release, then runs the frames up to the move's announcement.</summary>
    private long MeasuredMove(List<GameObject> chain)
    {
        var path = chain.Select(SpecialsField.Pos).ToArray();
        field.Finger.FingerDown(SpecialsField.Screen(path[0]));
        for (int i = 1; i < path.Length; i++)
            for (int k = 1; k <= 4; k++) field.Finger.FingerMove(SpecialsField.Screen(Vector2.Lerp(path[i - 1], path[i], k / 4f)));
        field.Finger.FingerUp();
        int moves = field.NextMoves + 1;
        bool announced = false;
        Func<bool> done = () => field.NextMoves >= moves;
        long bytes = GameBytes(() => announced = field.Host.RunUntil(done, 60 * 10));
        Assert.True(announced);
        // The refill starts while the move resolves: the pieces it hands out of the pool are part of the move.
        return bytes;
    }

    private long GameBytes(Action work)
    {
        var engine = field.Host.Engine;
        long physics = engine.PhysicsBytesTotal;
        long start = GC.GetAllocatedBytesForCurrentThread();
        work();
        long all = GC.GetAllocatedBytesForCurrentThread() - start;
        return all - (engine.PhysicsBytesTotal - physics);
    }

    private bool Dropping() => EngineObject.FindObjectsOfType<Linkfall.Board.GeneratorItems>().Any(s => s.IsDropping);

    /// <summary>The pool holds spare pieces, so the refill and the test's own pieces never make new ones.</summary>
    private void SparePieces(int count)
    {
        var spare = new List<GameObject>();
        for (int i = 0; i < count; i++) spare.Add(field.Piece(new Vector2(-6f + i % 12, 8f), 0));
        field.Host.Step();
        foreach (var piece in spare) piece.SetActive(false);
    }

    [Theory]
    [InlineData(SpecialTemplates.StripedPiece)]
    [InlineData(SpecialTemplates.MulticolorPiece)]
    public void A_move_through_a_special_allocates_nothing_once_warm(string special)
    {
        SparePieces(24);
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 6 && least > 0; attempt++)
        {
            var chain = Chain(special);
            field.Host.Step();
            // A number's text is a new string the first time it is shown: the texts this move brings are made first.
            int before = LevelManager.Score;
            NumberText.Of(field.Session.Limit - 1);
            NumberText.Of(before + lastPoints);
            NumberText.Of(lastPoints);
            int fired = field.Session.SpecialsFired;
            long bytes = MeasuredMove(chain);
            Assert.Equal(fired + 1, field.Session.SpecialsFired);
            lastPoints = LevelManager.Score - before;
            // The first two moves warm the carriers, waves, bolts and effects of the pools (a pool lends its objects in
            // turn, and each warms on its first use); of the next moves the least counts, as a garbage collection during
            // one can count the rest of the thread's allocation buffer as allocated.
            if (attempt > 1) least = Math.Min(least, bytes);
            Assert.True(field.Host.RunUntil(() => !Dropping(), 60 * 10));
            field.Host.RunSeconds(2.5);
            ClearBoard();
        }
        Assert.True(least <= 0, $"a move allocated {least} bytes, the pieces its refill dropped included");
        Assert.Empty(field.Play.Exceptions);
    }

    /// <summary>Every piece back to the pool, so each attempt plays on the same board, not a growing one.</summary>
    private void ClearBoard()
    {
        foreach (var item in EngineObject.FindObjectsOfType<IColorableComponent>())
            if (item.GetComponent<IPoolableComponent>() is not null) item.gameObject.SetActive(false);
        field.Host.Step();
    }

    private int lastPoints;
}
