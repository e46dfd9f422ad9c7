/*
 * Follows the boxes from hit to result. An ordinary box plays its opening, lets out a shrunken
 * diamond that is collected after a delay, and fades away; a small box becomes a collected diamond
 * at once; a big box sends out two ordinary boxes, which fly to pieces and land as normal bodies.
 * Tests place the objects, run a frame or two, hit one and then check the state at set times. The
 * last class watches the sparkle of a resting diamond through its animator.
 */
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Obstacles;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>The three boxes: the ordinary box's diamond and removal, the small box, the big box's two flights.</summary>
public sealed class NestedTests : IDisposable
{
    private readonly ObstacleField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void An_opened_box_leaves_one_smaller_diamond_collected_a_second_later_and_is_gone_after_its_fade()
    {
        var box = field.Place(ObstacleTemplates.NestedBox, new Vector2(0f, -5f), color: 1);
        field.Host.RunFrames(2);
        ObstacleField.Hit(box);
        // The diamond appears partway through the opening animation, when the lid opens, so the
        // times below are measured from this moment and not from the hit.
        Assert.True(field.Host.RunUntil(() => ObstacleField.Active(Nested.DiamondTag).Count > 0, 60));
        float opened = (float)field.Host.GameSeconds;

        var diamonds = ObstacleField.Active(Nested.DiamondTag);
        var diamond = Assert.Single(diamonds).GetComponent<Diamond>()!;
        Assert.Equal(ObstacleField.Pos(box), ObstacleField.Pos(diamond.gameObject));
        Assert.Equal(diamond.saveScale.X / Diamond.BoxShrink, diamond.transform.localScale.X, 4);
        Assert.False(box.GetComponent<CircleCollider2D>()!.enabled);

        // The two runs end 0.05 s before and 0.05 s after the delay, which pins the collection
        // between them.
        field.Host.RunSeconds(Nested.DiamondDelay - 0.05);
        Assert.False(diamond.IsCollected());
        field.Host.RunSeconds(0.1);
        Assert.True(diamond.IsCollected());

        // The animation ends 0.35 s after the lid opens; the fade lasts a little over a second more.
        float fadeEnds = opened + ObstacleTemplates.OpenSeconds - ObstacleTemplates.LidOpensAt + Nested.FadeSeconds;
        // The time already spent is subtracted, so this run stops 0.05 s before the fade ends and
        // the next one 0.1 s after it.
        field.Host.RunSeconds(fadeEnds - field.Host.GameSeconds - 0.05);
        Assert.True(box.IsAlive);
        field.Host.RunSeconds(0.15);
        Assert.False(box.IsAlive);
        // The flight began about a second after the lid opened, before the box was gone, so
        // another full flight time is enough for the landing.
        field.Host.RunSeconds(Diamond.FlightSeconds);
        Assert.Equal(1, field.Session.TargetDiamonds);
    }

    [Fact]
    public void A_box_hit_again_while_it_opens_lets_out_no_second_diamond()
    {
        var box = field.Place(ObstacleTemplates.NestedBox, new Vector2(0f, -5f));
        field.Host.RunFrames(2);
        ObstacleField.Hit(box);
        field.Host.RunFrames(5);
        // Five frames in, the box is still opening. Hit is called on the component itself, and the
        // opening under way has to absorb it.
        box.GetComponent<Nested>()!.Hit(Vector2.Zero, null);
        field.Host.RunSeconds(1.0);
        Assert.Single(ObstacleField.Active(Nested.DiamondTag));
    }

    [Fact]
    public void A_piece_destroyed_beside_a_small_box_turns_it_into_a_diamond_collected_at_once()
    {
        var small = field.Place(ObstacleTemplates.SmallBox, new Vector2(0f, -5f));
        // The piece stands 0.9 units from the box, near enough that its destruction counts as a
        // hit on the box.
        var piece = field.Piece(new Vector2(0.9f, -5f), 0);
        field.Host.RunFrames(2);
        ObstacleField.Hit(piece);
        field.Host.RunFrames(2);

        var diamond = Assert.Single(ObstacleField.Active("diamond")).GetComponent<Diamond>()!;
        Assert.True(diamond.IsCollected());
        Assert.False(small.activeSelf);
    }

