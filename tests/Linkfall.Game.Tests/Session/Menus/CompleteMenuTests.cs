using Linkfall.Game.Tests.Fixtures;
using Linkfall.Session.Menus;
using Linkfall.Session;
using Linkfall.Session.Map;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The complete menu's buttons, on a test level that has just been won.</summary>
public sealed class CompleteMenuTests
{
    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuComplete);

    private static LevelScreens Won(int level)
    {
        var screens = new LevelScreens(level);
        try
        {
            LevelScreens.Session.gameStatus = GameState.Win;
            Assert.True(Menu.activeSelf);
            screens.Settle();
            return screens;
        }
        catch
        {
            screens.Dispose();
            throw;
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(TestLevels.Count, TestLevels.Count)] // the last level: the map offers it again
    public void Next_goes_to_the_map_where_the_character_walks_on_and_the_following_levels_start_menu_opens(int level, int offered)
    {
        using var screens = Won(level);
        var won = LevelManager.THIS;
        // What the win sequence leaves behind: the level's stars (and the one before, which opened it) and the flag.
        for (int n = Math.Max(1, level - 1); n <= level; n++) PlayerPrefs.SetInt(Linkfall.Profile.ProfileKeys.LevelStars(n), 1);
        CrossSceneFlags.win = true;

        LevelScreens.Press(Menu, "Next");
        Assert.False(Menu.activeSelf);
        Assert.True(LevelScreens.Global(MenuNames.Loading).activeSelf);
        Assert.True(CrossSceneFlags.openMenuPlay);

        screens.Fx.Host.RunFrames(1);
        Assert.Equal("map", LevelScreens.ActiveScene);
        Assert.NotSame(won, LevelManager.THIS);
        var map = Linkfall.Session.Map.LevelsMap.Instance!;
        Assert.True(map.WaypointsMover!.IsRunning);
        Assert.False(LevelScreens.Global(MenuNames.MenuPlay).activeSelf);

        screens.Fx.Host.RunSeconds(Linkfall.Session.Map.WaypointsMover.WalkSeconds + 0.1);
        Assert.Equal(offered, map.CharacterLevel!.Number);
        Assert.True(LevelScreens.Global(MenuNames.MenuPlay).activeSelf);
        Assert.Equal(offered, LevelManager.THIS!.currentLevel);
        Assert.False(CrossSceneFlags.openMenuPlay);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Again_plays_the_same_level_from_the_start(int level)
    {
        using var screens = Won(level);
        var won = LevelManager.THIS;

        LevelScreens.Press(Menu, "Replay");
        Assert.False(Menu.activeSelf);
        Assert.False(CrossSceneFlags.openMenuPlay);

        screens.Fx.Host.RunFrames(1);
        Assert.Equal("level" + level, LevelScreens.ActiveScene);
        Assert.NotSame(won, LevelManager.THIS);
        Assert.Equal(level, LevelScreens.Session.currentLevel);
    }
}
