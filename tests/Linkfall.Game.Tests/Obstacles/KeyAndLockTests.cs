/*
 * Plays keys, locks, gates and chains in a small obstacle field. A hit on a holder, or a piece
 * destroyed beside it, frees its key; the key claims a lock in the static list Key.targets, flies
 * there and opens it, and the lock lets out a diamond. The second class builds its fields from
 * layout text instead, to check what happens on entering a level: the gate's slide, the chain's
 * width, and the camera's target and direction. Tests that hit something first run a frame or two
 * with the objects in place.
 */
using Linkfall.Content;
using Linkfall.Obstacles;
using Lock = Linkfall.Obstacles.Lock;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>Keys that claim and fly to locks, locks that open and tumble away, and the gate's slide.</summary>
public sealed class KeyAndLockTests : IDisposable
{
    private readonly ObstacleField field = new();

    public void Dispose() => field.Dispose();

    private GameObject Holder(float x, float y) => field.Place(ObstacleTemplates.Holder, new Vector2(x, y));

    private Lock Padlock(float x, float y) => field.Place(ObstacleTemplates.Padlock, new Vector2(x, y)).GetComponent<Lock>()!;

    /// <summary>
    /// Call this before the holder is hit: the key is a child only until it sets out, and then it
    /// can't be found through the holder.
    /// </summary>
    private static Key KeyOf(GameObject holder) => holder.GetComponentInChildren<Key>()!;

    [Fact]
    public void A_piece_destroyed_beside_a_holder_sends_its_key_to_the_nearest_lock_which_opens_on_arrival()
    {
        var holder = Holder(0f, -8f);
        // From the holder at (0, -8) this lock is about 6.7 units away and the other about 13.9.
        var near = Padlock(-3f, -2f);
        var far = Padlock(5f, 5f);
        var piece = field.Piece(new Vector2(0.95f, -8f), 0);
        field.Host.RunFrames(2);
        var key = KeyOf(holder);
        Assert.Same(holder.transform, key.transform.parent);

        ObstacleField.Hit(piece);
        field.Host.RunFrames(1);
        Assert.Null(key.transform.parent);
        Assert.False(holder.activeSelf);
        // The clock starts one frame after the hit, when the key is already on its way, so the
        // range below leaves a few hundredths of a second on both sides.
        double setOut = field.Host.GameSeconds;

        // The speed is drawn from 0.4 to 0.6: the flight takes from about 0.83 to 1.25 s.
        Assert.True(field.Host.RunUntil(() => near.opened, 120));
        Assert.InRange(field.Host.GameSeconds - setOut, 0.8, 1.28);
        Assert.False(key.gameObject.activeSelf);
        Assert.False(far.opened);
        Assert.Equal(-3f, key.transform.position.X, 3);
    }

    [Fact]
    public void An_opened_lock_leaves_one_diamond_and_a_burst_of_stars_where_it_stood_and_tumbles_out_of_view()
    {
        var padlock = Padlock(1f, -3f);
        field.Host.RunFrames(2);
        padlock.Open();
        // The second call must do nothing, as the checks below allow just one diamond and one
        // burst of stars.
        padlock.Open();
        float bottom = Camera.main!.ViewportToWorldPoint(Vector3.Zero).Y;

        var diamond = Assert.Single(ObstacleField.Active(Nested.DiamondTag));
        Assert.Equal(new Vector2(1f, -3f), ObstacleField.Pos(diamond));
        Assert.Equal(new Vector2(1f, -3f), ObstacleField.Pos(Assert.Single(ObstacleField.Active(Lock.StarsTag))));
        Assert.False(diamond.GetComponent<Diamond>()!.IsCollected());
        Assert.Equal(SortingLayer.Item3, padlock.GetComponentInChildren<SpriteRenderer>()!.sortingLayerName);
        Assert.True(field.Host.RunUntil(() => !padlock.gameObject.activeSelf, 600));
        // The lock is switched off once it has dropped to about the lower edge of the view; the
        // bound of -100 catches one that falls on far too long.
        Assert.InRange(padlock.transform.position.Y, -100f, bottom + 0.5f);
    }

    [Fact]
    public void With_three_keys_and_two_locks_the_third_key_finds_none_and_vanishes()
    {
        var holders = new[] { Holder(-4f, -8f), Holder(0f, -8f), Holder(4f, -8f) };
        var locks = new[] { Padlock(-3f, 0f), Padlock(3f, 0f) };
        field.Host.RunFrames(2);
        var keys = holders.Select(KeyOf).ToArray();

        foreach (var h in holders) ObstacleField.Hit(h);
        field.Host.RunFrames(1);
        Assert.Equal(2, Key.targets.Count);
        // Both sides are sorted by instance id because the order of the claims doesn't matter
        // here, only that each lock is claimed exactly once.
        Assert.Equal(locks.OrderBy(l => l.GetInstanceID()), Key.targets.OrderBy(l => l.GetInstanceID()));
        Assert.Single(keys, k => !k.gameObject.activeSelf);

        // The slowest flight takes about 1.25 s, so both keys have arrived by now.
        field.Host.RunSeconds(1.5);
        Assert.All(locks, l => Assert.True(l.opened));
        Assert.Equal(2, ObstacleField.Active(Nested.DiamondTag).Count);
    }

