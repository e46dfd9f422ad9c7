using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Session;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// The pace of the win's celebration on test level 1: the leftover moves are paid out within 2 s of game time, and a
/// click cuts the rest short. A plain striped stand-in worth 100 points keeps the blasts out of the timings.
/// </summary>
public sealed class PreWinPaceTests : IDisposable
{
    private const string TestStriped = "TestStriped";
    private const int StripedScore = 100;
    private const int MaxFrames = 60 * 30;

    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly ScriptedInput input = new();
    private readonly LevelManager session;

    public PreWinPaceTests()
    {
        fx.Host.Engine.Input = input;
        session = fx.PlayLevel(1);
        TemplateLibrary.Register(TestStriped, Item.StripedTag, BuildStriped);
        var pool = ObjectPooler.Instance!;
        foreach (var shipped in pool.pooledObjects.Where(o => o.CompareTag(Item.StripedTag)).ToList())
        {
            pool.pooledObjects.Remove(shipped);
            EngineObject.Destroy(shipped);
        }
        pool.itemsToPool = pool.itemsToPool.Where(e => e.objectToPool != Striped.PoolTag).ToList();
        pool.itemsToPool.Add(new() { objectToPool = TestStriped, poolName = "Striped", amountToPool = 0 });
    }

    public void Dispose() => fx.Dispose();

    private static GameObject BuildStriped()
    {
        var go = new GameObject("Striped") { tag = Item.StripedTag };
        go.AddComponent(new IDestroyableComponent { score = StripedScore });
        go.AddComponent<IPoolableComponent>();
        return go;
    }

    private void Win(int limit)
    {
        session.TargetDiamonds = session.TotalCollect;
        session.Limit = limit;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);
    }

    private bool Flying() => EngineObject.FindObjectsOfType<FlowerFly>().Any(f => f.InFlight);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)] // capped at five flowers; the rest are simply counted off
    public void The_leftover_moves_are_paid_out_within_two_seconds_and_the_win_follows_soon_after(int limit)
    {
        LevelManager.Score = 1000;
        Win(limit);
        double start = fx.Host.GameSeconds;
        double paidAt = double.NaN;
        for (int frame = 0; frame < MaxFrames && session.gameStatus != GameState.Win; frame++)
        {
            fx.Host.Step();
            if (double.IsNaN(paidAt) && session.Limit == 0 && session.PreWinFlowersLanded == Math.Min(limit, LevelManager.MaxBonusMoves) && !Flying())
                paidAt = fx.Host.GameSeconds - start;
        }
        double winAt = fx.Host.GameSeconds - start;

        Assert.Equal(GameState.Win, session.gameStatus);
        Assert.InRange(paidAt, 0.0, 2.0);
        int flowers = Math.Min(limit, LevelManager.MaxBonusMoves);
        Assert.Equal(1000 + flowers * StripedScore, LevelManager.Score);
        // The striped pieces go off one by one afterwards; even five of them leave the whole celebration under 3 s.
        Assert.InRange(winAt, paidAt, 3.0);
        Assert.False(session.PreWinSkipped);
    }

    [Theory]
    [InlineData(0.3)] // during the banner, before any flower
    [InlineData(1.0)] // while flowers are out and moves are counting down
    public void A_click_skips_the_rest_of_the_celebration_and_keeps_the_points_earned_so_far(double clickAt)
    {
        LevelManager.Score = 1000;
        Win(5);
        double start = fx.Host.GameSeconds;
        while (fx.Host.GameSeconds - start < clickAt) fx.Host.Step();
        int landedBefore = session.PreWinFlowersLanded;

        input.FingerDown(new Vector2(100, 100)).FingerUp();
        int frames = 0;
        while (session.gameStatus != GameState.Win && frames < 10) { fx.Host.Step(); frames++; }

        Assert.Equal(GameState.Win, session.gameStatus);
        Assert.True(session.PreWinSkipped);
        Assert.Equal(0, session.Limit);
        Assert.False(Flying());
        // Every striped piece already made pays its points, without a blast to wait for.
        int striped = ObjectPooler.Instance!.pooledObjects.Count(o => o.CompareTag(Item.StripedTag) && o.activeSelf);
        Assert.True(striped >= landedBefore);
        Assert.Equal(1000 + striped * StripedScore, LevelManager.Score);
        Assert.Equal(LevelManager.Score, fx.Prefs.GetInt("Score1", 0));

        // Nothing lands later to change the saved result.
        fx.Host.RunFrames(120);
        Assert.Equal(striped, ObjectPooler.Instance!.pooledObjects.Count(o => o.CompareTag(Item.StripedTag) && o.activeSelf));
    }

    [Fact]
    public void A_click_while_playing_does_not_count_as_a_skip()
    {
        input.FingerDown(new Vector2(100, 100)).FingerUp();
        fx.Host.RunFrames(3);
        session.SkipPreWin();
        Win(2);
        fx.Host.RunFrames(2);
        Assert.False(session.PreWinSkipped);
    }
}
