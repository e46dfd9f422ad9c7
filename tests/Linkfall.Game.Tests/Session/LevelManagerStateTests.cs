/*
 * Exercises LevelManager as a state machine: assigning gameStatus runs that state's entry actions,
 * such as showing a menu, changing the time scale, spending a life or firing a static event. Tests
 * load a level or map scene through SessionFixture, assign a state and check the effects straight
 * after, mostly without running a frame. Preferences and listeners that must be there when the
 * manager is created are set up before the scene loads or in the before callback.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session;
using Linkfall.Session.Data;

namespace Linkfall.Game.Tests.Session;

public sealed class LevelManagerStateTests : IDisposable
{
    /// <summary>
    /// Four records exist, which is why the last level is 4 below. The fourth differs by having a
    /// tutorial page.
    /// </summary>
    private readonly ContentFolder content = new ContentFolder().Levels(3).Level(4, tutorial: 1);
    private readonly SessionFixture fx;

    public LevelManagerStateTests() => fx = new SessionFixture(content);

    public void Dispose()
    {
        // The fixture goes first because it was built over the content folder.
        fx.Dispose();
        content.Dispose();
    }

    /// <summary>Stands in for the camera follow: subscribes to the entry event when enabled, as scene objects do.</summary>
    private sealed class EnterGameListener : Behaviour
    {
        public readonly List<string> Seen = new();

        protected override void OnEnable() => LevelManager.OnEnterGame += Record;

        protected override void OnDisable() => LevelManager.OnEnterGame -= Record;

        /// <summary>
        /// Records the state and limit at the moment of the event, which shows how far the level
        /// had been set up when it fired.
        /// </summary>
        private void Record() => Seen.Add($"OnEnterGame in {LevelManager.THIS!.gameStatus} with limit {LevelManager.THIS.Limit}");
    }

    [Fact]
    public void Creation_in_a_level_scene_prepares_and_initialises_the_level_and_fires_OnEnterGame_at_once()
    {
        EnterGameListener? listener = null;
        // The listener is created in the before callback, so it is subscribed by the time the
        // manager fires the event during its own creation.
        var manager = fx.LoadLevelScene(2, before: () => listener = new GameObject("Camera").AddComponent<EnterGameListener>());

        Assert.Equal(new[] { "OnEnterGame in PrepareGame with limit 20" }, listener!.Seen);
        Assert.Equal(GameState.PrepareGame, manager.gameStatus);
        Assert.Equal(2, manager.currentLevel);
        Assert.Equal((100, 500, 1000), (manager.star1, manager.star2, manager.star3));
        Assert.Equal(Target.DIAMONDS, manager.target);
        Assert.Equal(LIMIT.MOVES, manager.limitType);
        Assert.Equal(4, manager.LastLevel); // levels 1-4 exist
        // Picks out the log lines that are state names, which gives the states in the order they
        // were entered: Map first, then PrepareGame.
        Assert.Equal(new[] { "Map", "PrepareGame" }, fx.Log.Lines.Where(l => Enum.TryParse<GameState>(l, out _)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_map_scene_fires_OnMapState_unless_a_test_level_is_set(int openLevelTest, bool fired)
    {
        // The key is read when the manager is created, so it must be set before the load. With 1
        // the event is held back, though the state is still Map.
        fx.Prefs.SetInt(LevelManager.OpenLevelTestKey, openLevelTest);
        int mapStates = 0;
        LevelManager.OnMapState += () => mapStates++;
        LevelManager? manager = null;
        fx.Load(LevelManager.MapSceneName, () =>
        {
            SessionFixture.GlobalCanvas();
            manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        });
        Assert.Equal(fired ? 1 : 0, mapStates);
        Assert.Equal(GameState.Map, manager!.gameStatus);
    }

    [Fact]
    public void PrepareGame_on_the_map_shows_the_loading_screen_and_loads_the_level_at_the_end_of_the_frame()
    {
        LevelManager? manager = null;
        fx.Load(LevelManager.MapSceneName, () =>
        {
            SessionFixture.GlobalCanvas();
            manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        });
        // LoadLevel only chooses the level here; it is the change to PrepareGame that requests the
        // scene, so the number has to be set first.
        manager!.LoadLevel(3);
        manager.gameStatus = GameState.PrepareGame;
        Assert.True(GameObject.Find("CanvasGlobal")!.transform.Find("Loading")!.gameObject.activeSelf);
        // No frame has run since the request, so the load is still pending while the loading
        // screen is already visible.
        Assert.Equal("level3", fx.Host.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void Entry_actions_run_every_time_a_state_is_set()
    {
        var manager = fx.LoadLevelScene(1);
        manager.gameStatus = GameState.Playing;
        // Upsets the time scale so that assigning the same state again has something to repair. If
        // the setter skipped equal values, 0.25 would remain.
        Time.timeScale = 0.25f;
        manager.gameStatus = GameState.Playing;
        Assert.Equal(1f, Time.timeScale);
        manager.gameStatus = GameState.Pause;
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(1)] // no tutorial
    [InlineData(4)] // a tutorial page, which the game does not show yet
    public void Tutorial_passes_straight_on_to_Playing_while_no_in_game_tutorial_is_shown(int level)
    {
        var manager = fx.LoadLevelScene(level);
        manager.gameStatus = GameState.Tutorial;
        // The state is already Playing when the assignment returns, because entering Tutorial sets
        // the next state itself.
        Assert.Equal(GameState.Playing, manager.gameStatus);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameObject.Find("CanvasGlobal")!.transform.Find("Tutorial")!.gameObject.activeSelf);
    }

    [Fact]
    public void WaitForPopup_shows_the_level_start_popup_and_fires_OnLevelLoaded()
    {
        var manager = fx.LoadLevelScene(1);
        int loaded = 0;
        // Subscribed after the level has loaded, so the count of 1 comes from the WaitForPopup
        // entry alone.
        LevelManager.OnLevelLoaded += () => loaded++;
        manager.gameStatus = GameState.WaitForPopup;
        Assert.Equal(1, loaded);
        Assert.True(manager.Level!.transform.Find("Canvas/PrePlay")!.gameObject.activeSelf);
    }

    [Fact]
    public void GameOver_spends_a_life_shows_the_failed_menu_then_fires_OnLose()
    {
        // Both keys are stored before InitScript is created, so the profile starts with 3 lives.
        fx.Prefs.SetInt(ProfileKeys.Lifes, 3);
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        var manager = fx.LoadLevelScene(1, before: () => new GameObject("Profile").AddComponent<InitScript>());
        bool menuShownFirst = false;
        // The handler samples the menu while the event is being fired. The flag stays false if the
        // event does not fire or comes before the menu is shown.
        LevelManager.OnLose += () => menuShownFirst = GameObject.Find("CanvasGlobal")!.transform.Find("MenuFailed")!.gameObject.activeSelf;
        manager.gameStatus = GameState.GameOver;
        Assert.True(menuShownFirst);
        Assert.Equal(2, fx.Prefs.GetInt(ProfileKeys.Lifes));
    }

    [Fact]
    public void A_level_spends_at_most_one_life_until_it_is_prepared_again()
    {
        fx.Prefs.SetInt(ProfileKeys.Lifes, 3);
        fx.Prefs.SetInt(ProfileKeys.Lauched, 1);
        var manager = fx.LoadLevelScene(1, before: () => new GameObject("Profile").AddComponent<InitScript>());
        manager.gameStatus = GameState.GameOver;
        // Entry actions run again for a repeated state, so the single charge needs its own guard:
        // lives go from 3 to 2 and stay there.
        manager.gameStatus = GameState.GameOver;
        Assert.Equal(2, fx.Prefs.GetInt(ProfileKeys.Lifes));

        // Played again from the failed menu: a new attempt, which may cost a life of its own.
        manager.gameStatus = GameState.Map;
        // Passing through Map has cleared that guard, so this game over costs another life, from 2
        // to 1.
        manager.gameStatus = GameState.GameOver;
        Assert.Equal(1, fx.Prefs.GetInt(ProfileKeys.Lifes));
    }

    [Fact]
    public void Win_logs_its_line_and_fires_complete_then_win()
    {
        var manager = fx.LoadLevelScene(1);
        var order = new List<string>();
        LevelManager.OnMenuComplete += () => order.Add("complete");
        LevelManager.OnWin += () => order.Add("win");
        manager.gameStatus = GameState.Win;
        // Both events come from the one assignment, and the order is part of the contract:
        // listeners for the finished menu run before those for the win.
        Assert.Equal(new[] { "complete", "win" }, order);
        Assert.Contains("vv", fx.Log.Lines);
        Assert.True(GameObject.Find("CanvasGlobal")!.transform.Find("MenuComplete")!.gameObject.activeSelf);
    }

    [Fact]
    public void Level_zero_is_level_one()
    {
        var manager = fx.LoadLevelScene(1);
        manager.LoadLevel(0);
        Assert.Equal(1, manager.currentLevel);
        // A name without a number gives 0 instead of throwing, and LoadLevel turns 0 into level 1.
        Assert.Equal(0, LevelManager.ParseLevelNumber("levelX"));
        Assert.Equal(12, LevelManager.ParseLevelNumber("level12"));
    }

    [Theory]
    [InlineData(720, 1280, 13.6f, 10.05f)]
    [InlineData(500, 1085, 16.5f, 12.26f)]
    [InlineData(1000, 1000, 10.25f, 10.05f)]
    public void The_map_and_level_views_switch_camera_size_by_screen_aspect(int width, int height, float mapSize, float levelSize)
    {
        // The screen size is global and set before the scene loads. The finally block puts the
        // reference size back even after a failed assertion, so later tests do not inherit it.
        Screen.SetSize(width, height);
        try
        {
            Camera? cam = null;
            GameObject? map = null;
            var manager = fx.LoadLevelScene(1, before: () =>
            {
                map = new GameObject("CanvasMap");
                // The camera carries the main camera tag, and exists before the manager does.
                var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
                cam = go.AddComponent<Camera>();
            });
            manager.CanvasMap = map!;

            manager.EnableMap(true);
            // The map size differs in each of the three cases, while the level size is 10.05 for
            // both 720 x 1280 and 1000 x 1000 and grows to 12.26 only on the taller 500 x 1085
            // screen.
            Assert.Equal(mapSize, cam!.orthographicSize, 3);
            Assert.True(map!.activeSelf);
            Assert.False(manager.Level!.activeSelf);

            // Moves the camera away, as scrolling the map would, so that the return to 0, 0 on
            // entering the level view can be seen.
            cam.transform.position = new Vector3(3, 40, -10);
            manager.EnableMap(false);
            Assert.Equal(levelSize, cam.orthographicSize, 3);
            Assert.False(map.activeSelf);
            Assert.True(manager.Level.activeSelf);
            Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
            // The level view needs the physics to step by itself, so it must be on after the
            // switch.
            Assert.True(Physics2D.autoSimulation);
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }
}
