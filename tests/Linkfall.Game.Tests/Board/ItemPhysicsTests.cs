/*
 * Runs a live playfield and checks when a piece changes from a Static body to one that physics
 * moves. The constructor plays a 10 by 8 level up to its playing state and notes where the camera
 * stands. Tests then place pieces around that point, set needToScroll, run simulated seconds and
 * read the body type back. The waits are part of each test, because a piece is freed by a timed
 * check and not at the moment its surroundings change. The counters activeBodies and visibleItems
 * are static, so they sum over pieces and do not belong to one.
 */
using Linkfall.Game.Tests.Fixtures;
using System.Reflection;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Items;
using Linkfall.Items.Util;

namespace Linkfall.Game.Tests.Board;

public sealed class ItemPhysicsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the level is already built when the
    /// constructor starts playing it. xUnit makes a new instance of the class for each case, which
    /// gives each its own level and camera.
    /// </summary>
    private readonly PlayfieldFixture play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));
    private readonly Camera2DFollow follow;
    private readonly Vector2 centre;

    public ItemPhysicsTests()
    {
        // The camera position is read after this, so centre is the point the camera shows once
        // play has begun, and a piece put there is on screen.
        play.RunUntilPlaying();
        follow = play.Follow;
        var p = follow.transform.position;
        centre = new Vector2(p.X, p.Y);
    }

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Passes no frozen argument and relies on the default leaving the piece Static; moving pieces
    /// are made with frozen: false instead.
    /// </summary>
    private GameObject Frozen(Vector2 pos) => play.Item(pos, 0);

    private static Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>()!;

    private static ItemPhysicsManger Manager(GameObject go) => go.GetComponent<ItemPhysicsManger>()!;

    /// <summary>
    /// Frozen is judged by the body type alone: a Static body is not moved by gravity or contacts,
    /// so a piece that merely rests does not count as frozen.
    /// </summary>
    private static bool IsFrozen(GameObject go) => Body(go).bodyType == RigidbodyType2D.Static;

    [Fact]
    public void On_a_level_that_fits_every_visible_item_is_set_free_at_its_first_check_and_the_check_ends()
    {
        follow.needToScroll = false;
        // The third piece sits straight on top of the first, a place that would hold it up in a
        // scrolling level. With needToScroll off it has to come free like the others.
        var items = new[] { Frozen(centre), Frozen(centre + new Vector2(1.02f, 0f)), Frozen(centre + new Vector2(0f, 1.02f)) };
        // Still frozen at 0.15 s and free at 0.25 s, so the two waits pin the first check between
        // those times.
        play.Host.RunSeconds(0.15);
        Assert.All(items, i => Assert.True(IsFrozen(i)));
        play.Host.RunSeconds(0.1);
        Assert.All(items, i => Assert.False(IsFrozen(i)));

        // Frozen again by hand: no later check touches it.
        Body(items[0]).bodyType = RigidbodyType2D.Static;
        play.Host.RunSeconds(1.0);
        Assert.True(IsFrozen(items[0]));
    }

    [Fact]
    public void With_forty_wakes_in_flight_a_further_frozen_item_waits_and_is_set_free_once_the_count_drops()
    {
        follow.needToScroll = true;
        var item = Frozen(centre);
        // The count is set by hand to its limit, which spares the test from having forty real
        // pieces in motion. The item is on screen with nothing under it, so the full count is what
        // keeps it frozen, and waitWake records that it is waiting.
        ItemPhysicsManger.activeBodies = ItemPhysicsManger.MaxActiveBodies;
        play.Host.RunSeconds(0.5);
        Assert.True(IsFrozen(item));
        Assert.True(Manager(item).waitWake);

        // One place is now open. A wait of 0.21 s is enough for the item's next check to take it,
        // which clears waitWake and brings the count back up to the limit.
        ItemPhysicsManger.activeBodies = ItemPhysicsManger.MaxActiveBodies - 1;
        play.Host.RunSeconds(0.21);
        Assert.False(IsFrozen(item));
        Assert.False(Manager(item).waitWake);
        Assert.Equal(ItemPhysicsManger.MaxActiveBodies, ItemPhysicsManger.activeBodies);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_frozen_item_held_up_from_below_stays_frozen_unless_it_touches_water(bool water, bool staysFrozen)
    {
        follow.needToScroll = true;
        var item = Frozen(centre);
        // A ledge whose centre lies more than a unit below the item and whose top comes within its reach.
        var ledge = new GameObject("Ledge");
        // The ledge is 1.6 high and centred 1.6 below the item, so it spans from 0.8 to 2.4 below
        // the item's centre.
        ledge.transform.position = new Vector3(centre.X, centre.Y - 1.6f, 0f);
        ledge.AddComponent<BoxCollider2D>().size = new Vector2(4f, 1.6f);
        if (water)
        {
            var pool = new GameObject("Water") { layer = GameLayers.Water };
            pool.transform.position = new Vector3(centre, 0f);
            var area = pool.AddComponent<BoxCollider2D>();
            area.size = new Vector2(4f, 4f);
            // As a trigger the pool overlaps the item without pushing or carrying it. The ledge is
            // still there in this case, so the water is what turns the result from frozen to free.
            area.isTrigger = true;
        }
        // Hands the new transform positions to the physics, so that overlap checks see the
        // colliders where they were just placed.
        Physics2D.SyncTransforms();
        play.Host.RunSeconds(1.0);
        Assert.Equal(staysFrozen, IsFrozen(item));
    }

    [Theory]
    [InlineData(0f, -1.01f, true)] // straight below, as the pile's rows are packed
    [InlineData(0.51f, -1.01f, true)] // the row below, half a piece aside
    [InlineData(1.02f, -1.01f, false)] // diagonally a whole piece away: nothing under its own width
    [InlineData(1.1f, -1.3f, false)]
    [InlineData(0f, -2.02f, false)] // a row missing beneath it
    [InlineData(1.02f, 0f, false)] // a neighbour at its side holds nothing up
    public void A_frozen_item_stays_frozen_only_with_something_under_its_own_width(float dx, float dy, bool staysFrozen)
    {
        // Support counts in a level that scrolls; with needToScroll off the item would be freed at
        // its first check whatever lay under it.
        follow.needToScroll = true;
        var item = Frozen(centre);
        // The offset runs from the item to the peg. The rows at dy -1.01 bracket the width that
        // counts: a peg 0.51 aside still holds the item, one 1.02 aside does not.
        Peg(centre + new Vector2(dx, dy));
        Physics2D.SyncTransforms();
        play.Host.RunSeconds(1.0);
        Assert.Equal(staysFrozen, IsFrozen(item));
    }

    // A fixed round obstacle the size of a piece.
    private static void Peg(Vector2 pos)
    {
        var peg = new GameObject("Peg");
        peg.transform.position = new Vector3(pos, 0f);
        peg.AddComponent<CircleCollider2D>().radius = ItemTemplates.ItemRadius;
    }

    [Theory]
    [InlineData(4.5f, false)] // against the right wall, nothing under it
    [InlineData(0f, false)]
    public void A_frozen_item_beside_a_wall_high_in_the_level_is_not_held_up_by_the_wall(float x, bool staysFrozen)
    {
        // The walls stand at x = -5 and 5, so the item at 4.5 is half a unit from the right one.
        // The case at x = 0 is the same height without a wall near, and both must come free.
        using var tall = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 40f));
        tall.RunUntilPlaying();
        var camera = tall.Follow;
        camera.needToScroll = true;
        // High above the level's origin, where the walls' own position lies more than a unit below.
        camera.transform.position = new Vector3(0f, 20f, camera.transform.position.Z);
        var item = tall.Item(new Vector2(x, 20f), 0);
        Physics2D.SyncTransforms();
        tall.Host.RunSeconds(1.0);
        Assert.Equal(staysFrozen, IsFrozen(item));
    }

    [Theory]
    [InlineData(1.7f, false)] // resting diagonally on the pieces beside the fast one's column
    [InlineData(2.6f, true)]
    public void A_fast_item_also_sets_free_the_frozen_items_a_piece_either_side_of_its_column(float dx, bool staysFrozen)
    {
        follow.needToScroll = true;
        follow.cam!.orthographicSize = 2f; // the upstream items lie off screen: only the pull can free them
        // Six units up is well outside a view of half-height 2. The offsets 1.7 and 2.6 lie on
        // either side of the edge of the strip that the fast piece clears.
        var above = Frozen(centre + new Vector2(dx, 6f));
        var mover = play.Item(centre, 1, frozen: false);
        // Without gravity the speed stays at the value set next, so the piece still counts as fast
        // when its check comes.
        Body(mover).gravityScale = 0f;
        Body(mover).velocity = new Vector2(0f, 2.5f);
        Physics2D.SyncTransforms();
        play.Host.RunSeconds(0.25);
        Assert.Equal(staysFrozen, IsFrozen(above));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_fast_item_sets_free_the_frozen_items_in_the_column_twenty_units_upstream(float direction)
    {
        // Upstream lies on the side given by the sign of direction: with 1 the column is above the
        // mover, with -1 it is below.
        Camera2DFollow.direction = direction;
        follow.needToScroll = true;
        // A small view, so the column lies off screen and only the fast item's pull can free it.
        follow.cam!.orthographicSize = 2f;
        float up = direction;
        var inColumn = new[] { Frozen(centre + new Vector2(0f, 5f * up)), Frozen(centre + new Vector2(0.9f, 15f * up)) };
        // Each of these breaks one condition: 23 units is past the reach of twenty, 2.6 is too far
        // aside, and the last lies five units on the downstream side.
        var outside = new[] { Frozen(centre + new Vector2(0f, 23f * up)), Frozen(centre + new Vector2(2.6f, 5f * up)), Frozen(centre - new Vector2(0f, 5f * up)) };
        var mover = play.Item(centre, 1, frozen: false);
        Body(mover).gravityScale = 0f;
        // The mover goes up in both cases. With direction -1 it therefore moves away from the
        // column it frees, which shows that its speed matters and not its heading.
        Body(mover).velocity = new Vector2(0f, 2.5f);
        Physics2D.SyncTransforms();

        play.Host.RunSeconds(0.25);
        Assert.All(inColumn, i => Assert.False(IsFrozen(i)));
        Assert.All(outside, i => Assert.True(IsFrozen(i)));
    }

    [Fact]
    public void A_slow_item_does_not_pull_and_counts_as_settled()
    {
        follow.needToScroll = true;
        var above = Frozen(centre + new Vector2(0f, 8f));
        follow.cam!.orthographicSize = 2f;
        var mover = play.Item(centre, 1, frozen: false);
        Body(mover).gravityScale = 0f;
        Body(mover).velocity = new Vector2(0f, 1.5f);
        // Waking the piece through its manager adds it to activeBodies. Without this the zero at
        // the end would prove nothing, as the count would have started there.
        Manager(mover).SetSleep(false);
        Assert.Equal(1, ItemPhysicsManger.activeBodies);
        // At 1.5 units a second the piece is below the speed that pulls, which 2.5 in the other
        // tests exceeds, so the one eight units up stays frozen.
        play.Host.RunSeconds(0.45);
        Assert.True(IsFrozen(above));
        // Now slow enough to be taken for settled: the next check gives its place back and the
        // count falls from 1 to 0.
        Body(mover).velocity = new Vector2(0f, 0.2f);
        play.Host.RunSeconds(0.25);
        Assert.Equal(0, ItemPhysicsManger.activeBodies);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_frozen_item_is_only_ever_set_free_by_its_own_check_while_on_screen(bool onScreen, bool staysFrozen)
    {
        follow.needToScroll = true;
        var item = Frozen(onScreen ? centre : centre + new Vector2(0f, 30f));
        // Five seconds covers many checks, so the piece thirty units up stays frozen because it is
        // off screen and not because its check has yet to come.
        play.Host.RunSeconds(5.0);
        Assert.Equal(staysFrozen, IsFrozen(item));
        Assert.Equal(onScreen, item.GetComponentInChildren<VisibilityListener>()!.visible);
    }

    [Fact]
    public void The_visible_and_active_counts_never_go_below_zero()
    {
        var items = Enumerable.Range(0, 3).Select(i => Frozen(centre + new Vector2(i * 1.1f - 1.1f, 2f))).ToArray();
        // Visibility is worked out as a frame runs, so the count is read after a step, both here
        // and after the pieces are switched on again.
        play.Host.Step();
        Assert.Equal(3, VisibilityListener.visibleItems);

        // Pieces going back to the pool leave the screen with them.
        foreach (var i in items) i.SetActive(false);
        Assert.Equal(0, VisibilityListener.visibleItems);
        foreach (var i in items) i.SetActive(true);
        play.Host.Step();
        Assert.Equal(3, VisibilityListener.visibleItems);

        // The callback is private and normally raised by the engine, so reflection is used to
        // repeat it more often than a real scene would.
        var leave = typeof(VisibilityListener).GetMethod("OnBecameInvisible", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var listener = items[0].GetComponentInChildren<VisibilityListener>()!;
        // Six calls on one listener against a count of three would give -3 if each call took one
        // off.
        for (int k = 0; k < 6; k++) leave.Invoke(listener, null);
        Assert.Equal(0, VisibilityListener.visibleItems);
        Assert.Equal(0, ItemPhysicsManger.activeBodies);
        // Ten requests to sleep with no body counted as active must leave activeBodies at zero.
        for (int k = 0; k < 10; k++) Manager(items[2]).SetSleep(true);
        Assert.Equal(0, ItemPhysicsManger.activeBodies);
        Assert.False(Manager(items[0]).visible);
    }
}
