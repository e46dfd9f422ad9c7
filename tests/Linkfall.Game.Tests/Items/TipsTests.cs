/*
 * Checks when TipsManager hints at a group and when it asks for a reshuffle. The tests let
 * simulated seconds pass, then read the tip flag of the pieces and the session's
 * ReshuffleRequests. Those that need a settled board call CheckItems first, after setting
 * currentLevel, because the delay depends on the level; those about the opening of a level leave
 * the call out.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Platform.Audio;

namespace Linkfall.Game.Tests.Items;

public sealed class TipsTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose()
    {
        AudioOutput.Use(null);
        chain.Dispose();
    }

    private TipsManager Tips => chain.Session.GetComponent<TipsManager>()!;

    private static bool Tipped(GameObject go) => go.GetComponent<IHighlightableComponent>()!.tip;

    [Fact]
    public void No_hint_and_no_reshuffle_before_the_first_move()
    {
        var group = chain.Row(new Vector2(-2f, -2f), 3, 0);
        // Twelve seconds is more than the longest hint delay tested here, nine, so a hint that was
        // merely late would show.
        chain.Play.Host.RunSeconds(12);
        Assert.DoesNotContain(group, Tipped);
        Assert.Equal(0, chain.Session.ReshuffleRequests);
    }

    [Fact]
    public void A_board_that_opens_with_no_group_on_screen_is_reshuffled_before_the_first_move_without_a_hint()
    {
        // Two pairs of different colours, four units apart: neither makes the three items a move
        // needs.
        var pair = chain.Row(new Vector2(-2f, -2f), 2, 0);
        var other = chain.Row(new Vector2(-2f, 2f), 2, 1);
        chain.Play.Host.RunSeconds(6);
        Assert.Equal(0, chain.Session.moveID);
        Assert.True(chain.Session.ReshuffleRequests >= 1);
        Assert.DoesNotContain(pair.Concat(other), Tipped);
    }

    [Theory]
    [InlineData(1, 5.0)] // the first levels hint sooner
    [InlineData(3, 5.0)]
    [InlineData(4, 9.0)]
    [InlineData(40, 9.0)]
    public void On_a_settled_board_the_first_hint_shows_sooner_on_the_first_levels(int level, double due)
    {
        chain.Session.currentLevel = level;
        var group = chain.Row(new Vector2(-2f, -2f), 3, 0);
        Tips.CheckItems();
        // Brackets the due time by 0.2 seconds on either side: for level 4, nothing at 8.8 and a
        // hint by 9.2.
        chain.Play.Host.RunSeconds(due - 0.2);
        Assert.DoesNotContain(group, Tipped);
        chain.Play.Host.RunSeconds(0.4);
        Assert.All(group, go => Assert.True(Tipped(go)));
        Assert.Equal(0, chain.Session.ReshuffleRequests);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_group_counts_by_its_members_on_screen(int onScreen, bool reshuffle)
    {
        // Piece k stands at area.y + 0.5 - (5 - onScreen) + k. With three on screen the offsets
        // from the edge are -1.5, -0.5, 0.5, 1.5 and 2.5, so the last three are inside and only
        // they get the tip; with two, the group is too small although five pieces touch.
        var area = chain.Play.Follow.PlayArea();
        // A column of five whose lowest members lie under the play area's lower edge.
        var column = Enumerable.Range(0, 5)
            .Select(k => chain.Piece(new Vector2(0f, area.y + 0.5f - (5 - onScreen) + k), 2))
            .ToList();
        chain.Session.currentLevel = 10;
        Tips.CheckItems();
        chain.Play.Host.RunSeconds(9.3);

        Assert.Equal(reshuffle ? 1 : 0, chain.Session.ReshuffleRequests);
        Assert.Equal(reshuffle ? new bool[5] : new[] { false, false, true, true, true }, column.Select(Tipped));
    }

    [Fact]
    public void A_selection_start_stops_the_loop_until_the_next_move()
    {
        var group = chain.Row(new Vector2(-2f, -2f), 3, 0);
        var pair = chain.Row(new Vector2(-2f, 2f), 2, 4);
        chain.Session.currentLevel = 10;
        Tips.CheckItems();
        chain.Play.Host.RunSeconds(5);
        // The drag comes at five seconds, before the hint due at nine. Two pieces are no move, so
        // nothing starts the loop again, and at fifteen seconds the group is still without a hint.
        chain.Drag(pair.Select(ChainFixture.Pos).ToArray());
        chain.Play.Host.RunSeconds(10);
        Assert.DoesNotContain(group, Tipped);
    }
}
