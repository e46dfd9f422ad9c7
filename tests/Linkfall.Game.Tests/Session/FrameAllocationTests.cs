using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Specials;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>
/// Frames of play allocate nothing once warm, counted by the runtime's allocation counter for this thread. Moves are
/// measured apart from the physics library's own share (its contact bookkeeping, counted by the engine around each
/// physics step), which belongs to the physics, not to the routines of a move; the pieces the refill hands out of the
/// pool meanwhile are the move's and count.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private const string Pile = """[ { "x": -7, "y": -9.5, "width": 14, "height": 4 } ]""";
    private readonly ChainFixture chain = new(piles: Pile);

    public FrameAllocationTests()
    {
        // A standing group, so the hint always has one and the board is never reshuffled for want of a match.
        chain.Row(new Vector2(-5f, -3f), 3, 0);
    }

    public void Dispose() => chain.Dispose();

    private static Vector2[] Path(List<GameObject> row) => row.Select(ChainFixture.Pos).ToArray();

    /// <summary>Bytes <paramref name="work"/> allocates on this thread, less what the physics steps allocated meanwhile.</summary>
    private static long GameBytes(Platform.Hosting.Engine engine, Action work)
    {
        long physics = engine.PhysicsBytesTotal;
        long start = GC.GetAllocatedBytesForCurrentThread();
        work();
        long all = GC.GetAllocatedBytesForCurrentThread() - start;
        return all - (engine.PhysicsBytesTotal - physics);
    }

    /// <summary>
    /// A number's text is a new string the first time it is shown: the texts of the score and the moves left that the
    /// next move brings are made beforehand, so the measure holds the move's own work alone.
    /// </summary>
    private static void ShowableNumbers(LevelManager session, int moveScore)
    {
        NumberText.Of(LevelManager.Score + moveScore);
        NumberText.Of(session.Limit - 1);
        NumberText.Of(moveScore);
    }

    private void Move(List<GameObject> row)
    {
        int moves = chain.NextMoves;
        chain.Drag(Path(row));
        Assert.True(chain.RunUntilNextMove(moves + 1));
    }

    [Fact]
    public void Settled_frames_between_hints_allocate_nothing()
    {
        // A first move warms the pools, the routines' waits and the compiled code.
        Move(chain.Row(new Vector2(-5f, 2f), 4, 1));
        // Past the refill and the pile at rest. On the first levels a hint comes every second or two, and a hint
        // found or shown is not per-frame work: the quietest half second between them is what a frame costs.
        chain.Play.Host.RunSeconds(4.0);
        Assert.Equal(0, AllocationMeter.Bytes(() => chain.Play.Host.RunFrames(30), attempts: 8));
    }

    /// <summary>
    /// Queues the whole drag across <paramref name="row"/> and its release (the script's own steps are the test's, not
    /// the game's), then measures the frames from the finger going down to the next move's announcement.
    /// </summary>
    private long MeasuredMove(List<GameObject> row)
    {
        var path = Path(row);
        chain.Finger.FingerDown(ChainFixture.Screen(path[0]));
        for (int i = 1; i < path.Length; i++)
            for (int k = 1; k <= 4; k++) chain.Finger.FingerMove(ChainFixture.Screen(Vector2.Lerp(path[i - 1], path[i], k / 4f)));
        chain.Finger.FingerUp();
        int moves = chain.NextMoves + 1;
        bool announced = false;
        Func<bool> done = () => chain.NextMoves >= moves;
        long bytes = GameBytes(chain.Play.Host.Engine, () => announced = chain.Play.Host.RunUntil(done, 60 * 10));
        Assert.True(announced);
        // The refill starts while the move resolves: the pieces it hands out of the pool are part of the move.
        return bytes;
    }

    [Fact]
    public void A_resolving_move_allocates_nothing()
    {
        Move(chain.Row(new Vector2(-5f, 2f), 4, 1));
        chain.Play.Host.RunSeconds(1.0);
        long least = LeastOverMoves(color => chain.Row(new Vector2(-5f, 2f), 4, color), moveScore: 4 * 40);
        Assert.True(least <= 0, $"a move allocated {least} bytes, the pieces its refill dropped included");
        Assert.Empty(chain.Play.Exceptions);
    }

    /// <summary>
    /// The least a move allocates over a few moves, each across a fresh row: a garbage collection during one (the game
    /// tests run in parallel) can count the rest of the thread's allocation buffer as allocated, a move that allocates
    /// shows in every one.
    /// </summary>
    private long LeastOverMoves(Func<int, List<GameObject>> row, int moveScore, int attempts = 6)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            var pieces = row(2 + i % 2);
            // The new pieces wake and start before the move.
            chain.Play.Host.Step();
            ShowableNumbers(chain.Session, moveScore);
            least = Math.Min(least, MeasuredMove(pieces));
            chain.Play.Host.RunSeconds(1.0);
        }
        return least;
    }
}
