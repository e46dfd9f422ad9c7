/*
 * Presses the shortcut keys with developer mode on and off and checks that the game reacts only
 * when it is on. The keys are pressed one after another on the same level, so each check starts
 * from the state the last one left. The mode is a static flag, and Dispose switches it off so that
 * it cannot leak into other tests.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Content;
using Linkfall.Game.Tests.Session.Menus;
using Linkfall.Profile;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session;

/// <summary>The developer's shortcut keys in level 1: they answer only in developer mode, so a player cannot skip the game.</summary>
public sealed class DeveloperKeysTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose()
    {
        DeveloperMode.Enabled = false;
        screens.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void W_L_S_and_R_act_only_in_developer_mode(bool developer)
    {
        DeveloperMode.Enabled = developer;
        var session = LevelScreens.Session;
        int moves = session.Limit;

        screens.Keys.KeyPress(KeyCode.L);
        screens.Fx.Host.RunFrames(2);
        Assert.Equal(developer ? 1 : moves, session.Limit);

        screens.Keys.KeyPress(KeyCode.S);
        screens.Fx.Host.RunFrames(2);
        Assert.Equal(developer ? GameState.RegenLevel : GameState.Playing, session.gameStatus);
        // S leaves the level regenerating, so the test waits until play resumes before it presses
        // W; with the mode off this holds at once.
        Assert.True(screens.Fx.Host.RunUntil(() => session.gameStatus == GameState.Playing, 600));

        int score = LevelManager.Score;
        screens.Keys.KeyPress(KeyCode.W);
        screens.Fx.Host.RunFrames(2);
        Assert.Equal(developer ? GameState.PreWinAnimations : GameState.Playing, session.gameStatus);
        // With the mode on W must raise the score as well as the state; with it off the score may
        // not move.
        Assert.Equal(developer, LevelManager.Score > score);

        // Pressed last because it replaces the level manager, after which the session held here is
        // no longer the current one.
        screens.Keys.KeyPress(KeyCode.R);
        screens.Fx.Host.RunFrames(2);
        Assert.Equal(developer, !ReferenceEquals(screens.First, LevelManager.THIS)); // reloaded
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void U_gives_every_map_level_a_star_only_in_developer_mode(bool developer, int stars)
    {
        DeveloperMode.Enabled = developer;
        var levels = new GameObject("Levels");
        for (int i = 0; i < 4; i++) new GameObject("Level" + i).transform.SetParent(levels.transform, false);

        screens.Keys.KeyPress(KeyCode.U);
        screens.Fx.Host.RunFrames(2);

        for (int level = 1; level <= 3; level++) Assert.Equal(stars, screens.Fx.Prefs.GetInt(InitScript.GetLevelKey(level)));
    }
}
