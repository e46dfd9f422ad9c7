/*
 * Checks how FlowerFly picks a piece, flies to it and ends its flight. The tests place pieces in a
 * FlowerScene with the imported Piece and Flyer helpers, then either ask GetTarget directly or
 * call Launch and step frames until the flight is over. The reservations sit in the static
 * FlowerFly.targets, which the flyers share, so several tests read or fill that collection as well
 * as the flyer. A flight can end by landing, by losing its target, by finding none or by being
 * switched off, and the tests tell these apart by whether the launcher's callback ran and whether
 * the piece was destroyed.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Specials;
using static Linkfall.Game.Tests.Fixtures.FlowerScene;

namespace Linkfall.Game.Tests.Specials;

public sealed class FlowerFlyTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the seeded theory swaps in a scene of its own. xUnit creates the class
    /// anew for each test case, so no case inherits another's scene.
    /// </summary>
    private FlowerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Priority_picks_go_tag_by_tag_and_reserve_so_flowers_in_the_air_together_spread_out(int seed)
    {
        // The field initialiser has already built a scene, so that one is released before its
        // seeded replacement exists; Dispose then releases the replacement.
        scene.Dispose();
        scene = new FlowerScene(seed: seed);
        var a1 = Piece("A", new Vector2(-2f, 0f));
        var a2 = Piece("A", new Vector2(2f, 0f));
        var b = Piece("B", new Vector2(0f, 2f));
        var plain = Piece("Item", new Vector2(0f, -2f));
        Piece("A", OutOfView);
        var gone = Piece("A", new Vector2(1f, 1f));
        // Only a1 and a2 remain eligible for tag A: one further A is out of view and this one is
        // marked destroyed. The third flyer therefore has to move on to tag B.
        gone.destroyed = true;

        // None of these flyers is launched, so the reserving must happen inside GetTarget. ToArray
        // runs the query once; enumerating it again would create new flyers and reserve more
        // pieces.
        var picks = Enumerable.Range(0, 3).Select(_ => Flyer("A", "B").GetTarget()!).ToArray();

        Assert.True(new[] { a1.transform, a2.transform }.ToHashSet().SetEquals(picks.Take(2)), "the first two flowers should take both A pieces");
        Assert.Same(b.transform, picks[2]);
        Assert.Equal(picks, FlowerFly.targets);

        // With every tagged piece reserved, any visible piece on the item layer will do, and it is not reserved.
        var fallback = Flyer("A", "B").GetTarget();
        Assert.Contains(fallback!, new[] { a1.transform, a2.transform, b.transform, plain.transform, gone.transform });
        Assert.Equal(3, FlowerFly.targets.Count);
    }

    [Fact]
    public void Without_tagged_candidates_any_visible_item_layer_piece_is_picked_unreserved_and_shared()
    {
        var only = Piece("Item", new Vector2(1f, 1f));
        Piece("Item", new Vector2(-1f, 1f), layer: 0); // destroyable, but not on the item layer
        new GameObject("Loose") { layer = GameLayers.Item }.transform.position = new Vector3(0f, 1f, 0f); // nothing to destroy
        Piece("Item", OutOfView);

        Assert.Same(only.transform, Flyer("A").GetTarget());
        // The second flyer gets the same piece because the first pick left no reservation behind.
        Assert.Same(only.transform, Flyer("A").GetTarget());
        Assert.Empty(FlowerFly.targets);

        // The fallback looks neither at the reservations nor at the destroyed mark.
        FlowerFly.targets.Add(only.transform);
        only.destroyed = true;
        Assert.Same(only.transform, Flyer().GetTarget());
    }

    [Fact]
    public void A_flower_that_finds_nothing_switches_itself_off_without_calling_the_launcher()
    {
        Piece("Item", OutOfView);
        var flyer = Flyer("A");
        bool called = false;

        flyer.Launch(new Vector2(0f, -3f), () => called = true);
        scene.Fx.Host.RunFrames(3);

        Assert.False(flyer.gameObject.activeSelf);
        Assert.False(flyer.InFlight);
        Assert.False(called);
    }

    [Fact]
    public void A_preset_target_is_flown_to_even_when_reserved_and_the_reservations_stay_as_they_were()
    {
        var reserved = Piece("A", new Vector2(3f, 3f));
        var free = Piece("A", new Vector2(-3f, 3f));
        FlowerFly.targets.Add(reserved.transform);
        var flyer = Flyer("A");
        // The other A piece is unreserved, so an ordinary search would prefer it. Reaching the
        // reserved one shows that the preset replaces the search.
        flyer.targetTransform = reserved.transform;

        flyer.Launch(new Vector2(0f, -5f), null);
        Assert.Same(reserved.transform, flyer.FlightTarget);
        scene.FlyOut(flyer);

        Assert.True(reserved.destroyed);
        Assert.False(free.destroyed);
        // The entry was added by the test: the flight neither adds its preset target again nor
        // removes the entry on landing.
        Assert.Equal(new[] { reserved.transform }, FlowerFly.targets);
        Assert.Null(flyer.targetTransform); // a preset lasts one flight
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_flower_arrives_within_half_a_unit_by_the_time_the_lerp_fraction_reaches_1_and_acts_before_the_hit()
    {
        var target = Piece("Item", new Vector2(3f, 4f));
        var flyer = Flyer();
        var start = new Vector2(-4f, -5f);
        float journey = Vector2.Distance(start, new Vector2(3f, 4f));
        // Null until the callback runs, so a callback that never came cannot pass for a distance
        // of zero.
        float? distanceAtAction = null;
        bool? hitBeforeAction = null;
        int actions = 0;

        flyer.Launch(start, () =>
        {
            actions++;
            distanceAtAction = Vector3.Distance(flyer.transform.position, target.transform.position);
            // Sampled inside the callback: false here and true after the flight proves that the
            // callback comes before the hit.
            hitBeforeAction = target.destroyed;
        });
        Assert.Equal(new Vector3(start, 0f), flyer.transform.position);
        double launched = scene.Fx.Host.GameSeconds;
        var distances = scene.FlyOut(flyer);
        double flight = scene.Fx.Host.GameSeconds - launched;

        Assert.Equal(1, actions);
        Assert.InRange(distanceAtAction!.Value, 0f, FlowerFly.ArrivalDistance);
        Assert.False(hitBeforeAction);
        Assert.True(target.destroyed);
        Assert.False(flyer.gameObject.activeSelf);
        // It closes in all the way, and once a step has brought it within half a unit it lands at the next physics
        // step: at most two frames (one of them without a physics step) see it that close and still flying.
        Assert.Equal(distances.OrderByDescending(d => d), distances);
        // The distances were just shown never to grow, so the close ones sit at the end of the
        // list and SkipLast(close) drops exactly those.
        int close = distances.Count(d => d < FlowerFly.ArrivalDistance);
        Assert.InRange(close, 0, 2);
        Assert.All(distances.SkipLast(close), d => Assert.True(d >= FlowerFly.ArrivalDistance, $"flying on {d} units away"));
        Assert.True(distances.Count > 5, "a flight of several units takes more than a few steps");
        // The start and the target are about 11.4 units apart (7 across, 9 up). The flight may
        // take no longer than that distance at FlowerFly.Speed, plus 0.05 s for whole steps.
        Assert.InRange(flight, 0.1, journey / FlowerFly.Speed + 0.05);
    }

    [Fact]
    public void The_flower_follows_a_moving_target_and_lands_where_it_is_now()
    {
        var target = Piece("Item", new Vector2(3f, 4f));
        var flyer = Flyer();
        float? distanceAtAction = null;
        flyer.Launch(new Vector2(-4f, -5f), () => distanceAtAction = Vector3.Distance(flyer.transform.position, target.transform.position));
        scene.Fx.Host.RunFrames(5);
        // The new place is about 6.1 units from the old one, so a flower still heading for the
        // launch-time position would fail the distance check, which reads the live transform.
        target.transform.position = new Vector3(-3f, 5f, 0f);

        scene.FlyOut(flyer);

        Assert.InRange(distanceAtAction!.Value, 0f, FlowerFly.ArrivalDistance);
        Assert.True(target.destroyed);
    }

    [Fact]
    public void A_target_that_leaves_the_game_mid_flight_still_ends_the_flight_with_the_launcher_called()
    {
        var target = Piece("Item", new Vector2(3f, 4f));
        var flyer = Flyer();
        int actions = 0;
        flyer.Launch(new Vector2(-4f, -5f), () => actions++);
        scene.Fx.Host.RunFrames(3);

        // Nothing is left to hit, yet the callback must still come exactly once, since a launcher
        // that counts landings would otherwise wait for this one.
        EngineObject.Destroy(target.gameObject);
        scene.Fx.Host.RunFrames(3);

        Assert.Equal(1, actions);
        Assert.False(flyer.InFlight);
        Assert.False(flyer.gameObject.activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void Switching_the_flower_off_mid_flight_ends_it_without_the_launcher()
    {
        var target = Piece("Item", new Vector2(3f, 4f));
        var flyer = Flyer();
        bool called = false;
        flyer.Launch(new Vector2(-4f, -5f), () => called = true);
        scene.Fx.Host.RunFrames(3);

        flyer.gameObject.SetActive(false);
        // Running on after the switch-off gives a late callback or hit the chance to show itself.
        scene.Fx.Host.RunSeconds(3);

        Assert.False(flyer.InFlight);
        Assert.False(called);
        Assert.False(target.destroyed);
    }
}
