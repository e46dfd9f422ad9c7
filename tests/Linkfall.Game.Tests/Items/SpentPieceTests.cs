using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Items;

/// <summary>Pieces on their way out (hit, or waiting in a released chain) while the finger builds the next chain.</summary>
public sealed class SpentPieceTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose() => chain.Dispose();

    private static readonly Vector2 Origin = new(-5f, -4f);

    private static IHighlightableComponent Part(GameObject go) => go.GetComponent<IHighlightableComponent>()!;

    private static void HitNow(GameObject go)
    {
        var p = ChainFixture.Pos(go);
        go.GetComponent<IDestroyableComponent>()!.Hit(p, true, true);
        Assert.True(go.activeSelf); // still on screen for a moment
    }

    [Fact]
    public void Pieces_of_a_released_chain_cannot_join_the_next_chain_nor_score_twice()
    {
        var row = chain.Row(Origin, 5, 1);
        int limit = chain.Session.Limit;

        // Leftwards, so the touch line's reach beyond the finger ends in empty space.
        chain.Drag(ChainFixture.Pos(row[2]), ChainFixture.Pos(row[0]));
        Assert.Equal(1, chain.Session.moveID);
        // At once, while the first three are still on screen: back over them from the other end.
        chain.Press(ChainFixture.Pos(row[4]), ChainFixture.Pos(row[3]), ChainFixture.Pos(row[2]), ChainFixture.Pos(row[1]));
        Assert.True(row[1].activeSelf || row[2].activeSelf, "the first chain was already gone: the drag came too late to show anything");
        Assert.Equal(new[] { Part(row[4]), Part(row[3]) }, chain.Selection.highlightedList);
        chain.Lift();

        Assert.Equal(1, chain.Session.moveID);
        Assert.Equal(limit - 1, chain.Session.Limit);
        Assert.True(chain.RunUntilNextMove());
        chain.Play.Host.RunSeconds(LevelManager.SettleDelay + 0.5);
        Assert.Equal(1, chain.NextMoves);
        int each = row[0].GetComponent<IDestroyableComponent>()!.score;
        Assert.Equal(3 * 3 * each, LevelManager.Score);
        Assert.True(row[3].activeSelf && row[4].activeSelf);
    }

    [Fact]
    public void A_piece_being_destroyed_neither_starts_a_chain_nor_lights_up_nor_joins()
    {
        var row = chain.Row(Origin, 4, 1);
        HitNow(row[0]);

        chain.Press(ChainFixture.Pos(row[0]), ChainFixture.Pos(row[3]));
        Assert.False(chain.Selection.IsSelecting);
        chain.Lift();

        var fresh = chain.Row(Origin + new Vector2(0f, 3f), 4, 2);
        HitNow(fresh[3]);
        chain.Press(ChainFixture.Pos(fresh[0]), ChainFixture.Pos(fresh[3]));
        Assert.True(chain.Selection.IsSelecting);
        Assert.False(Part(fresh[3]).preSelected);
        Assert.DoesNotContain(Part(fresh[3]), chain.Selection.highlightedList);
        chain.Lift();
        Assert.Equal(1, chain.Session.moveID); // the three fresh pieces are a move
    }

    [Fact]
    public void A_piece_hit_while_it_is_in_a_held_chain_is_left_out_at_the_release()
    {
        var row = chain.Row(Origin, 3, 1);
        int limit = chain.Session.Limit;
        chain.Press(row.Select(ChainFixture.Pos).ToArray());
        Assert.Equal(3, chain.Selection.highlightedList.Count);

        HitNow(row[0]); // a blast from the move before, say
        chain.Lift();

        Assert.Equal(0, chain.Session.moveID);
        Assert.Equal(limit, chain.Session.Limit);
    }
}
