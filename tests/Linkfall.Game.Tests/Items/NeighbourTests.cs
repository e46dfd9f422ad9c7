/*
 * Checks which pieces GetNearMatches returns, depending on colour, distance and the tag of the
 * piece that asks. Each test places its pieces through Piece, then calls Physics2D.SyncTransforms
 * so that physics queries see the new positions, and only then asks for matches. A test that adds
 * another piece later has to sync again before it asks.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;

namespace Linkfall.Game.Tests.Items;

public sealed class NeighbourTests : IDisposable
{
    private const int Red = 0, Blue = 1;
    private readonly PlayfieldFixture play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 8f));

    public void Dispose() => play.Dispose();

    private IColorableComponent Piece(float x, float y, int color, string? tag = null)
        => play.Item(new Vector2(x, y), color, tag: tag).GetComponent<IColorableComponent>()!;

    [Fact]
    public void A_colourless_item_only_finds_colourless_neighbours_while_coloured_ones_count_it()
    {
        var red = Piece(-1.02f, 0f, Red);
        var none = Piece(0f, 0f, IColorableComponent.NoColor);
        var blue = Piece(1.02f, 0f, Blue);
        Physics2D.SyncTransforms();

        // The relation is one-sided: the colourless piece lies 1.02 from both coloured ones and is
        // listed by both, yet lists neither.
        Assert.Empty(none.GetNearMatches());
        Assert.Equal(new[] { none }, red.GetNearMatches());
        Assert.Equal(new[] { none }, blue.GetNearMatches());

        var otherNone = Piece(0f, 1.02f, IColorableComponent.NoColor);
        Physics2D.SyncTransforms();
        Assert.Equal(new[] { otherNone }, none.GetNearMatches());
    }

    [Fact]
    public void Neighbours_of_another_colour_are_not_matches_and_each_match_is_listed_once()
    {
        var a = Piece(0f, 0f, Red);
        var b = Piece(1.02f, 0f, Red);
        Piece(-1.02f, 0f, Blue);
        var c = Piece(0f, 1.02f, Red);
        Physics2D.SyncTransforms();

        var matches = a.GetNearMatches();
        // The count together with the two Contains checks rules out the blue piece and any
        // duplicate, without fixing the order of the result.
        Assert.Equal(2, matches.Length);
        Assert.Contains(b, matches);
        Assert.Contains(c, matches);
    }

    [Theory]
    [InlineData("Item", 1.65f, true)]
    [InlineData("Item", 1.8f, false)]
    [InlineData("nested", 1.8f, true)]
    [InlineData("nested_big", 1.8f, true)]
    [InlineData("potion", 1.8f, true)]
    [InlineData("potion_red", 1.8f, false)]
    [InlineData("nested", 2.1f, false)]
    public void Boxes_and_potions_reach_one_and_a_half_units_and_plain_items_one_point_two(string tag, float distance, bool found)
    {
        // Reach is the query radius plus the neighbour's own radius of 0.5.
        var item = Piece(0f, 0f, Red, tag);
        // Only the asking piece carries the tag under test. A plain item reaches 1.2 + 0.5 = 1.7,
        // so 1.65 is found and 1.8 is not; the wider tags reach 1.5 + 0.5 = 2.0, so 1.8 is found
        // and 2.1 is not. "potion_red" misses at 1.8, so sharing the prefix "potion" is not
        // enough.
        var neighbour = Piece(distance, 0f, Red);
        Physics2D.SyncTransforms();
        Assert.Equal(found, item.GetNearMatches().Contains(neighbour));
    }
}
