/*
 * Loads the real map scene through MapScreens and checks what the player sees and can choose
 * there. Each test builds its own MapScreens, whose constructor writes the starting stars into the
 * preferences, and then calls Open, which loads the scene and runs one frame. Stars and the
 * cross-scene flags must therefore be set before Open, because the first frame already reflects
 * them. After that a test queues scripted taps or keys, runs host frames or seconds to let them
 * take effect, and reads the map, the global menus or the stored values.
 */
using Linkfall.Session;
using Linkfall.Session.Map;
using Linkfall.Session.Menus;

namespace Linkfall.Game.Tests.Session.Map;

/// <summary>The map's lock rule, where the character stands, its walk after a win, and choosing a level.</summary>
public sealed class LevelsMapTests
{
    [Fact]
    public void With_no_stars_only_level_1_is_open_and_the_character_and_camera_are_at_it()
    {
        using var screens = new MapScreens();
        var map = screens.Open();

        Assert.Equal(Linkfall.Content.MapSceneBuilder.CountLevels(), map.GetMapLevels().Count);
        Assert.False(map.GetLevel(1)!.IsLocked);
        // The lock flag and the visible lock object are checked together, so a level cannot be
        // locked in logic yet look open.
        Assert.All(map.GetMapLevels().Where(l => l.Number > 1), l => Assert.True(l.IsLocked && l.Lock!.activeSelf));
        Assert.Equal(1, map.CharacterLevel!.Number);
        Assert.Equal(map.GetLevel(1)!.PivotPosition, map.WaypointsMover!.transform.position);
        Assert.Equal("map", SceneManager.GetActiveScene().name);
        Assert.Equal(GameState.Map, LevelManager.THIS!.gameStatus);

        // The camera is on the character as far as the bounds allow: level 1 is in view, the view inside the map.
        var (min, max) = MapScreens.View();
        var at = map.GetLevel(1)!.transform.position;
        Assert.InRange(at.X, min.X, max.X);
        Assert.InRange(at.Y, min.Y, max.Y);
        var bounds = MapScreens.Camera.Bounds;
        // The 1e-3 slack absorbs float rounding when the view rests exactly on an edge of the
        // bounds.
        Assert.True(min.X >= bounds.min.X - 1e-3f && max.X <= bounds.max.X + 1e-3f && min.Y >= bounds.min.Y - 1e-3f && max.Y <= bounds.max.Y + 1e-3f);
    }

