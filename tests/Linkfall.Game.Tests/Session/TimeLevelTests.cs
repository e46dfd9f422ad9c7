/*
 * Plays a level limited by time and checks its counter, its clock, the pause, the continue offer
 * and the loss. The fixture's constructor builds two levels, the first with a patched record and
 * the second without, and starts the first, so each test begins with the clock already running.
 * Tests shorten the wait by writing a small Limit into the session. The second class releases one
 * chain under either kind of limit to compare what it costs.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session;
using Linkfall.Session.Data;
using Linkfall.Session.Display;

namespace Linkfall.Game.Tests.Session;

/// <summary>
/// A level whose record asks for a time limit: test level 1 with "LimitType": "TIME" and 90 seconds, played from
/// its start through the game's own scene builder.
/// </summary>
public sealed class TimeLevelTests : IDisposable
{
    public const int Seconds = 90;

    /// <summary>
    /// Patches the record as text. Replace returns it unchanged if the tutorial entry is not found
    /// exactly as written, and level 1 would then stay a moves level.
    /// </summary>
    private static readonly string TimeRecord = TestLevels.Record(1)
        .Replace("\"Tutorial\": 0", "\"Tutorial\": 0, \"LimitType\": \"TIME\", \"Seconds\": " + Seconds, StringComparison.Ordinal);

    private readonly SessionFixture fx;
    private readonly LevelManager session;

    public TimeLevelTests()
    {
        fx = new SessionFixture(new ContentFolder().Settings().Playable(1, record: TimeRecord).Playable(2));
        session = fx.PlayLevel(1);
    }

    public void Dispose()
    {
        fx.Dispose();
    }

    /// <summary>
    /// Searches switched-off labels too and takes the first whose object has the name; First throws
    /// if there is none.
    /// </summary>
    private static string Panel(string name)
        => GameObject.Find("LevelUI")!.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == name).text;

    [Fact]
    public void The_record_makes_a_time_level_whose_counter_shows_the_time_left()
    {
        Assert.Equal(LIMIT.TIME, session.limitType);
        // 75 seconds are one minute and 15, so the counter has to read 1:15.
        session.Limit = 75;
        fx.Host.RunFrames(2);
        Assert.Equal("1:15", Panel(Moves.LimitName));
        Assert.Equal(MovesLabel.TimeWord, Panel("MovesCaption"));
    }

    [Fact]
    public void A_record_without_a_limit_type_is_a_moves_level_as_before()
    {
        // Loaded in the same fixture after the time level, so a limit type carried over from it
        // would show.
        var next = fx.LoadLevel(2);
        Assert.Equal(LIMIT.MOVES, next.limitType);
        Assert.Equal(TestLevels.Moves(2), next.Limit);
        fx.Host.RunFrames(2);
        Assert.Equal(MovesLabel.MovesWord, Panel("MovesCaption"));
    }

    /// <summary>
    /// Seconds are padded to two digits and minutes are not: 9 reads 0:09 and 600 reads 10:00. Zero
    /// is a valid reading for both kinds.
    /// </summary>
    [Theory]
    [InlineData(0, LIMIT.MOVES, "0")]
    [InlineData(7, LIMIT.MOVES, "7")]
    [InlineData(0, LIMIT.TIME, "0:00")]
    [InlineData(9, LIMIT.TIME, "0:09")]
    [InlineData(600, LIMIT.TIME, "10:00")]
    public void The_counter_reads_moves_as_a_number_and_time_as_minutes_and_seconds(int limit, LIMIT type, string shown)
        => Assert.Equal(shown, Moves.Format(limit, type));

    [Fact]
    public void The_clock_counts_the_seconds_of_play_in_game_time_and_stands_still_while_paused()
    {
        // The clock ran through the level's start-up without counting: play began with the whole budget.
        Assert.InRange(session.Limit, Seconds - 1, Seconds);
        int atPlay = session.Limit;
        fx.Host.RunSeconds(5.05);
        // A count may fall at either edge of the stretch, so 5.05 s take 5 or 6 off; the extra
        // 0.05 keeps the end away from an exact second.
        Assert.InRange(atPlay - session.Limit, 5, 6);

        session.gameStatus = GameState.Pause;
        int atPause = session.Limit;
        fx.Host.RunSeconds(4);
        // Four seconds of pause would show as four counts if the clock only looked at elapsed
        // time.
        Assert.Equal(atPause, session.Limit);

        session.gameStatus = GameState.Playing;
        fx.Host.RunSeconds(3.05);
        Assert.InRange(atPause - session.Limit, 3, 4);
    }

    [Fact]
    public void Out_of_time_with_diamonds_missing_offers_the_continue_which_gives_thirty_seconds_and_starts_the_clock_again()
    {
        session.Limit = 2;
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.PreFailed, 60 * 4), $"still {session.gameStatus} at {session.Limit}");
        Assert.Equal(0, session.Limit);
        // Two more seconds at zero show that the clock does not run below it while the offer
        // stands.
        fx.Host.RunSeconds(2);
        Assert.Equal(0, session.Limit);

        Assert.True(session.GrantContinue());
        Assert.Equal(GameState.Playing, session.gameStatus);
        // The restarted clock's first pass counts at once, then one a second.
        Assert.Equal(session.ExtraFailedSecs - 1, session.Limit);
        fx.Host.RunSeconds(2.05);
        // One count at the restart and two more in 2.05 s make three.
        Assert.Equal(session.ExtraFailedSecs - 3, session.Limit);
    }

    [Fact]
    public void Declining_the_offer_when_time_is_up_loses_the_level()
    {
        session.Limit = 1;
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.PreFailed, 60 * 3));
        // Declines by setting the status directly, with no button pressed; the two seconds after
        // it show that nothing brings the offer or play back.
        session.gameStatus = GameState.GameOver;
        fx.Host.RunSeconds(2);
        Assert.Equal(GameState.GameOver, session.gameStatus);
        Assert.Equal(0, session.Limit);
    }
}

/// <summary>A released chain spends a move on a moves level and nothing on a time level, whose clock is its limit.</summary>
public sealed class TimeLevelMoveTests : IDisposable
{
    private readonly ChainFixture chain = new();

    public void Dispose() => chain.Dispose();

    /// <summary>
    /// From 50, a moves level goes to 49 and a time level stays at 50.
    /// </summary>
    [Theory]
    [InlineData(LIMIT.MOVES, 49)]
    [InlineData(LIMIT.TIME, 50)]
    public void A_move_costs_a_move_but_no_second(LIMIT type, int left)
    {
        chain.Session.limitType = type;
        chain.Session.Limit = 50;
        var row = chain.Row(new Vector2(-5f, -4f), 3, 1);
        chain.Drag(row.Select(ChainFixture.Pos).ToArray());

        // The move is numbered under both limits, so the time case proves a move that was made and
        // cost nothing, not a chain that was refused.
        Assert.Equal(1, chain.Session.moveID);
        Assert.Equal(left, chain.Session.Limit);
    }
}
