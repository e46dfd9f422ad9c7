/*
 * Plays touch gestures on a ChainFixture playfield and checks what the selection and the session
 * make of them: which pieces join, what is lit or dimmed, which segments are drawn and whether a
 * release costs a move. Tests place pieces relative to Origin, Press through their positions, look
 * at the chain while it is held, and Lift to release it. Where a gesture needs single steps, they
 * are queued on Finger and played by RunScript. Each test reads highlightedList, the held chain in
 * joining order, which is empty again after a release or a cancel.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Platform.Audio;

namespace Linkfall.Game.Tests.Items;

public sealed class SelectionTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose()
    {
        // AudioOutput is set through a static call, so it is dealt with here explicitly rather
        // than left to end with this instance.
        AudioOutput.Use(null);
        chain.Dispose();
    }

    private static readonly Vector2 Origin = new(-5f, -4f);

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_release_spends_a_move_only_from_three_items(int length, bool spends)
    {
        var items = chain.Row(Origin, length, 1);
        // Taken before the gesture, so the checks below compare against whatever the fixture
        // starts with.
        int limit = chain.Session.Limit, move = chain.Session.moveID;

        chain.Press(items.Select(ChainFixture.Pos).ToArray());
        Assert.Equal(length, chain.Selection.highlightedList.Count);
        chain.Lift();

        // The cost falls due at the release itself: three items give one move in progress, a Limit
        // lower by one and a moveID higher by one, while two items leave all three values alone.
        Assert.Equal(spends ? 1 : 0, chain.Session.MovesInProgress);
        Assert.Equal(limit - (spends ? 1 : 0), chain.Session.Limit);
        Assert.Equal(move + (spends ? 1 : 0), chain.Session.moveID);
        // Either way the playfield is back to normal at once.
        Assert.Empty(chain.Selection.highlightedList);
        Assert.All(items, go => Assert.False(go.GetComponent<IHighlightableComponent>()!.preSelected));
        Assert.Equal(Color.white, items[0].transform.GetChild(0).GetComponent<SpriteRenderer>()!.color);

        // Spent pieces leave only as frames run. For two items no next move ever comes, so the
        // call returns false and the pieces stay active.
        Assert.Equal(spends, chain.RunUntilNextMove());
        Assert.Equal(spends ? 1 : 0, chain.NextMoves);
        Assert.Equal(spends, items.All(go => !go.activeSelf));
    }

    [Fact]
    public void A_selection_dims_the_playfield_lights_the_group_and_draws_one_segment_per_joined_pair()
    {
        var reds = chain.Row(Origin, 4, 0);
        var blue = chain.Piece(Origin + new Vector2(0f, 1f), 3);

        // Only the two ends are pressed, yet all four reds must join in row order, which gives 4 -
        // 1 = 3 segments.
        chain.Press(ChainFixture.Pos(reds[0]), ChainFixture.Pos(reds[3]));

        var selection = chain.Selection;
        Assert.Equal(reds.Select(r => r.GetComponent<IHighlightableComponent>()), selection.highlightedList);
        Assert.Equal(3, selection.lineManager.lines.Count);
        Assert.True(reds.All(r => r.GetComponent<IHighlightableComponent>()!.circleLightObject!.activeSelf));
        var bluePart = blue.GetComponent<IHighlightableComponent>()!;
        Assert.False(bluePart.preSelected);
        Assert.Equal(IHighlightableComponent.Dimmed, bluePart.spriteRenderers[0].color);
        Assert.True(selection.touch_counter!.gameObject.activeSelf);
        Assert.Equal("4", selection.touch_counter.text!.text);

        chain.Lift();
        Assert.Empty(selection.lineManager.lines);
        Assert.False(selection.touch_counter.gameObject.activeSelf);
        Assert.Equal(Color.white, bluePart.spriteRenderers[0].color);
    }

    [Fact]
    public void Dragging_across_another_colour_does_not_join_it()
    {
        var red1 = chain.Piece(Origin, 2);
        var blue = chain.Piece(Origin + new Vector2(1f, 0f), 4);
        var red2 = chain.Piece(Origin + new Vector2(2f, 0f), 2);
        // The two reds are one group through a red above the blue.
        chain.Piece(Origin + new Vector2(1f, 1.2f), 2);

        // The straight drag passes over the blue piece one unit along. The reds are two units
        // apart, still within direct reach, so they join each other without it.
        chain.Press(ChainFixture.Pos(red1), ChainFixture.Pos(red2));

        var joined = chain.Selection.highlightedList;
        Assert.DoesNotContain(blue.GetComponent<IHighlightableComponent>(), joined);
        Assert.Equal(new[] { red1, red2 }.Select(r => r.GetComponent<IHighlightableComponent>()), joined);
    }

    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.5f, false)]
    public void An_item_farther_than_two_units_from_the_chain_is_reached_through_a_bridge(float distance, bool joinsDirectly)
    {
        var first = chain.Piece(Origin, 1);
        // The bridge lies off the straight line, so only the bridge rule can bring it in.
        var bridge = chain.Piece(Origin + new Vector2(distance / 2f, 0.9f), 1);
        // At a distance of 2.5 the bridge sits at (1.25, 0.9) from the first item, about 1.54 from
        // either end and so within two units of both. A distance of exactly 2.0 still joins
        // directly, and the bridge is then left out.
        var far = chain.Piece(Origin + new Vector2(distance, 0f), 1);

        chain.Finger.FingerDown(ChainFixture.Screen(ChainFixture.Pos(first))).FingerMove(ChainFixture.Screen(ChainFixture.Pos(far)));
        chain.RunScript();

        var expected = joinsDirectly ? new[] { first, far } : new[] { first, bridge };
        Assert.Equal(expected.Select(r => r.GetComponent<IHighlightableComponent>()), chain.Selection.highlightedList);
        Assert.Single(chain.Selection.lineManager.lines);
        var segment = chain.Selection.lineManager.lines[0].transform;
        // The segment is centred between the two joined pieces. With the bridge at (1.25, 0.9),
        // that is (0.625, 0.45) from Origin.
        var mid = (ChainFixture.Pos(first) + ChainFixture.Pos(expected[1])) / 2f;
        Assert.Equal(mid.X, segment.position.X, 4);
        Assert.Equal(mid.Y, segment.position.Y, 4);
        Assert.Equal(Vector3.One, segment.localScale);
    }

    [Fact]
    public void Moving_more_than_ten_units_from_the_marked_item_cancels_the_chain_without_a_move()
    {
        var items = chain.Row(Origin, 3, 0);
        int limit = chain.Session.Limit, move = chain.Session.moveID;
        chain.Press(items.Select(ChainFixture.Pos).ToArray());
        Assert.NotNull(chain.Session.lastDraggedItem);
        Assert.Equal(3, chain.Selection.highlightedList.Count);

        // Straight up from the third item by 10.5, just past the limit of ten, with the finger
        // still down.
        chain.Finger.FingerMove(ChainFixture.Screen(ChainFixture.Pos(items[2]) + new Vector2(0f, 10.5f)));
        chain.RunScript();
        Assert.Empty(chain.Selection.highlightedList);
        Assert.Null(chain.Session.lastDraggedItem);

        // Coming back over the items joins nothing: the rest of this touch has no lit group.
        chain.Finger.FingerMove(ChainFixture.Screen(ChainFixture.Pos(items[1])));
        chain.Lift();
        // Three items would have cost a move at the release, so unchanged values show that the
        // cancel lasted through the return over items[1] and the lift.
        Assert.Equal(limit, chain.Session.Limit);
        Assert.Equal(move, chain.Session.moveID);
        Assert.Equal(0, chain.Session.MovesInProgress);
    }

    [Fact]
    public void Leaving_play_drops_a_selection_in_progress()
    {
        var items = chain.Row(Origin, 3, 5);
        chain.Press(items.Select(ChainFixture.Pos).ToArray());
        chain.Session.gameStatus = Linkfall.Session.GameState.Pause;
        // No finger event follows the change of status, so this single frame has to drop the chain
        // by itself.
        chain.Play.Host.Step();
        Assert.Empty(chain.Selection.highlightedList);
        Assert.False(chain.Selection.touch_counter!.gameObject.activeSelf);
    }
}