    /// <summary>
    /// Array index 0 is level 1. In the second case level 1's star opens 2, level 2's zero keeps 3
    /// locked, and level 3's stored stars still open 4, so the furthest level is the highest open
    /// one and not the last before the first gap.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 2 }, new[] { 5, 6 }, 4)] // levels 1 to 3 won: 4 is the furthest
    [InlineData(new[] { 1, 0, 3 }, new[] { 3, 5, 6 }, 4)] // level 2 has no star: 3 stays locked although its own stars are stored
    [InlineData(new int[0], new[] { 2, 3, 4, 5, 6 }, 1)]
    public void A_level_opens_exactly_when_the_level_before_has_a_star(int[] stars, int[] locked, int furthest)
    {
        using var screens = new MapScreens(levels: 6, progress: prefs =>
        {
            for (int i = 0; i < stars.Length; i++) MapScreens.Stars(prefs, i + 1, stars[i]);
        });
        var map = screens.Open();

        for (int n = 1; n <= 6; n++) Assert.Equal(locked.Contains(n), map.GetLevel(n)!.IsLocked);
        Assert.Equal(furthest, map.GetLastestReachedLevel());
        Assert.Equal(furthest, map.CharacterLevel!.Number);
        // Locked levels are included: a level reports its stored stars whether or not it can be
        // entered.
        for (int i = 0; i < stars.Length; i++) Assert.Equal(stars[i], map.GetLevel(i + 1)!.StarsCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_winning_level_4_the_character_walks_from_4_to_5_in_one_second_and_next_opens_5s_start_menu(bool leftThroughNext)
    {
        using var screens = new MapScreens(levels: 8, progress: prefs =>
        {
            for (int n = 1; n <= 4; n++) MapScreens.Stars(prefs, n, 2);
        });
        // The walk is started by this flag while the scene loads, so it has to be set before Open.
        // The stars stored above are what make level 5 open as the destination.
        CrossSceneFlags.win = true;
        CrossSceneFlags.openMenuPlay = leftThroughNext;
        var map = screens.Open();
        var mover = map.WaypointsMover!;
        var from = map.GetLevel(4)!.PivotPosition;
        var to = map.GetLevel(5)!.PivotPosition;

        Assert.False(map.GetLevel(5)!.IsLocked);
        Assert.True(mover.IsRunning);
        // CharacterLevel stays at the level being left for the whole walk and changes to 5 only on
        // arrival.
        Assert.Equal(4, map.CharacterLevel!.Number);
        screens.Fx.Host.RunSeconds(0.5);
        var halfway = mover.transform.position;
        // The 0.1 tolerance allows for the frame that Open has already run, which puts the
        // character slightly off the exact midpoint.
        Assert.InRange(Vector3.Distance(halfway, Vector3.Lerp(from, to, 0.5f)), 0f, 0.1f);
        Assert.Equal(4, map.CharacterLevel!.Number);

        // 0.5 and 0.55 seconds add up to 1.05, just past the one-second walk.
        screens.Fx.Host.RunSeconds(0.55);
        Assert.False(mover.IsRunning);
        Assert.Equal(5, map.CharacterLevel!.Number);
        Assert.Equal(to, mover.transform.position);
        Assert.Equal(leftThroughNext, MapScreens.Global(MenuNames.MenuPlay).activeSelf);
        if (leftThroughNext) Assert.Equal(5, LevelManager.THIS!.currentLevel);
    }

    [Fact]
    public void The_walk_after_a_win_is_shown_once_later_visits_find_the_character_standing_there()
    {
        // One star on level 1 opens level 2, which is where the walk ends.
        using var screens = new MapScreens(levels: 4, progress: prefs => MapScreens.Stars(prefs, 1, 1));
        CrossSceneFlags.win = true;
        screens.Open();
        screens.Fx.Host.RunSeconds(1.1);

        // The win flag is not set again here, so this passes only if the first visit used it up.
        // The character's place then comes from the furthest open level.
        var map = screens.Open();
        Assert.False(map.WaypointsMover!.IsRunning);
        Assert.Equal(2, map.CharacterLevel!.Number);
    }

    [Fact]
    public void Tapping_an_open_level_opens_its_start_menu_and_a_locked_one_is_ignored()
    {
        using var screens = new MapScreens(levels: 5, progress: prefs => MapScreens.Stars(prefs, 1, 3));
        var map = screens.Open();
        var chosen = new List<int>();
        map.LevelSelected += (_, e) => chosen.Add(e.Number);
        var menu = MapScreens.Global(MenuNames.MenuPlay);

        // OnScreen moves the camera onto the level, so each position is worked out right before
        // its tap; one taken earlier would point elsewhere after the next call.
        screens.Tap(screens.OnScreen(3));
        Assert.Empty(chosen);
        Assert.False(menu.activeSelf);

        screens.Tap(screens.OnScreen(2));
        Assert.Equal(new[] { 2 }, chosen);
        Assert.True(menu.activeSelf);
        Assert.Equal(2, LevelManager.THIS!.currentLevel);
        // The choice is also written to the preferences, not just held in LevelManager.
        Assert.Equal(2, PlayerPrefs.GetInt(Linkfall.Profile.ProfileKeys.OpenLevel, 0));
        // The character stays: choosing only asks for the start menu.
        Assert.Equal(2, map.CharacterLevel!.Number);
    }

    [Fact]
    public void A_press_that_drags_the_map_chooses_no_level()
    {
        using var screens = new MapScreens(levels: 5);
        var map = screens.Open();
        var chosen = 0;
        map.LevelSelected += (_, _) => chosen++;
        var at = screens.OnScreen(1);

        // The path ends where it began, on level 1's button, so press and release positions alone
        // look like a tap. Only the movement in between, up to 60 pixels, tells it from one.
        screens.Keys.Drag(new[] { at, at + new Vector2(0f, 30f), at + new Vector2(0f, 60f), at });
        screens.Fx.Host.RunFrames(6);
        Assert.Equal(0, chosen);
    }

    [Fact]
    public void The_play_button_loads_the_chosen_level()
    {
        using var screens = new MapScreens();
        screens.Open();
        Linkfall.Profile.InitScript.Instance!.OpenMenuPlay(1);
        // Half a second lets the start menu finish opening before its button is clicked.
        screens.Fx.Host.RunSeconds(0.5);

        MapScreens.Global(MenuNames.MenuPlay).transform.Find("Image/Play")!.gameObject.GetComponent<Button>()!.Click();
        screens.Fx.Host.RunFrames(2);
        Assert.Equal("level1", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Arrow_keys_move_the_highlight_over_open_levels_and_enter_opens_it()
    {
        using var screens = new MapScreens(levels: 6, progress: prefs =>
        {
            // Stars on levels 1 and 2 leave 1 to 3 open, the range the highlight may move in.
            MapScreens.Stars(prefs, 1, 1);
            MapScreens.Stars(prefs, 2, 1);
        });
        var map = screens.Open();

        // One step up and four down would pass below level 1, so this shows that the highlight
        // stops at the lower end. The one-frame waits keep the presses apart.
        screens.Keys.KeyPress(KeyCode.UpArrow).Wait(1).KeyPress(KeyCode.DownArrow).Wait(1).KeyPress(KeyCode.DownArrow).Wait(1)
            .KeyPress(KeyCode.DownArrow).Wait(1).KeyPress(KeyCode.DownArrow);
        screens.Fx.Host.RunFrames(12);
        Assert.Equal(1, map.Highlighted!.Number);

        // Five steps up from level 1 would reach 6, but level 4 is locked, so the highlight stops
        // at 3.
        for (int i = 0; i < 5; i++) screens.Keys.KeyPress(KeyCode.UpArrow).Wait(1);
        screens.Fx.Host.RunFrames(20);
        Assert.Equal(3, map.Highlighted!.Number); // the furthest open level

        screens.Keys.KeyPress(KeyCode.Return);
        screens.Fx.Host.RunFrames(3);
        Assert.True(MapScreens.Global(MenuNames.MenuPlay).activeSelf);
        Assert.Equal(3, LevelManager.THIS!.currentLevel);
    }

    /// <summary>
    /// Level 2 is open here, so 0 and 4 fail on the count alone, the accepted range being 1 to 3.
    /// Level 3 gets a valid count and fails only because level 2 has no star.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Can't complete level 2. Invalid stars count 0.")]
    [InlineData(2, 4, "Can't complete level 2. Invalid stars count 4.")]
    [InlineData(3, 2, "Can't complete locked level 3.")]
    public void Completing_a_locked_level_or_with_a_bad_count_is_refused(int level, int stars, string line)
    {
        using var screens = new MapScreens(levels: 4, progress: prefs => MapScreens.Stars(prefs, 1, 1));
        screens.Open();
        LevelsMap.CompleteLevel(level, stars);
        Assert.Contains(line, screens.Fx.Log.Lines);
        // A refusal must also leave the preferences untouched, so the stars read back as the
        // default 0.
        Assert.Equal(0, PlayerPrefs.GetInt(Linkfall.Profile.ProfileKeys.LevelStars(level), 0));
    }

    [Fact]
    public void Completing_keeps_the_better_count_and_clearing_locks_everything_again()
    {
        using var screens = new MapScreens(levels: 4);
        var map = screens.Open();
        LevelsMap.CompleteLevel(1, 3);
        // The weaker second result must not replace the 3 stars from the first.
        LevelsMap.CompleteLevel(1, 1);
        Assert.Equal(3, map.GetLevel(1)!.StarsCount);
        // Level 2 unlocks on the map already showing, without reopening the scene.
        Assert.False(map.GetLevel(2)!.IsLocked);

        LevelsMap.ClearAllProgress();
        Assert.True(map.GetLevel(2)!.IsLocked);
        // Clearing removes the key itself instead of storing a zero.
        Assert.False(PlayerPrefs.HasKey(Linkfall.Profile.ProfileKeys.LevelStars(1)));
    }
}