    [Fact]
    public void A_big_box_sends_two_boxes_onto_two_pieces_away_from_the_walls_over_the_pile_and_over_each_other()
    {
        // Walls at x = -7 and 7, floor at -9.5: only the middle pieces are 2 units clear of every wall.
        var nearWall = new[] { field.Piece(new Vector2(-6f, -3f), 0), field.Piece(new Vector2(6f, -3f), 1), field.Piece(new Vector2(0f, -8.6f), 2) };
        // These two are 5 units from the nearest side wall, 6.5 above the floor and 4 apart, so
        // they are the only valid targets and no second draw is needed. The others are 1 unit from
        // a side wall or 0.9 above the floor.
        var a = field.Piece(new Vector2(-2f, -3f), 0);
        var b = field.Piece(new Vector2(2f, -3f), 1);
        var big = field.Place(ObstacleTemplates.BigBox, new Vector2(0f, 1f));
        field.Host.RunFrames(2);
        big.GetComponent<NestedBig>()!.Hit(ObstacleField.Pos(big), null);

        var boxes = ObstacleField.Active(Nested.PoolTag);
        Assert.Equal(2, boxes.Count);
        // Which box gets which layer is left open, so both lists are sorted; the point is that the
        // two differ and one box is drawn over the other.
        var layers = boxes.Select(x => x.GetComponentInChildren<SpriteRenderer>()!.sortingLayerName).OrderBy(l => l).ToArray();
        Assert.Equal(new[] { SortingLayer.Item3, SortingLayer.Level2 }.OrderBy(l => l), layers);

        field.Host.RunSeconds(NestedFlyAnimation.GrowSeconds + 0.1);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
        Assert.All(nearWall, p => Assert.True(p.activeSelf));
        // Sorting by x pairs each box with its landing place, whichever piece it was sent to.
        var landed = boxes.Select(ObstacleField.Pos).OrderBy(p => p.X).ToArray();
        Assert.Equal(-2f, landed[0].X, 1);
        Assert.Equal(2f, landed[1].X, 1);

        field.Host.RunSeconds(NestedFlyAnimation.LandSeconds);
        // After landing the boxes are back on the item layer with dynamic bodies, so they fall and
        // collide again.
        Assert.All(boxes, x => Assert.Equal(SortingLayer.Item1, x.GetComponentInChildren<SpriteRenderer>()!.sortingLayerName));
        Assert.All(boxes, x => Assert.Equal(RigidbodyType2D.Dynamic, x.GetComponent<Rigidbody2D>()!.bodyType));
    }

    [Fact]
    public void Two_picks_closer_than_two_units_are_drawn_again_once()
    {
        // Of three candidates two lie 1 unit apart: one draw picks them together a third of the time, a second
        // draw after such a pick leaves them together a ninth of the time.
        var close = new[] { field.Piece(new Vector2(-0.5f, -3f), 0), field.Piece(new Vector2(0.5f, -3f), 1) };
        // The third piece is about 6 units from both others, so of the three possible pairs only
        // one is too close.
        field.Piece(new Vector2(0f, 3f), 2);
        var big = field.Place(ObstacleTemplates.BigBox, new Vector2(0f, 0f)).GetComponent<NestedBig>()!;
        field.Host.RunFrames(2);
        const int hits = 90;
        int together = 0;
        for (int i = 0; i < hits; i++)
        {
            // Boxes from the previous round are put away first, so that the search below finds
            // just the two sent out by this hit.
            foreach (var box in ObstacleField.Active(Nested.PoolTag)) box.SetActive(false);
            big.Hit(Vector2.Zero, null);
            // The targets are read without running a frame, so no piece is destroyed and all the
            // rounds draw from the same three candidates.
            var targets = ObstacleField.Active(Nested.PoolTag).Select(x => x.GetComponent<NestedFlyAnimation>()!.itemTarget!.gameObject).ToArray();
            Assert.Equal(2, targets.Length);
            Assert.NotSame(targets[0], targets[1]);
            if (close.Contains(targets[0]) && close.Contains(targets[1])) together++;
        }
        // One redraw gives about 90 / 9 = 10 close pairs, and no redraw about 30, so the upper
        // bound of 18 tells them apart. The lower bound of 1 shows that a second close pick is
        // accepted and not drawn again.
        Assert.InRange(together, 1, hits / 5);
    }

    [Fact]
    public void A_big_box_with_no_piece_to_land_on_drops_its_two_boxes_where_it_stood()
    {
        var big = field.Place(ObstacleTemplates.BigBox, new Vector2(0f, 0f));
        field.Host.RunFrames(2);
        bool called = false;
        big.GetComponent<NestedBig>()!.Hit(ObstacleField.Pos(big), () => called = true);

        var boxes = ObstacleField.Active(Nested.PoolTag);
        // No frame has run since the hit, so with nowhere to fly the callback comes within the
        // call itself.
        Assert.True(called);
        Assert.Equal(2, boxes.Count);
        Assert.All(boxes, x => Assert.Null(x.GetComponent<NestedFlyAnimation>()!.itemTarget));
        Assert.All(boxes, x => Assert.Equal(Vector2.Zero, ObstacleField.Pos(x)));
    }

    [Fact]
    public void A_box_takes_the_colour_of_its_item_on_every_picture()
    {
        var box = field.Place(ObstacleTemplates.NestedBox, new Vector2(0f, -5f), color: 3);
        // The sprite and the component's colour are checked separately, since a box could report
        // colour 3 and still show another picture.
        Assert.Equal(ObstacleTemplates.BoxSpriteName(3), box.GetComponentInChildren<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(3, box.GetComponent<IColorableComponent>()!.color);
    }
}

/// <summary>The diamond's blink: a sparkle now and then, hidden at rest by its size, never by its tint.</summary>
public sealed class DiamondBlinkTests
{
    [Fact]
    public void A_diamond_blinks_about_once_in_a_hundred_frames()
    {
        using var field = new ObstacleField();
        var diamond = field.Place(ItemTemplates.Diamond, new Vector2(0f, -5f));
        var animator = diamond.GetComponent<Animator>()!;
        int blinks = 0;
        animator.stateEntered += state => blinks += state == "diamond_blink" ? 1 : 0;
        var sparkle = diamond.transform.GetChild(0).Find("Blink")!;
        // The sparkle is hidden by a scale of zero, so its size is what has to be checked at rest.
        Assert.Equal(Vector3.Zero, sparkle.localScale);

        field.Host.RunFrames(1000);
        // At about one blink in a hundred frames some 10 are expected; the range is wide because
        // the blinks are random.
        Assert.InRange(blinks, 3, 25);
    }
}
