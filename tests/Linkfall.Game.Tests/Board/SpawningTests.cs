/*
 * Checks how spawners pay back destroyed pieces: first the pure arithmetic of batch size and
 * pieces per step, then the timed drops in a loaded level, and last the scan for spawners and
 * their geometry. The timed tests load a level, step once, set the state to Playing, write
 * destroyCounter by hand and call GenerateItems with the number of spawners sharing the work.
 * Pieces then appear as active objects in the shared pool while frames are run.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Board;

public sealed class SpawningTests : IDisposable
{
    /// <summary>Level 2 here: two zones, the lower one's spawner dropping its pieces through the neck.</summary>
    private const int TwoZones = 2;

    private readonly SessionFixture fx = SessionFixture.WithTestLevels();

    /// <summary>
    /// The two-zone level has to be written before a test loads it; level 1 stays as the fixture
    /// made it.
    /// </summary>
    public SpawningTests() => fx.Content!.Playable(TwoZones, TestLevels.TwoZones);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The expected value is the smaller of what is owed and the room left (viewHolds less
    /// visible), times frac. With 30 owed and 45 of 50 visible, 5 come. Half of 5 is 2.5 and half
    /// of 3 is 1.5, and both round to 2.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 50, 1.0f, 7)]
    [InlineData(30, 45, 50, 1.0f, 5)]
    [InlineData(30, 10, 50, 1.0f, 30)] // a blast's thirty come back in one move, not twenty
    [InlineData(70, 15, 90, 1.0f, 70)]
    [InlineData(30, 60, 50, 1.0f, 0)]
    [InlineData(30, 60, 100, 1.0f, 30)] // a full view holds about a hundred: the cap follows it, not fifty
    [InlineData(30, 95, 100, 1.0f, 5)]
    [InlineData(5, 0, 50, 0.5f, 2)]
    [InlineData(3, 0, 50, 0.5f, 2)]
    [InlineData(0, 0, 50, 1.0f, 0)]
    public void A_batch_brings_what_is_owed_as_far_as_the_view_has_room_and_rounds_its_share_half_to_even(int owed, int visible, int viewHolds, float frac, int expected)
        => Assert.Equal(expected, GeneratorItems.BatchSize(owed, visible, viewHolds, frac));

    /// <summary>
    /// The count is divided by twenty and rounded up, then held to the whole units of width, but is
    /// at least 1. So 70 gives 3.5 and then 4, while 400 would give 20 and is held to 9 by a width
    /// of 9.8.
    /// </summary>
    [Theory]
    [InlineData(7, 9.8f, 1)]
    [InlineData(20, 9.8f, 1)]
    [InlineData(21, 9.8f, 2)] // twenty steps would not do: two a step
    [InlineData(70, 9.8f, 4)]
    [InlineData(400, 9.8f, 9)] // no more than get a unit of room each
    [InlineData(70, 0.4f, 1)] // a narrow chute drops one at a time however many are owed
    public void A_batch_drops_pieces_side_by_side_only_when_twenty_steps_of_one_would_not_bring_them_all(int count, float width, int expected)
        => Assert.Equal(expected, GeneratorItems.PiecesPerStep(count, width));

    /// <summary>
    /// The tag check matters because the pool also holds objects that are not plain items.
    /// </summary>
    private int ActiveItems() => ObjectPooler.Instance!.pooledObjects.Count(o => o.activeSelf && o.CompareTag("Item"));

    [Fact]
    public void Owed_items_arrive_one_every_fifth_of_a_second_and_the_counter_returns_to_zero()
    {
        var session = fx.LoadLevel(1);
        fx.Host.Step();
        session.gameStatus = GameState.Playing;
        var spawner = EngineObject.FindObjectOfType<GeneratorItems>()!;
        VisibilityListener.ResetCount();
        spawner.destroyCounter = 7;
        spawner.GenerateItems(1);

        fx.Host.RunFrames(11); // 0.183 s
        Assert.Equal(0, ActiveItems());
        fx.Host.RunFrames(2); // 0.217 s
        Assert.Equal(1, ActiveItems());
        var first = ObjectPooler.Instance!.pooledObjects.First(o => o.activeSelf).transform.position;
        Assert.InRange(first.X, spawner.x_limit[0], spawner.x_limit[1]);
        Assert.Equal(spawner.SpawnPoint.Y, first.Y, 1);
        // The six pieces still owed need 1.2 s at 0.2 s each, and 90 frames give 1.5 s.
        fx.Host.RunFrames(90);
        Assert.Equal(7, ActiveItems());
        Assert.Equal(0, spawner.destroyCounter);
    }

    [Fact]
    public void Spawning_needs_play_and_two_spawners_share_what_each_owes()
    {
        var session = fx.LoadLevel(TwoZones);
        fx.Host.Step();
        var spawners = EngineObject.FindObjectsOfType<GeneratorItems>();
        Assert.Equal(2, spawners.Length);
        VisibilityListener.ResetCount();
        foreach (var s in spawners) s.destroyCounter = 5;

        spawners[0].GenerateItems(2);
        fx.Host.RunFrames(60);
        Assert.Equal(5, spawners[0].destroyCounter); // not Playing: nothing starts

        session.gameStatus = GameState.Playing;
        // Passing 2 makes each spawner's share one half: 5 owed gives 2.5, rounded to 2, which
        // leaves 3 on each counter. Sixty frames are long enough for two drops.
        foreach (var s in spawners) s.GenerateItems(spawners.Length);
        fx.Host.RunFrames(60);
        Assert.All(spawners, s => Assert.Equal(3, s.destroyCounter));
    }

    [Fact]
    public void The_spawners_scan_is_kept_across_frames_and_made_again_when_a_spawner_goes_off_or_on()
    {
        fx.LoadLevel(TwoZones);
        fx.Host.Step();
        var scan = GeneratorItems.InScene();
        Assert.Equal(2, scan.Length);
        fx.Host.RunFrames(3);
        // Compares the array itself, not its contents: a fresh scan would find the same spawners
        // but return another array.
        Assert.Same(scan, GeneratorItems.InScene());

        var lower = scan[0];
        lower.gameObject.SetActive(false);
        // No frame is run after the switch, so the kept scan has to be dropped at once and not at
        // the next step.
        Assert.Equal(new[] { scan[1] }, GeneratorItems.InScene());
        fx.Host.Step();
        lower.gameObject.SetActive(true);
        Assert.Equal(2, GeneratorItems.InScene().Length);
    }

    [Fact]
    public void Side_limits_keep_half_a_unit_inside_the_walls()
    {
        fx.LoadLevel(TwoZones);
        fx.Host.Step();
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        // The lower zone drops its pieces through the neck, whose walls are at x = -1.8 and 1.8.
        Assert.Equal(-1.3f, spawner.x_limit[0], 2);
        Assert.Equal(1.3f, spawner.x_limit[1], 2);
    }

    [Fact]
    public void Spawner_rectangles_count_with_inclusive_lower_and_exclusive_upper_edges()
    {
        fx.LoadLevel(1);
        var spawner = EngineObject.FindObjectOfType<GeneratorItems>()!;
        var r = spawner.worldRect;
        // With half-open edges, a point on the border shared by two touching rectangles counts for
        // just one of them.
        Assert.True(spawner.Contains(new Vector2(r.x, r.y)));
        Assert.False(spawner.Contains(new Vector2(r.x + r.width, r.y)));
        Assert.False(spawner.Contains(new Vector2(r.x, r.y + r.height)));
    }
}
