/*
 * Checks how a level on the session ends or is held up: win, failure, time limit, reshuffle and
 * the continue offer. Every class here starts level 1 in its constructor, and the tests then set
 * the session's counters, state or score directly instead of playing moves.
 * LevelManager.RaiseNextMove makes the session judge those values, so they must be set before it
 * is raised. What takes time, such as diamond flights, banners and clocks, moves on only while
 * fx.Host runs frames or seconds. LevelManager.Score is static, while the other counters belong to
 * the session object.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Obstacles;
using Linkfall.Profile;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>Test level 1: 2 diamonds, 20 moves, stars at 300, 800 and 1500.</summary>
public sealed class WinLoseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, rows of a theory included, so a
    /// case gets its own fixture and freshly started level and may change both freely.
    /// </summary>
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly LevelManager session;

    public WinLoseTests()
    {
        session = fx.PlayLevel(1);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Searches the scene anew at each call, so a test that works on particular diamonds keeps the
    /// returned array.
    /// </summary>
    private Diamond[] Diamonds() => EngineObject.FindObjectsOfType<Diamond>();

    [Fact]
    public void The_targets_come_from_the_level_data_and_the_level_starts_played_upwards()
    {
        Assert.Equal(TestLevels.Collect, session.TotalCollect);
        // TargetDiamonds counts the diamonds that have landed, upwards from 0; the goal is
        // TotalCollect. The tests below set it to 1 for "one missing" and 2 for "all landed".
        Assert.Equal(0, session.TargetDiamonds);
        Assert.Equal(1.0f, Camera2DFollow.direction);
        Assert.Equal(2, Diamonds().Length);
    }

    /// <summary>
    /// The row with -3 shows that an overdrawn limit is brought back to 0 rather than kept, so
    /// extra moves granted later are added to 0 and not to a debt.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Out_of_moves_with_diamonds_missing_and_none_in_flight_offers_the_continue_with_the_limit_at_exactly_0(int limit)
    {
        session.TargetDiamonds = 1;
        session.Limit = limit;
        LevelManager.RaiseNextMove();

        Assert.Equal(GameState.PreFailed, session.gameStatus);
        Assert.Equal(0, session.Limit);
    }

    /// <summary>
    /// The row with 0 meets the condition for failing as well; the win has to be judged first, or a
    /// level finished on its last move would be lost.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Every_diamond_landed_wins_whether_or_not_moves_are_left(int limit)
    {
        session.TargetDiamonds = 2;
        session.Limit = limit;
        LevelManager.RaiseNextMove();

        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.BlockedGame)]
    [InlineData(GameState.RegenLevel)]
    public void The_check_waits_while_the_level_is_not_being_played(GameState state)
    {
        // The state is set before the counters are judged. Two landed diamonds and no moves left
        // would end the level if it were in play, so an unchanged state proves that the check was
        // skipped.
        session.gameStatus = state;
        session.TargetDiamonds = 2;
        session.Limit = 0;
        LevelManager.RaiseNextMove();

        Assert.Equal(state, session.gameStatus);
    }

    [Fact]
    public void Moves_left_and_diamonds_missing_change_nothing()
    {
        // One diamond short and one move left: the nearest values to both endings that still
        // trigger neither.
        session.TargetDiamonds = 1;
        session.Limit = 1;
        LevelManager.RaiseNextMove();

        Assert.Equal(GameState.Playing, session.gameStatus);
    }

    [Fact]
    public void Out_of_moves_with_the_last_diamond_in_flight_waits_and_its_landing_wins()
    {
        var diamonds = Diamonds();
        // One landed diamond is entered by hand to stand for the one deactivated next. Collecting
        // the other then makes 1 landed + 1 in flight = 2, which is the whole goal, so the state
        // turns to WaitBeforeWin at once.
        session.TargetDiamonds = 1;
        diamonds[0].gameObject.SetActive(false);
        diamonds[1].Collect();
        Assert.Equal(GameState.WaitBeforeWin, session.gameStatus);

        session.Limit = 0;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.WaitBeforeWin, session.gameStatus);
        // Collecting does not raise the count; only the landing does. Until then the diamond is
        // held in DiamondsInFlight.
        Assert.Equal(1, session.TargetDiamonds);

        // The extra 0.1 s carries the run past the frame in which the flight ends.
        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(2, session.TargetDiamonds);
        Assert.Equal(0, session.DiamondsInFlight);
        Assert.False(diamonds[1].gameObject.activeSelf);
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);
    }

    [Fact]
    public void Out_of_moves_with_a_diamond_in_flight_but_another_missing_fails_only_when_it_has_landed()
    {
        // 0 landed + 1 in flight is 1 of 2, so the level stays in play instead of waiting for a
        // win.
        Diamonds()[0].Collect();
        Assert.Equal(GameState.Playing, session.gameStatus); // not the last one
        session.Limit = 0;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.Playing, session.gameStatus);

        // No further move is raised here: the landing itself has to repeat the check that was put
        // off, now with 1 of 2 landed, no moves and nothing in flight.
        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(1, session.TargetDiamonds);
        Assert.Equal(GameState.PreFailed, session.gameStatus);
    }

    [Fact]
    public void Two_diamonds_collected_together_count_the_second_as_the_last()
    {
        // The first call sees 1 of 2 on the way, the second 0 landed + 2 in flight. Counting only
        // landed diamonds would miss that the second is the last.
        foreach (var d in Diamonds()) d.Collect();
        Assert.Equal(GameState.WaitBeforeWin, session.gameStatus);

        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(2, session.TargetDiamonds);
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);
    }

    [Fact]
    public void The_win_counts_the_moves_down_saves_the_result_and_enters_Win()
    {
        LevelManager.Score = 900;
        // Setting Score directly does not work out the stars. A popup of 0 points adds nothing but
        // brings them up to date, here to two, as 900 lies between 800 and 1500.
        session.PopupScore(0, Vector3.Zero);
        session.TargetDiamonds = 2;
        // Seven is more than the five moves that are paid out, so the cap shows: the limit goes
        // from 7 to 6 with the first, ends at 0, and the score still gains only 5 * 10.
        session.Limit = 7;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);

        // Banner 3 s, pause 1 s, then one leftover move (at most 5) every 0.5 s.
        fx.Host.RunSeconds(LevelManager.BannerSeconds + LevelManager.AfterBannerSeconds + 0.1);
        Assert.Equal(6, session.Limit);
        fx.Host.RunSeconds(LevelManager.MoveCountdownSeconds * 5);
        Assert.Equal(0, session.Limit);
        // The limit is already 0, yet nothing is stored: saving waits for the bonus pieces, or
        // their points would be missing from the result.
        Assert.Equal(0, fx.Prefs.GetInt(ProfileKeys.LevelStars(1), 0));

        // The last flower lands, the five striped pieces (10 points each) go off for their points, then the result is saved.
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Win, 60 * 10), "the win never came");
        // The keys are written out as stored, so a change in how they are built, which would lose
        // players' saved results, fails here. The bonus lifts 900 to 950, still below 1500, so two
        // stars remain.
        Assert.Equal(2, fx.Prefs.GetInt("Level.001.StarsCount", 0));
        Assert.Equal(900 + 5 * 10, fx.Prefs.GetInt("Score1", 0));
    }

    [Fact]
    public void A_win_below_the_first_threshold_still_earns_one_star_everywhere_and_opens_the_next_level()
    {
        session.TargetDiamonds = 2;
        // With no moves left there is no bonus, which keeps the score under the first threshold;
        // the assertion after the win confirms that precondition.
        session.Limit = 0;
        LevelManager.RaiseNextMove();
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Win, 60 * 10), "the win never came");
        Assert.True(LevelManager.Score < session.star1);

        Assert.Equal(1, session.stars);
        Assert.True(session.star1Anim!.activeSelf);
        Assert.False(session.star2Anim!.activeSelf);
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.LevelStars(1), 0));
        Assert.Equal(2, LevelManager.LatestReachedLevel());
        Assert.Equal(2, Linkfall.Content.GameScenes.ResumeLevel());

        // The stars of the complete menu are read only after its opening has had time to finish.
        fx.Host.RunSeconds(Linkfall.Session.Menus.MenuOpening.DefaultSeconds + 1.0);
        var complete = GameObject.Find("CanvasGlobal")!.transform.Find("MenuComplete")!.gameObject.GetComponent<Linkfall.Session.Display.MenuComplete>()!;
        Assert.Equal(new[] { true, false, false }, complete.stars.Select(star => star!.activeSelf).ToArray());
    }

    [Fact]
    public void Quitting_during_the_celebration_keeps_the_won_result()
    {
        LevelManager.Score = 900;
        session.TargetDiamonds = 2;
        session.Limit = 7;
        LevelManager.RaiseNextMove();
        // One second is well inside the 3 s banner, so neither the bonus nor the regular save has
        // happened. The quit has to store the result itself, with the score as it stands: 900, not
        // 950.
        fx.Host.RunSeconds(1.0);
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);

        fx.Host.Engine.NotifyApplicationQuit();
        Assert.Equal(2, fx.Prefs.GetInt("Level.001.StarsCount", 0));
        Assert.Equal(900, fx.Prefs.GetInt("Score1", 0));
    }

    [Fact]
    public void Quitting_while_playing_saves_no_result()
    {
        LevelManager.Score = 900;
        // The same score as in the test above, but the state is still Playing: it is the state,
        // not the points, that decides whether a quit saves.
        fx.Host.Engine.NotifyApplicationQuit();
        Assert.Equal(0, fx.Prefs.GetInt("Level.001.StarsCount", 0));
        Assert.Equal(0, fx.Prefs.GetInt("Score1", 0));
    }

    [Fact]
    public void Specials_left_at_the_win_go_off_and_add_their_own_points_before_the_result_is_saved()
    {
        var striped = new GameObject("Striped") { tag = Linkfall.Items.Item.StripedTag };
        var destroyable = striped.AddComponent<Linkfall.Items.IDestroyableComponent>();
        // 600 + 250 = 850 crosses the threshold of 800, so the second star proves that stars and
        // score are both taken after the special has gone off. A limit of 0 keeps bonus pieces out
        // of the sum.
        destroyable.score = 250;
        LevelManager.Score = 600;
        session.TargetDiamonds = 2;
        session.Limit = 0;
        LevelManager.RaiseNextMove();

        fx.Host.RunSeconds(LevelManager.BannerSeconds + LevelManager.AfterBannerSeconds + LevelManager.BeforeSaveSeconds + 0.1);
        Assert.True(destroyable.destroyed);
        Assert.Equal(850, LevelManager.Score);
        fx.Host.RunSeconds(LevelManager.MoveCountdownSeconds + 0.1);
        Assert.Equal(GameState.Win, session.gameStatus);
        Assert.Equal(850, fx.Prefs.GetInt("Score1", 0));
        Assert.Equal(2, fx.Prefs.GetInt("Level.001.StarsCount", 0)); // 600 alone was one star
    }

    /// <summary>
    /// Rows sit on both sides of a threshold, which itself counts as reached. The fill is the score
    /// over the third threshold: 799 / 1500 = 0.5327, while 4000 / 1500 would pass 1 and is cut
    /// off.
    /// </summary>
    [Theory]
    [InlineData(299, 0, 0.1993f)]
    [InlineData(300, 1, 0.2f)]
    [InlineData(799, 1, 0.5327f)]
    [InlineData(800, 2, 0.5333f)]
    [InlineData(1500, 3, 1f)]
    [InlineData(4000, 3, 1f)]
    public void Stars_count_from_each_threshold_reached_and_the_bar_is_clamped_to_1(int score, int stars, float fill)
    {
        LevelManager.Score = score;
        session.PopupScore(0, Vector3.Zero);

        Assert.Equal(stars, session.stars);
        Assert.Equal(fill, session.ProgressFill, 3);
    }

    [Fact]
    public void Stars_never_go_down_during_a_level()
    {
        LevelManager.Score = 800;
        session.PopupScore(0, Vector3.Zero);
        // A score of 100 alone earns no star, so the 2 that remains can only come from the earlier
        // 800.
        LevelManager.Score = 100;
        session.PopupScore(0, Vector3.Zero);

        Assert.Equal(2, session.stars);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 800)]
    [InlineData(3, 1500)]
    public void The_target_star_score_is_the_threshold_it_names(int star, int score)
    {
        // The cast makes the numeric values 1 to 3 of CollectStars part of the check, so
        // renumbering them fails here.
        session.starsTargetCount = (Linkfall.Session.Data.CollectStars)star;
        Assert.Equal(score, session.GetScoresOfTargetStars());
    }
}

/// <summary>The clock of a time level, on level 1 switched to a time limit.</summary>
public sealed class TimeLimitTests : IDisposable
{
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly LevelManager session;

    public TimeLimitTests()
    {
        session = fx.PlayLevel(1);
        // The level has already started with its own limit type, so the tests start the clock
        // themselves through RestartTimeClock.
        session.limitType = Linkfall.Session.Data.LIMIT.TIME;
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_clock_counts_a_second_at_once_and_then_one_per_second()
    {
        session.Limit = 10;
        session.RestartTimeClock();
        Assert.Equal(9, session.Limit);
        session.RestartTimeClock(); // a second start adds no second clock
        // Three more ticks bring 9 to 6; a second clock would have taken off more. The 0.05 s
        // carries the run past the third tick.
        fx.Host.RunSeconds(3.05);
        Assert.Equal(6, session.Limit);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.PreFailed)]
    [InlineData(GameState.RegenLevel)]
    public void The_clock_does_not_count_outside_play(GameState state)
    {
        session.Limit = 10;
        session.gameStatus = state;
        session.RestartTimeClock();
        fx.Host.RunSeconds(3.05);
        Assert.Equal(10, session.Limit);
    }

    [Fact]
    public void The_clock_stops_for_good_at_0_until_a_continue_restarts_it()
    {
        // The start takes 2 to 1 at once and the tick after one second takes it to 0. The clock
        // then fails the level itself; no move is raised.
        session.Limit = 2;
        session.RestartTimeClock();
        fx.Host.RunSeconds(1.05);
        Assert.Equal(0, session.Limit);
        Assert.Equal(GameState.PreFailed, session.gameStatus);

        session.Limit += session.ExtraFailedSecs;
        session.gameStatus = GameState.Playing;
        // Returning to Playing is not enough to revive a clock that ran out. The 30 is the 0 that
        // was left plus ExtraFailedSecs.
        fx.Host.RunSeconds(2.05);
        Assert.Equal(30, session.Limit); // stopped: nothing counted

        session.RestartTimeClock();
        fx.Host.RunSeconds(2.05);
        // One second goes at the restart and two more in 2.05 s: 30 - 1 - 2 = 27.
        Assert.Equal(27, session.Limit);
    }
}

/// <summary>The reshuffle when no group is left, on level 1 (4 colours).</summary>
public sealed class ReshuffleTests : IDisposable
{
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly LevelManager session;

    public ReshuffleTests()
    {
        session = fx.PlayLevel(1);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Every_item_is_recoloured_from_one_colour_fewer_and_play_resumes_a_second_later()
    {
        session.NoMatches();
        Assert.Equal(GameState.RegenLevel, session.gameStatus);
        // The state changes within the call, but the new colours are looked at only after frames
        // have run.
        fx.Host.RunFrames(2);
        var colours = EngineObject.FindObjectsOfType<Linkfall.Items.Item>().Select(i => i.color).Distinct().ToArray();
        Assert.NotEmpty(colours);
        // Level 1 uses four colours, 0 to 3; one fewer leaves 0 to 2, which makes groups more
        // likely.
        Assert.All(colours, c => Assert.InRange(c, 0, 2));

        fx.Host.RunSeconds(LevelManager.ReshuffleSeconds);
        Assert.Equal(GameState.Playing, session.gameStatus);
    }

    [Fact]
    public void The_no_more_matches_banner_shows_and_then_hides_itself()
    {
        // The banner is looked up once and the reference kept, so its state can be read both while
        // it shows and after it has hidden.
        var banner = GameObject.Find("LevelUI")!.transform.Find(LevelManager.NoMoreMatchesPath)!.gameObject;
        session.NoMatches();
        fx.Host.RunFrames(1);
        Assert.True(banner.activeSelf);

        fx.Host.RunSeconds(Linkfall.Session.Menus.MenuOpening.DefaultSeconds + Linkfall.Content.SceneUi.NoMoreMatchesHoldSeconds + 0.1);
        Assert.False(banner.activeSelf);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.WaitBeforeWin)]
    [InlineData(GameState.PreFailed)]
    public void The_reshuffle_is_ignored_outside_play(GameState state)
    {
        session.gameStatus = state;
        // Colours are compared item by item in search order, so a mere swap between two items
        // would also be noticed.
        var before = EngineObject.FindObjectsOfType<Linkfall.Items.Item>().Select(i => i.color).ToArray();
        session.NoMatches();
        fx.Host.RunFrames(2);

        Assert.Equal(state, session.gameStatus);
        Assert.Equal(before, EngineObject.FindObjectsOfType<Linkfall.Items.Item>().Select(i => i.color).ToArray());
    }
}

/// <summary>The continue offer of level 1, reached by running out of moves with a diamond missing.</summary>
public sealed class ContinueOfferTests : IDisposable
{
    private readonly SessionFixture fx = SessionFixture.WithTestLevels();
    private readonly LevelManager session;

    public ContinueOfferTests()
    {
        session = fx.PlayLevel(1);
        // Fixes the price that the gem rows below count on, whatever the default is.
        session.FailedCost = 12;
        session.Limit = 0;
        LevelManager.RaiseNextMove();
        // Guards the starting point: each test of this class relies on the offer being open with 0
        // moves left and no diamond landed.
        Assert.Equal(GameState.PreFailed, session.gameStatus);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Resolved by path on each read; it must also find the offer once closed, since tests check
    /// that it is inactive.
    /// </summary>
    private GameObject Offer => session.Level!.transform.Find("Canvas/PreFailed")!.gameObject;

    [Fact]
    public void The_continue_adds_the_extra_moves_once_closes_the_offer_and_resumes_play()
    {
        Assert.True(Offer.activeSelf);
        session.GrantContinue();
        // The first call has already left PreFailed, so this one must add nothing; otherwise the
        // limit would be twice ExtraFailedMoves.
        session.GrantContinue();

        Assert.Equal(session.ExtraFailedMoves, session.Limit);
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.False(Offer.activeSelf);
    }

    [Fact]
    public void The_last_diamond_collected_while_the_offer_is_open_closes_the_offer_and_wins()
    {
        var diamonds = EngineObject.FindObjectsOfType<Diamond>();
        session.TargetDiamonds = 1;
        diamonds[0].gameObject.SetActive(false);

        // Collecting counts even in PreFailed: 1 landed + 1 in flight meets the goal, so the offer
        // closes at the collect, before the landing.
        diamonds[1].Collect();
        Assert.False(Offer.activeSelf);
        Assert.Equal(GameState.WaitBeforeWin, session.gameStatus);
        Assert.False(session.BuyContinue()); // nothing to buy any more
        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(GameState.PreWinAnimations, session.gameStatus);
        Assert.Equal(0, session.Limit);
        Assert.True(fx.Host.RunUntil(() => session.gameStatus == GameState.Win, 60 * 10), "the win never came");
        // Lives are still at their cap, so reaching the offer costs none; in the decline test the
        // life goes when the offer is turned down.
        Assert.Equal(InitScript.Instance!.CapOfLife, InitScript.lifes);
    }

    [Fact]
    public void A_diamond_that_is_not_the_last_leaves_the_offer_open_and_working()
    {
        // 0 landed + 1 in flight leaves one diamond missing, so the landing must neither win nor
        // fail the level a second time.
        EngineObject.FindObjectsOfType<Diamond>()[0].Collect();
        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(1, session.TargetDiamonds);
        Assert.Equal(GameState.PreFailed, session.gameStatus);
        Assert.True(Offer.activeSelf);
        Assert.True(session.GrantContinue());
    }

    [Fact]
    public void After_a_decline_a_diamond_collected_changes_nothing_and_no_second_life_is_spent()
    {
        int lives = InitScript.lifes;
        var diamonds = EngineObject.FindObjectsOfType<Diamond>();
        session.TargetDiamonds = 1;
        diamonds[0].gameObject.SetActive(false);
        session.DeclineContinue();
        Assert.Equal(GameState.GameOver, session.gameStatus);
        Assert.Equal(lives - 1, InitScript.lifes);

        // This would be the last diamond, 1 + 1 of 2, but GameOver is final: neither the collect
        // nor the landing may turn it into a win or charge another life.
        diamonds[1].Collect();
        Assert.Equal(GameState.GameOver, session.gameStatus);
        // The failed menu's opening ends and the diamond lands.
        fx.Host.RunSeconds(Diamond.FlightSeconds + 1.0);
        Assert.Equal(GameState.GameOver, session.gameStatus);
        Assert.Equal(lives - 1, InitScript.lifes);
        Assert.False(GameObject.Find("CanvasGlobal")!.transform.Find("MenuComplete")!.gameObject.activeSelf);
    }

    /// <summary>
    /// With the price at 12, 11 gems are refused and kept, 12 are just enough and leave 0, and 30
    /// leave 18.
    /// </summary>
    [Theory]
    [InlineData(11, 11, GameState.PreFailed)] // one short: the shop opens, nothing spent
    [InlineData(12, 0, GameState.Playing)]
    [InlineData(30, 18, GameState.Playing)]
    public void Paying_with_gems_needs_the_full_price(int gems, int gemsLeft, GameState state)
    {
        InitScript.Instance!.SetGems(gems);
        session.BuyContinue();

        Assert.Equal(gemsLeft, InitScript.Coins);
        Assert.Equal(state, session.gameStatus);
        bool shopExpected = state == GameState.PreFailed;
        // A refused purchase must leave the limit at 0; a paid one grants the same extra moves as
        // GrantContinue.
        Assert.Equal(shopExpected ? 0 : session.ExtraFailedMoves, session.Limit);
    }
}
