/*
 * Checks what arming and disarming an in-game boost does to the stored counts, the move limit and
 * the locks on the other icons. The constructor stores 2 move boosts and 1 hammer, loads level 1
 * with a profile and two icons, and hands the icons to the manager. The tests then act only by
 * setting the game state and assigning ActivatedBoost, whose setter does the work.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Data;

namespace Linkfall.Game.Tests.Session;

public sealed class LevelManagerBoostTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder().Levels(2);
    private readonly SessionFixture fx;
    private readonly LevelManager manager;
    private readonly BoostIcon moves;
    private readonly BoostIcon hammer;

    public LevelManagerBoostTests()
    {
        fx = new SessionFixture(content);
        // The counts are stored before the scene is loaded, so they are in place when the profile
        // and the icons start.
        fx.Prefs.SetInt("Moves", 2);
        fx.Prefs.SetInt("Hammer", 1);
        BoostIcon? m = null, h = null;
        manager = fx.LoadLevelScene(1, before: () =>
        {
            new GameObject("Profile").AddComponent<InitScript>();
            m = new GameObject("MovesBoost").AddComponent<BoostIcon>();
            m.type = BoostType.Moves;
            h = new GameObject("HammerBoost").AddComponent<BoostIcon>();
            h.type = BoostType.Hammer;
        });
        moves = m!;
        hammer = h!;
        // The manager locks the other boosts by way of this array, so both icons must be in it
        // before one is armed.
        manager.InGameBoosts = new[] { moves, hammer };
    }

    public void Dispose()
    {
        fx.Dispose();
        content.Dispose();
    }

    // Against a clock moves are no use: the boost is handed back rather than taken for nothing.
    [Theory]
    [InlineData(LIMIT.MOVES, 25, 1)]
    [InlineData(LIMIT.TIME, 20, 2)]
    public void Extra_moves_act_at_once_and_never_stay_armed_and_a_time_level_does_not_spend_them(LIMIT limit, int expectedLimit, int left)
    {
        manager.gameStatus = GameState.Playing;
        manager.limitType = limit;
        // Assigning the boost applies it at once: on a moves level the limit goes from 20 to 25
        // and the count from 2 to 1. On a time level both stay as they were, and in either case
        // nothing remains armed.
        manager.ActivatedBoost = moves;

        Assert.Equal(expectedLimit, manager.Limit);
        Assert.Equal(left, fx.Prefs.GetInt("Moves"));
        Assert.Null(manager.ActivatedBoost);
        Assert.False(hammer.IsLocked);
    }

    [Fact]
    public void Arming_locks_the_others_and_disarming_outside_play_spends_nothing()
    {
        manager.gameStatus = GameState.WaitForPopup;
        manager.ActivatedBoost = hammer;
        Assert.True(moves.IsLocked);
        Assert.False(hammer.IsLocked);
        // Clearing the boost unlocks the other icon. What it costs depends on the state at that
        // moment: outside play the hammer count stays 1, while the same step in Playing brings it
        // to 0.
        manager.ActivatedBoost = null;
        Assert.False(moves.IsLocked);
        Assert.Equal(1, fx.Prefs.GetInt("Hammer"));

        manager.gameStatus = GameState.Playing;
        manager.ActivatedBoost = hammer;
        manager.ActivatedBoost = null;
        Assert.Equal(0, fx.Prefs.GetInt("Hammer"));
    }
}
