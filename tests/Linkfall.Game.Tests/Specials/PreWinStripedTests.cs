/*
 * Runs the win's celebration without a player and checks the score, the special counters and the
 * board it leaves. Both tests force the win alike: the diamond target is set to what is already
 * collected, Limit gives the leftover moves, and raising the next move makes the session act on
 * them. Frames then run until the status becomes Win or a frame cap ends the wait. One test has
 * three moves to turn into flowers; the other has none, only two striped pieces placed by hand.
 */
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Session;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Specials;

/// <summary>The win's celebration with the game's own striped pieces: the flowers' pieces go off and pay their points.</summary>
public sealed class PreWinStripedTests
{
    private const int MaxFrames = 60 * 40;

    [Fact]
    public void The_flowers_turn_pieces_striped_and_the_striped_pieces_go_off_for_their_points()
    {
        using var fx = SessionFixture.WithTestLevels();
        var exceptions = new List<Exception>();
        // Exceptions the engine reports through this event are gathered, so the check at the end
        // can fail the test on them.
        fx.Host.Engine.ExceptionCaught += ex => exceptions.Add(ex);
        var session = fx.PlayLevel(1);
        int piecesBefore = EngineObject.FindObjectsOfType<Item>().Count(i => i.gameObject.activeInHierarchy && i.GetComponent<Striped>() is null);
        LevelManager.Score = 1000;
        session.TargetDiamonds = session.TotalCollect;
        session.Limit = 3;
        LevelManager.RaiseNextMove();

        // Pieces are gathered frame by frame because a fired one is no longer active at the end;
        // the set counts a piece seen in many frames once.
        var stripedSeen = new HashSet<Striped>();
        for (int frame = 0; frame < MaxFrames && session.gameStatus != GameState.Win; frame++)
        {
            fx.Host.Step();
            foreach (var s in EngineObject.FindObjectsOfType<Striped>())
                if (s.gameObject.activeInHierarchy) stripedSeen.Add(s);
        }

        Assert.Equal(GameState.Win, session.gameStatus);
        Assert.Equal(3, stripedSeen.Count);
        Assert.Equal(3, session.SpecialsMade);
        Assert.Equal(3, session.SpecialsFired);
        // Only the striped pieces' own points are added, however much their lines took.
        Assert.Equal(1000 + 3 * 10, LevelManager.Score);
        Assert.Equal(1000 + 3 * 10, fx.Prefs.GetInt("Score1", 0));
        int piecesAfter = EngineObject.FindObjectsOfType<Item>().Count(i => i.gameObject.activeInHierarchy && i.GetComponent<Striped>() is null);
        // Striped pieces are left out of both counts, so three conversions alone lower the count
        // by 3. From 50 pieces, 47 left would fail and 46 would pass.
        Assert.True(piecesAfter < piecesBefore - 3, $"the blasts took nothing: {piecesBefore} pieces before, {piecesAfter} after");
        Assert.Empty(exceptions);
    }

    [Fact]
    public void A_leftover_striped_piece_set_off_by_an_earlier_ones_blast_still_pays()
    {
        using var field = new SpecialsField();
        // Both pieces lie on the row y = -8 and type 0 blasts a row, so the first one's line
        // reaches the second, 5 units to its right.
        var first = field.Striped(new Vector2(-2f, -8f), 0, color: 1);
        var second = field.Striped(new Vector2(3f, -8f), 1, color: 2);
        field.Host.Step();
        var session = field.Session;
        LevelManager.Score = 0;
        session.TargetDiamonds = session.TotalCollect;
        // With no moves left there are no flowers to pay for, so the expected 20 points come from
        // the two placed pieces alone.
        session.Limit = 0;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);

        Assert.True(field.Host.RunUntil(() => session.gameStatus == GameState.Win, MaxFrames));
        Assert.True(SpecialsField.Gone(first.gameObject));
        Assert.True(SpecialsField.Gone(second.gameObject));
        Assert.Equal(2 * 10, LevelManager.Score);
    }
}