    [Fact]
    public void A_key_whose_nearest_lock_is_claimed_heads_for_the_next_nearest()
    {
        var first = Holder(-4f, -8f);
        var second = Holder(4f, -8f);
        // This lock is about 4.5 units from either holder, while the other is about 15.6 and 12.2
        // away. Both keys would choose it if claims were ignored.
        var claimed = Padlock(0f, -6f);
        var next = Padlock(6f, 4f);
        field.Host.RunFrames(2);

        ObstacleField.Hit(first);
        // The frame between the two hits lets the first key make its claim before the second one
        // looks for a lock.
        field.Host.RunFrames(1);
        Assert.Same(claimed, Assert.Single(Key.targets));
        ObstacleField.Hit(second);
        field.Host.RunFrames(1);
        // Claims are listed in the order they are made, and the first is still held while its key
        // flies, so the second key's lock has index 1.
        Assert.Same(next, Key.targets[1]);
    }

    [Fact]
    public void The_gate_starts_two_seconds_after_it_is_opened_and_has_moved_three_units_right_a_second_later()
    {
        var gate = field.Place(ObstacleTemplates.GateBar, new Vector2(0f, 2f));
        field.Host.RunFrames(1);
        gate.GetComponent<Gate>()!.Open();
        field.Host.RunSeconds(Gate.OpenDelay - 0.05);
        Assert.Equal(0f, gate.transform.position.X, 4);
        // This ends 0.05 s past the middle of the slide, when the gate must be on its way and not
        // yet at 3.
        field.Host.RunSeconds(0.1 + Gate.SlideSeconds / 2);
        Assert.InRange(gate.transform.position.X, 1f, 2f);
        field.Host.RunSeconds(Gate.SlideSeconds / 2 + 0.05);
        Assert.Equal(3f, gate.transform.position.X, 4);
        Assert.Equal(2f, gate.transform.position.Y, 4);
    }
}

/// <summary>A gate placed by the layout slides when the level is entered; a chain spans its floor.</summary>
public sealed class LayoutObstacleTests
{
    [Fact]
    public void A_gate_in_the_layout_slides_away_once_the_level_has_been_entered()
    {
        using var field = new ObstacleField(objects: """[ { "template": "Gate", "x": 0, "y": 2, "width": 4 } ]""");
        var gate = EngineObject.FindObjectOfType<Gate>()!;
        // Nothing calls Open here: entering the level starts the gate, and the same delay and
        // slide time apply.
        field.Host.RunSeconds(Gate.OpenDelay + Gate.SlideSeconds);
        Assert.Equal(3f, gate.transform.localPosition.X, 3);
        Assert.Equal(4f, gate.GetComponent<BoxCollider2D>()!.size.X, 3);
    }

    [Theory]
    [InlineData(null, 14f)] // wall to wall in a field 14 units wide
    [InlineData(6f, 6f)]
    public void The_chain_is_as_long_as_the_layout_says_or_reaches_both_walls(float? width, float expected)
    {
        // The invariant culture keeps a point as the decimal sign on any machine, as JSON needs. A
        // null width leaves the property out, which makes the chain reach both walls.
        string w = width is { } v ? ", \"width\": " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        using var field = new ObstacleField(objects: "[ { \"template\": \"Chain\", \"x\": 0, \"y\": -9.2" + w + " } ]");
        var chain = EngineObject.FindObjectOfType<Chain>()!;
        Assert.Equal(expected, chain.GetComponent<BoxCollider2D>()!.size.X, 3);
    }

    [Fact]
    public void A_diamond_at_the_far_end_of_a_wide_floor_reaches_the_chain()
    {
        using var field = new ObstacleField(objects: """[ { "template": "Chain", "x": 0, "y": -9.2 } ]""");
        // x = 6.2 lies close to the wall at 7, so only a chain that spans the whole floor can
        // catch this diamond.
        var diamond = field.Place(ItemTemplates.Diamond, new Vector2(6.2f, -8f)).GetComponent<Diamond>()!;
        // The body is made dynamic by hand so that the diamond falls from where it was placed.
        diamond.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        Assert.True(field.Host.RunUntil(diamond.IsCollected, 120));
    }

    [Theory]
    [InlineData("Nested", 5f, -1f)]    // the chain above the only box: the level plays upside down
    [InlineData("KeyHolder", -9.2f, 1f)]
    public void Without_diamonds_the_camera_and_the_chain_look_at_the_boxes_and_key_holders(string template, float chainY, float direction)
    {
        string objects = "[ { \"template\": \"" + template + "\", \"x\": 0, \"y\": -5 }, { \"template\": \"Chain\", \"x\": 0, \"y\": "
            + chainY.ToString(System.Globalization.CultureInfo.InvariantCulture) + " } ]";
        using var field = new ObstacleField(collect: 1, objects: objects);
        // The box or holder stands at y = -5. A chain at 5 is above it and gives -1; one at -9.2
        // is below and gives 1.
        Assert.Equal(direction, Linkfall.Board.Camera2DFollow.direction);
        Assert.True(field.Play.Follow.HasFoundTarget);
        Assert.Equal(template, field.Play.Follow.target!.gameObject.SourceTemplate!.Name);
    }
}
