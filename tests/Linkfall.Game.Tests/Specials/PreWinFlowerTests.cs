using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Session;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>
/// The leftover moves flown off as flowers at the win, on test level 1 (stars at 300, 800 and 1500), with a
/// plain striped piece worth 100 points in the pool so the flowers' type change has something to turn items into.
/// </summary>
public sealed class PreWinFlowerTests : IDisposable
{
    private const string TestStriped = "TestStriped";
    private const int StripedScore = 100;
    private const int MaxFrames = 60 * 30;

    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly LevelManager session;
    private readonly List<Exception> exceptions = new();

    public PreWinFlowerTests()
    {
        fx.Host.Engine.ExceptionCaught += ex => exceptions.Add(ex);
        session = fx.PlayLevel(1);
        TemplateLibrary.Register(TestStriped, Item.StripedTag, BuildStriped);
        // The flowers are watched here, not the blasts: the game's striped pieces make way for a plain stand-in.
        var pool = ObjectPooler.Instance!;
        foreach (var shipped in pool.pooledObjects.Where(o => o.CompareTag(Item.StripedTag)).ToList())
        {
            pool.pooledObjects.Remove(shipped);
            EngineObject.Destroy(shipped);
        }
        pool.itemsToPool = pool.itemsToPool.Where(e => e.objectToPool != Linkfall.Specials.Striped.PoolTag).ToList();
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

    private sealed record Launch(double At, Transform Target, Vector2 From, Vector2 CounterAt, float ViewTop);

    private sealed class Run
    {
        public List<Launch> Launches { get; } = new();
        public List<int> Limits { get; } = new();
        public double AllLandedAt { get; set; } = double.NaN;
        public double WinAt { get; set; } = double.NaN;
        public bool SavedWhileFlying { get; set; }
    }

    private GameObject[] Striped() => ObjectPooler.Instance!.pooledObjects.Where(o => o.CompareTag(Item.StripedTag)).ToArray();

    /// <summary>Wins with <paramref name="limit"/> moves left and watches every frame until the complete menu.</summary>
    private Run WinWith(int limit, Action<Launch, FlowerFly>? onLaunch = null)
    {
        session.TargetDiamonds = session.TotalCollect;
        session.Limit = limit;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);

        var run = new Run();
        run.Limits.Add(session.Limit);
        double start = fx.Host.GameSeconds;
        var cam = Camera2DFollow.Find()!.cam!;
        var counter = GameObject.Find("LevelUI")!.transform.Find(LevelManager.MovesCounterPath)!.gameObject.GetComponent<RectTransform>()!;
        for (int frame = 0; frame < MaxFrames && session.gameStatus != GameState.Win; frame++)
        {
            fx.Host.Step();
            double now = fx.Host.GameSeconds - start;
            bool flying = false;
            foreach (var flyer in EngineObject.FindObjectsOfType<FlowerFly>())
            {
                if (flyer.FlightTarget is not { } target) continue;
                flying = true;
                if (run.Launches.Any(l => ReferenceEquals(l.Target, target))) continue;
                var at = flyer.transform.position;
                var launch = new Launch(now, target, new Vector2(at.X, at.Y), CanvasWorldPoint.Of(counter, cam), cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 0f)).Y);
                run.Launches.Add(launch);
                onLaunch?.Invoke(launch, flyer);
            }
            if (run.Limits[^1] != session.Limit) run.Limits.Add(session.Limit);
            if (flying && fx.Prefs.GetInt("Score1", 0) > 0) run.SavedWhileFlying = true;
            if (!flying && double.IsNaN(run.AllLandedAt) && run.Launches.Count == session.PreWinFlowersLaunched && session.Limit == 0)
                run.AllLandedAt = now;
        }
        run.WinAt = fx.Host.GameSeconds - start;
        Assert.Equal(GameState.Win, session.gameStatus);
        Assert.Empty(exceptions);
        return run;
    }

    [Theory]
    [InlineData(7, 5, 3)] // capped at five flowers; their five striped pieces lift 1000 points to three stars
    [InlineData(3, 3, 2)]
    [InlineData(0, 0, 2)]
    public void Each_leftover_move_up_to_five_flies_a_flower_from_the_moves_counter_that_turns_an_item_striped(int limit, int flowers, int stars)
    {
        LevelManager.Score = 1000;
        var run = WinWith(limit);

        // One flower every 0.5 s once the banner (3 s) and the pause (1 s) are over, each to its own item.
        Assert.Equal(flowers, run.Launches.Count);
        Assert.Equal(flowers, session.PreWinFlowersLaunched);
        Assert.Equal(flowers, session.PreWinFlowersLanded);
        double frame = fx.Host.FrameSeconds;
        for (int i = 0; i < flowers; i++)
        {
            double due = LevelManager.BannerSeconds + LevelManager.AfterBannerSeconds + i * LevelManager.MoveCountdownSeconds;
            Assert.InRange(run.Launches[i].At, due - 1e-6, due + 2 * frame);
            Assert.True(Vector2.Distance(run.Launches[i].CounterAt, run.Launches[i].From) < 1e-3f, $"flower {i} did not start at the moves counter");
            Assert.InRange(run.Launches[i].From.Y, run.Launches[i].ViewTop - Camera2DFollow.PlayAreaTop, run.Launches[i].ViewTop);
        }

        // The moves count down with the flowers, then whatever is left goes to 0.
        var expectedLimits = Enumerable.Range(0, flowers + 1).Select(i => limit - i).ToList();
        if (expectedLimits[^1] != 0) expectedLimits.Add(0);
        Assert.Equal(expectedLimits, run.Limits);

        // Each target became a striped piece in its place; those went off, adding their points before the save.
        var striped = Striped();
        Assert.Equal(flowers, striped.Length);
        Assert.All(run.Launches, l => Assert.False(l.Target.gameObject.activeSelf));
        Assert.All(striped, s => Assert.Contains(run.Launches, l => Vector3.Distance(l.Target.position, s.transform.position) < 1e-3f));
        Assert.All(striped, s => Assert.True(s.GetComponent<IDestroyableComponent>()!.destroyed));
        Assert.Equal(1000 + flowers * StripedScore, LevelManager.Score);
        Assert.False(run.SavedWhileFlying);
        Assert.Equal(1000 + flowers * StripedScore, fx.Prefs.GetInt("Score1", 0));
        Assert.Equal(stars, fx.Prefs.GetInt("Level.001.StarsCount", 0));

        // The win comes 0.5 s after the last landing plus 0.5 s for each striped piece going off.
        if (flowers > 0)
        {
            double after = LevelManager.BeforeSaveSeconds + flowers * LevelManager.MoveCountdownSeconds;
            Assert.InRange(run.WinAt - run.AllLandedAt, after - frame - 1e-6, after + 2 * frame);
        }
    }

    [Fact]
    public void A_picked_item_that_goes_before_its_flower_lands_still_counts_and_leaves_no_striped_piece()
    {
        var run = WinWith(2, (launch, _) =>
        {
            if (session.PreWinFlowersLaunched != 1) return;
            var p = launch.Target.position;
            launch.Target.GetComponent<IDestroyableComponent>()!.Hit(new Vector2(p.X, p.Y), true, false);
        });

        Assert.Equal(2, run.Launches.Count);
        Assert.Equal(2, session.PreWinFlowersLanded);
        Assert.Single(Striped());
        Assert.Equal(0, session.Limit);
    }

    [Fact]
    public void A_flower_switched_off_in_the_air_does_not_hold_the_win_up()
    {
        LevelManager.Score = 900;
        var run = WinWith(1, (_, flyer) => flyer.gameObject.SetActive(false));

        Assert.Single(run.Launches);
        Assert.Equal(1, session.PreWinFlowersLaunched);
        Assert.Equal(0, session.PreWinFlowersLanded);
        Assert.Empty(Striped());
        Assert.Equal(900, fx.Prefs.GetInt("Score1", 0));
    }
}
