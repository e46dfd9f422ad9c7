/*
 * Hits wires and a wrapped secret item in a headless level and checks what falls, what stays and
 * what appears. Objects are placed or laid out, given frames to start, hit through
 * ObstacleField.Hit, and given frames again before the result is read. A ring that is going
 * carries a FallingAction first and is switched off later, so the tests look for the action soon
 * after a hit and wait for the object to become inactive.
 */
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Obstacles;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>The wire's two hits with the guard between them, and the secret item's ordinary piece.</summary>
public sealed class WireAndSecretTests : IDisposable
{
    private readonly ObstacleField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void A_wire_takes_two_hits_the_first_takes_the_inner_ring_and_a_hit_within_a_second_does_nothing()
    {
        var wire = field.Place(ObstacleTemplates.WireRings, new Vector2(0f, -5f));
        field.Host.RunFrames(2);
        var outer = wire.GetComponent<Wire>()!;
        var inner = outer.smallWire!;
        Assert.NotNull(inner);
        // With its collider off, the inner ring takes no contacts of its own while it sits inside
        // the outer one.
        Assert.False(inner.GetComponent<Collider2D>()!.enabled);

        ObstacleField.Hit(wire);
        field.Host.RunFrames(2);
        Assert.True(inner.GetComponent<IDestroyableComponent>()!.destroyed);
        Assert.NotNull(inner.GetComponent<FallingAction>());
        Assert.True(wire.activeSelf);
        Assert.Null(wire.GetComponent<FallingAction>());

        // Lands the second hit about 0.2 seconds before the guard that began with the first hit
        // runs out.
        field.Host.RunSeconds(Wire.GuardSeconds - 0.2);
        ObstacleField.Hit(wire);
        field.Host.RunFrames(2);
        Assert.Null(wire.GetComponent<FallingAction>());

        // Moves past the end of the guard: 0.3 seconds more than covers the 0.2 left. The wire
        // must still be whole, which shows that the guarded hit was dropped and not merely
        // delayed.
        field.Host.RunSeconds(0.3);
        Assert.False(wire.GetComponent<IDestroyableComponent>()!.destroyed);
        Assert.True(field.Host.RunUntil(() => !inner.gameObject.activeSelf, 600));
        ObstacleField.Hit(wire);
        field.Host.RunFrames(2);
        Assert.NotNull(wire.GetComponent<FallingAction>());
        Assert.True(field.Host.RunUntil(() => !wire.activeSelf, 600));
    }

    [Fact]
    public void A_wire_laid_out_with_one_ring_goes_at_the_first_hit()
    {
        using var laid = new ObstacleField(objects: """[ { "template": "Wire", "x": 0, "y": -5, "layers": 1 } ]""");
        var wire = EngineObject.FindObjectsOfType<Wire>().Single();
        // Without an inner ring there is nothing to take the first hit for the outer one, so the
        // wire itself falls.
        Assert.Null(wire.smallWire);
        ObstacleField.Hit(wire.gameObject);
        laid.Host.RunFrames(2);
        Assert.NotNull(wire.GetComponent<FallingAction>());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_wire_resting_on_the_floor_draws_no_ring_below_it(int layers)
    {
        // Laid out loose above the floor, it falls and rests there as a wire at the bottom of a pile does.
        using var laid = new ObstacleField(objects: $$"""[ { "template": "Wire", "x": 0, "y": -7, "layers": {{layers}} } ]""");
        // Selects by HP, which equals the ring count on the wire that was laid out; Single fails
        // if no wire or more than one matches.
        var wire = EngineObject.FindObjectsOfType<Wire>().Single(w => w.HP == layers);
        // Low speed alone would also hold before the fall begins. The wire starts at -7 - 0.9 =
        // -7.9, so being below -9.5 proves that it has dropped towards the floor at -10.4.
        Assert.True(laid.Host.RunUntil(() => wire.GetComponent<Rigidbody2D>()!.velocity.Length() < 0.01f && wire.transform.position.Y < -9.5f, 600));
        laid.Host.RunSeconds(0.5);

        // The box's floor, authored at -9.5, after the layout's shift at start.
        float floor = -9.5f - LevelSettings.LayoutShift;
        foreach (var picture in wire.GetComponentsInChildren<SpriteRenderer>(true))
        {
            // Takes the position as the picture's centre and goes down half its drawn height: a
            // sprite 2 high at a world scale of 0.5 reaches 0.5 below. Inactive pictures are
            // measured too.
            float lowest = picture.transform.position.Y - picture.sprite!.size.Y * 0.5f * picture.transform.lossyScale.Y;
            Assert.True(lowest >= floor - 0.01f, $"{picture.sprite.name} reaches {lowest:0.00}, below the floor at {floor:0.00}");
        }
    }

    [Fact]
    public void A_secret_item_leaves_an_ordinary_piece_set_up_by_the_pool_and_hits_nothing_around_it()
    {
        var secret = field.Place(ObstacleTemplates.Wrapped, new Vector2(0f, -5f), color: 2);
        var small = field.Place(ObstacleTemplates.SmallBox, new Vector2(0.9f, -5f));
        field.Host.RunFrames(2);
        int before = ObstacleField.Active("Item").Count;

        ObstacleField.Hit(secret);
        field.Host.RunFrames(2);
        Assert.False(secret.activeSelf);
        var items = ObstacleField.Active("Item");
        Assert.Equal(before + 1, items.Count);
        // The new piece has to lie where the secret was; the 0.2 tolerance allows for a little
        // movement in the two frames since the hit.
        var piece = items.Single(i => Vector2.Distance(ObstacleField.Pos(i), new Vector2(0f, -5f)) < 0.2f);
        Assert.True(piece.GetComponent<IPoolableComponent>()!.justPooled);
        Assert.NotNull(piece.GetComponent<Item>());
        Assert.True(small.activeSelf);
        Assert.False(small.GetComponent<IDestroyableComponent>()!.destroyed);
    }
}
