/*
 * Releases chains through the chain fixture and follows Limit, moveID and MovesInProgress from the
 * release to the announcement of the next move. A move is paid for at release but stays in
 * progress until it has settled, and the tests look at the board in between. Drag makes a whole
 * chain at once; Press and Lift split it, so that the limit can change while the finger is down.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Game.Tests.Items;
using Linkfall.Items;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>The move limit as the finger meets it: chains on a small level of frozen rows.</summary>
public sealed class MoveLimitTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose() => chain.Dispose();

    private static Vector2[] Path(List<GameObject> row) => row.Select(ChainFixture.Pos).ToArray();

    private static string LimitLabel()
        => GameObject.Find("LevelUI")!.transform.Find(LevelManager.MovesCounterPath)!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void With_one_move_left_only_the_first_of_several_quick_chains_is_a_move()
    {
        var first = chain.Row(new Vector2(-5f, -4f), 3, 1);
        var second = chain.Row(new Vector2(-5f, -2f), 3, 2);
        var third = chain.Row(new Vector2(-5f, 0f), 3, 3);
        // With 1 left, the first release takes the limit to 0 and the next two have nothing to
        // spend.
        chain.Session.Limit = 1;

        // All three within a fraction of a second, long before the first move has settled.
        chain.Drag(Path(first));
        chain.Drag(Path(second));
        chain.Drag(Path(third));

        Assert.Equal(0, chain.Session.Limit);
        Assert.Equal(1, chain.Session.moveID);
        Assert.Equal(1, chain.Session.MovesInProgress);
        // The refused chains must let go of their pieces too, or these would stay highlighted.
        Assert.Empty(chain.Selection.highlightedList);

        Assert.True(chain.RunUntilNextMove());
        // Gives the label time to take over the new limit before it is read.
        chain.Play.Host.RunFrames(2);
        Assert.Equal("0", LimitLabel());
        Assert.All(first, go => Assert.False(go.activeSelf));
        // Pieces of the refused chains are still active, so they were neither destroyed then nor
        // later by the first move.
        Assert.All(second.Concat(third), go => Assert.True(go.activeSelf));
        Assert.Equal(1, chain.NextMoves);
    }

    [Fact]
    public void The_continue_offer_waits_until_no_move_is_in_flight()
    {
        var first = chain.Row(new Vector2(-5f, -4f), 3, 1);
        var second = chain.Row(new Vector2(-5f, -2f), 3, 2);
        chain.Session.Limit = 2;
        chain.Drag(Path(first));
        chain.Drag(Path(second));
        // Both moves are paid at release, 2 to 0, although neither has resolved; a lose check that
        // looked at the limit alone would fire here.
        Assert.Equal(0, chain.Session.Limit);

        // The first move settles while the second still resolves: the level is not decided yet.
        Assert.True(chain.RunUntilNextMove(1));
        Assert.Equal(1, chain.Session.MovesInProgress);
        Assert.Equal(GameState.Playing, chain.Session.gameStatus);
        Assert.False(chain.Session.Level!.transform.Find(LevelManager.PreFailedPath)!.gameObject.activeSelf);

        // With the second announcement nothing is in flight, so the limit of 0 now counts.
        Assert.True(chain.RunUntilNextMove(2));
        Assert.Equal(GameState.PreFailed, chain.Session.gameStatus);
        Assert.True(chain.Session.Level!.transform.Find(LevelManager.PreFailedPath)!.gameObject.activeSelf);
    }

    [Fact]
    public void A_chain_held_while_the_last_move_runs_out_is_dropped_on_release()
    {
        var row = chain.Row(new Vector2(-5f, -4f), 3, 1);
        chain.Session.Limit = 1;
        chain.Press(Path(row));
        Assert.Equal(3, chain.Selection.highlightedList.Count);

        chain.Session.Limit = 0; // a time level's clock, say
        chain.Lift();

        Assert.Equal(0, chain.Session.Limit);
        Assert.Equal(0, chain.Session.moveID);
        Assert.Equal(0, chain.Session.MovesInProgress);
        // Runs half a second past the settle delay, so that a destruction that came late would be
        // seen.
        chain.Play.Host.RunSeconds(LevelManager.SettleDelay + 0.5);
        Assert.All(row, go => Assert.True(go.activeSelf));
    }
}
