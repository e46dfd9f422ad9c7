/*
 * Plays small levels to check how destroyed pieces are owed and brought back. When a piece is
 * destroyed, one GeneratorItems zone adds it to its destroyCounter; RaiseNextMove then starts
 * timed drops that take pieces from the pool and lower that counter. Tests either destroy real
 * pieces or set destroyCounter directly, then run simulated time and compare the debt left with
 * the pieces that arrived. Others check the floor area, the number of pieces a view holds,
 * scrolling, and the colour and place of new pieces.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Items.Util;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Board;

public sealed class RefillTests
{
    private const string Diamond = """[ { "template": "Diamond", "x": 3, "y": -8 } ]""";

    // The camera of a 10 x 8 level with its bottom at -9.5 rests at (0, -6.4) once the layout has moved down.
    private const string CameraInFirst = """[ { "x": -4, "y": -9, "width": 8, "height": 4 }, { "x": -4, "y": -4, "width": 8, "height": 1 } ]""";
    /// <summary>
    /// After the 0.9 shift these zones span y from -4.9 to -2.9, above the camera at -6.4. In the
    /// layout before, the first zone spans -9.9 to -5.9 and so contains it.
    /// </summary>
    private const string CameraInNone = """[ { "x": -4, "y": -4, "width": 8, "height": 1 }, { "x": -4, "y": -3, "width": 8, "height": 1 } ]""";

    private static PlayfieldFixture Start(string spawners, string objects)
    {
        var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f, objects: objects, spawners: spawners));
        play.RunUntilPlaying();
        return play;
    }

    /// <summary>
    /// Counts the pooled pieces now in play. A piece that was destroyed is inactive again, so it
    /// drops out of the count.
    /// </summary>
    private static int Arrived() => ObjectPooler.Instance!.pooledObjects.Count(o => o.activeSelf && o.CompareTag("Item"));

    [Theory]
    [InlineData(CameraInNone, "[]", 0, 4)] // no target was ever found: only the first
    [InlineData(CameraInFirst, Diamond, 0, 4)] // the one holding the camera
    [InlineData(CameraInNone, Diamond, 2, 2)] // none holds it: all that owe share
    public void After_a_move_the_spawners_around_the_camera_refill_or_else_every_one_that_owes(string spawners, string objects, int firstLeft, int secondLeft)
    {
        using var play = Start(spawners, objects);
        // The tests rely on the zones being found in the order the layout lists them: index 0 is
        // the first zone.
        var all = EngineObject.FindObjectsOfType<GeneratorItems>();
        foreach (var s in all) s.destroyCounter = 4;

        LevelManager.RaiseNextMove();
        play.Host.RunSeconds(1.0);
        Assert.Equal(firstLeft, all[0].destroyCounter);
        Assert.Equal(secondLeft, all[1].destroyCounter);
        // Two zones owing four each make eight, and whatever is no longer owed must be on the
        // board. In the shared case two are left at each, so 8 - 2 - 2 = 4 have arrived.
        Assert.Equal(8 - firstLeft - secondLeft, Arrived());
    }

    [Fact]
    public void Pieces_destroyed_inside_a_spawner_come_back_after_the_move()
    {
        using var play = Start(CameraInFirst, Diamond);
        // With the physics stopped the pieces stay where they were put, inside the first zone,
        // until they are hit.
        Physics2D.autoSimulation = false;
        var pieces = new[] { play.Item(new Vector2(-1f, -7f), 0), play.Item(new Vector2(0.02f, -7f), 0), play.Item(new Vector2(1.04f, -7f), 0) };
        play.Session.moveID++;
        foreach (var p in pieces) p.GetComponent<IDestroyableComponent>()!.Hit(new Vector2(p.transform.position.X, p.transform.position.Y), true, true);
        // Destruction takes a moment to finish, so the debt is read after a short run and not
        // straight after the hits.
        play.Host.RunSeconds(0.2);
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        Assert.Equal(3, spawner.destroyCounter);

        LevelManager.RaiseNextMove();
        play.Host.RunSeconds(0.5);
        // The drops come at about 0.2, 0.4 and 0.6 s, the first after a wait and not at once. So
        // two are in at 0.5 s and the third by 0.8 s.
        Assert.Equal(2, Arrived()); // one every 0.2 s
        play.Host.RunSeconds(0.3);
        Assert.Equal(3, Arrived());
        Assert.Equal(0, spawner.destroyCounter);
    }

    // Zones of a level 10.8 wide (walls at x = -5.4 and 5.4), before the layout moves them down 0.9.
    private const string FractionalWidth = """[ { "x": -5.4, "y": -9.5, "width": 10.8, "height": 4 }, { "x": -5.4, "y": -5.5, "width": 10.8, "height": 4 } ]""";
    /// <summary>
    /// Once moved down, the zones span -10.4 to -6.4 and -8.4 to -4.4, so a piece at y = -7.5 lies
    /// in both.
    /// </summary>
    private const string Overlapping = """[ { "x": -5.4, "y": -9.5, "width": 10.8, "height": 4 }, { "x": -5.4, "y": -7.5, "width": 10.8, "height": 4 } ]""";
    /// <summary>
    /// The first zone ends at x = 0. A piece at (2.5, -8.4) is 2.5 from it and 4 below the second,
    /// whose lower edge is at -4.4, so the first owes it. At (2.5, -4.9) the second is 0.5 away and
    /// owes it instead.
    /// </summary>
    private const string LeftHalfOnly = """[ { "x": -5.4, "y": -9.5, "width": 5.4, "height": 4 }, { "x": -5.4, "y": -3.5, "width": 10.8, "height": 4 } ]""";

    [Theory]
    [InlineData(FractionalWidth, 4.85f, -8.4f, 1, 0)] // in the last fraction of a unit at the right edge
    [InlineData(FractionalWidth, -5.0f, -8.4f, 1, 0)]
    [InlineData(FractionalWidth, 4.85f, -6.2f, 0, 1)]
    [InlineData(Overlapping, 0f, -7.5f, 1, 0)] // inside two zones: the first owes it, not both
    [InlineData(LeftHalfOnly, 2.5f, -8.4f, 1, 0)] // inside none: the nearest zone owes it
    [InlineData(LeftHalfOnly, 2.5f, -4.9f, 0, 1)]
    public void Every_destroyed_piece_is_owed_by_exactly_one_spawner(string spawners, float x, float y, int first, int second)
    {
        var layout = PlayfieldFixture.Box(10.8f, 12f, spawners: spawners);
        using var play = PlayfieldFixture.FromLayout(layout);
        play.RunUntilPlaying();
        Physics2D.autoSimulation = false;
        var piece = play.Item(new Vector2(x, y), 0);
        play.Session.moveID++;
        piece.GetComponent<IDestroyableComponent>()!.Hit(new Vector2(x, y), true, true);
        play.Host.RunSeconds(0.2);

        Assert.False(piece.activeSelf);
        var all = EngineObject.FindObjectsOfType<GeneratorItems>();
        // Both counters are compared together, so a piece that was owed twice, or by neither zone,
        // fails as well as one owed by the wrong zone.
        Assert.Equal((first, second), (all[0].destroyCounter, all[1].destroyCounter));
    }

    // A level that fits the view, its lower eight units packed with some sixty pieces.
    private static PlayfieldFixture FullerThanFifty()
    {
        var layout = PlayfieldFixture.Box(10f, 12f, objects: PlayfieldFixture.ParkedDiamond(10f, 12f), piles: """[ { "x": -5, "y": -9.5, "width": 10, "height": 8 } ]""");
        var play = PlayfieldFixture.FromLayout(layout);
        play.RunUntilPlaying();
        // Gives the packed pieces time to come free and settle, so the visible count taken next is
        // a steady starting point.
        play.Host.RunSeconds(2.0);
        return play;
    }

    [Fact]
    public void After_a_move_a_view_holding_more_than_fifty_pieces_is_topped_up_by_what_was_destroyed()
    {
        using var play = FullerThanFifty();
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        int before = VisibilityListener.visibleItems;
        // Guards the setup: the test means something if the view already holds more than fifty
        // pieces and, by the next line, still has room for fifteen more.
        Assert.InRange(before, 55, 80);
        Assert.True(play.Follow.PiecesTheViewHolds() > before + 15);

        spawner.destroyCounter = 15;
        LevelManager.RaiseNextMove();
        // Fifteen drops at 0.2 s apart take 3.0 s, and the extra 0.1 s leaves room for the last.
        play.Host.RunSeconds(3.1); // one every 0.2 s
        Assert.Equal(0, spawner.destroyCounter);
        Assert.Equal(before + 15, VisibilityListener.visibleItems);
        Assert.Empty(play.Exceptions);
    }

    [Fact]
    public void More_than_twenty_owed_come_back_after_one_move_two_side_by_side_each_step_within_twenty_steps()
    {
        using var play = FullerThanFifty();
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        int before = VisibilityListener.visibleItems;
        // One at a time, thirty would need thirty steps. Two side by side bring them in 15, within
        // the limit of twenty.
        spawner.destroyCounter = 30;
        LevelManager.RaiseNextMove();

        var together = new List<int>();
        // Starting from zero works because the pile's own pieces are not among the active pooled
        // ones; if they were, the first frame would record the whole pile as one batch.
        int arrived = 0;
        // The limit is 300 frames, or 5 s, while 15 steps need about 3 s. A refill that stalls
        // therefore ends the loop and fails the next check instead of hanging.
        for (int frame = 0; frame < 60 * 5 && spawner.destroyCounter > 0; frame++)
        {
            play.Host.Step();
            int now = Arrived();
            // Frames without arrivals are skipped, so the list holds one entry for each drop step
            // with the number that came together.
            if (now > arrived) together.Add(now - arrived);
            arrived = now;
        }
        Assert.Equal(0, spawner.destroyCounter);
        Assert.Equal(15, together.Count); // 15 steps of 0.2 s
        Assert.All(together, n => Assert.Equal(2, n));
        play.Host.RunSeconds(2.0);
        Assert.Equal(before + 30, VisibilityListener.visibleItems);
        Assert.Empty(play.Exceptions);
    }

    [Theory]
    [InlineData(-20f, -30f, 40f, 60f, 120f)] // the whole playfield
    [InlineData(0f, -30f, 20f, 60f, 60f)] // its right half
    [InlineData(3f, -12.4f, 4f, 4f, 4f)] // across its lower right corner (the layout sits 0.9 lower)
    [InlineData(6f, -30f, 5f, 60f, 0f)] // beside it
    public void The_floor_space_inside_a_rectangle_is_the_outline_clipped_to_it(float x, float y, float width, float height, float area)
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 12f));
        play.Host.Step(); // the layout takes its place
        // The floor spans x from -5 to 5 and y from -10.4 to 1.6, an area of 120. The corner
        // rectangle spans x 3 to 7 and y -12.4 to -8.4, so 2 by 2 of it lies inside and gives 4.
        Assert.Equal(area, LevelSettings.THIS!.AreaInside(new WorldRect(x, y, width, height)), 3);
    }

    [Fact]
    public void A_view_that_shows_the_whole_level_holds_a_piece_per_unit_of_its_floor()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 12f));
        play.RunUntilPlaying();
        Assert.False(play.Follow.needToScroll);
        // 10 by 12 units of floor at one piece per unit gives 120.
        Assert.Equal(120, play.Follow.PiecesTheViewHolds());
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    [InlineData(320, 1200)]
    public void A_level_taller_than_the_view_scrolls_in_any_window_shape(int width, int height)
    {
        // A wide window lengthens the view's diagonal without showing more of the level's height.
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 25f));
        // The size is set before play starts, so the camera is set up for this window shape.
        Screen.SetSize(width, height);
        try
        {
            play.RunUntilPlaying();
            Assert.True(play.Follow.needToScroll);
            Assert.True(play.Follow.NeedToScroll());
        }
        finally
        {
            // The screen size is static and outlives this level, so it is put back even when an
            // assertion fails; otherwise later tests would run in the wrong window.
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    [Fact]
    public void Batches_that_run_side_by_side_bring_no_more_than_the_spawner_owes()
    {
        using var play = Start(CameraInFirst, Diamond);
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        spawner.destroyCounter = 10;
        LevelManager.RaiseNextMove();
        play.Host.RunSeconds(0.5);
        // About two pieces are in by now and the rest are still owed. If the second batch dropped
        // its pieces without regard to what the first still brings, more than ten would arrive.
        LevelManager.RaiseNextMove(); // the next move ends while the first batch still drops its pieces
        play.Host.RunSeconds(3.0);

        Assert.Equal(10, Arrived());
        Assert.Equal(0, spawner.destroyCounter);
    }

    [Fact]
    public void A_piece_back_from_the_pool_draws_a_fresh_colour_each_time()
    {
        using var play = Start(CameraInFirst, Diamond);
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        var first = spawner.GenItem<Item>(GeneratorItems.ItemTag)!;
        int changed = 0;
        for (int i = 0; i < 20; i++)
        {
            // The colour is forced to 3 before the piece goes back, so a piece that kept its old
            // colour would show up as unchanged.
            first.color = 3;
            first.gameObject.SetActive(false);
            var again = spawner.GenItem<Item>(GeneratorItems.ItemTag)!;
            Assert.Same(first, again);
            Assert.InRange(again.color, 0, 3); // the level's four colours
            if (again.color != 3) changed++;
        }
        // A fresh draw may give 3 again. With four colours drawn evenly about 15 of the 20 would
        // differ, so the range leaves room for chance while a colour that stuck would give 0.
        Assert.InRange(changed, 10, 20);
    }

    [Fact]
    public void New_pieces_spread_around_the_middle_of_the_spawner_between_its_walls()
    {
        using var play = Start(CameraInFirst, Diamond);
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>()[0];
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            var item = spawner.GenItem<Item>(GeneratorItems.ItemTag)!;
            xs.Add(item.transform.position.X);
            // Giving the piece back each time keeps the board empty, so forty draws do not pile up
            // under the spawner.
            item.gameObject.SetActive(false);
        }
        float middle = spawner.worldRect.center.X;
        Assert.All(xs, x => Assert.InRange(x, spawner.x_limit[0], spawner.x_limit[1]));
        Assert.InRange(xs.Average(), middle - 0.6f, middle + 0.6f);
        // The average alone would also pass if every piece came at the middle, so some must land
        // more than 1.5 units to each side. The zone is 8 wide, which leaves 4 on either side.
        Assert.True(xs.Min() < middle - 1.5f && xs.Max() > middle + 1.5f);
    }
}
