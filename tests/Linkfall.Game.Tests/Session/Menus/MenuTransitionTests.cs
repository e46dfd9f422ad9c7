/*
 * Samples the pause menu's scale and opacity frame by frame to check how menus animate in and out.
 * Opening animates the menu itself, whereas closing switches it off at once and leaves a separate
 * picture on the global canvas that fades and then disappears. Durations are measured with
 * unscaled time, because the game is paused with a time scale of 0 while the menu is up. The
 * remaining tests check that the fading picture takes no clicks, and when a picture is left or
 * removed.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// Menus of level 1 open and close with a short animation on real time, so a paused game animates them too: they pop
/// in and fade out (only fade with reduced motion), and a closing menu takes no input.
/// </summary>
public sealed class MenuTransitionTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuPause);

    /// <summary>
    /// Finds the fading picture by its name, the menu's own plus a suffix, directly under the
    /// global canvas. Null means that no menu picture is fading, either because none was made or
    /// because it has finished.
    /// </summary>
    private static Transform? Closing()
        => GameObject.Find(MenuNames.GlobalCanvas)!.transform.Find(MenuNames.MenuPause + MenuClosing.NameSuffix);

    /// <summary>
    /// The pop scales only the panel inside the menu, while the fade acts on the canvas group of
    /// the whole menu; the two are therefore read from different objects.
    /// </summary>
    private static float Scale(Transform menu) => menu.Find(MenuOpening.PanelName)!.localScale.X;

    private static float Alpha(Transform menu) => menu.gameObject.GetComponent<CanvasGroup>()!.alpha;

    private void Open()
    {
        screens.Keys.KeyPress(KeyCode.Space);
        screens.Settle();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_menu_opens_in_a_fifth_of_a_second_popping_up_or_with_reduced_motion_only_fading_in(bool reduced)
    {
        // The choice is stored before the menu opens, so the opening already follows it.
        MotionChoice.Set(new PlayerSettings(PlayerPrefs.Store), reduced);
        var scales = new List<float>();
        var alphas = new List<float>();
        screens.Keys.KeyPress(KeyCode.Space);
        screens.Fx.Host.RunUntil(() => Menu.activeSelf, 10);
        double opened = (double)Time.unscaledTime;
        var opening = Menu.GetComponent<MenuOpening>()!;
        // The one-second cap ends the loop if the animation never finishes, and the duration check
        // below then fails instead of the test hanging.
        while (opening.IsRunning && (double)Time.unscaledTime - opened < 1)
        {
            screens.Fx.Host.Step();
            // Values are read after the step, so the first sample is already one frame into the
            // animation and the last one shows the finished state, scale 1 and alpha 1.
            scales.Add(Scale(Menu.transform));
            alphas.Add(Alpha(Menu.transform));
        }

        Assert.InRange((double)Time.unscaledTime - opened, MenuOpening.DefaultSeconds - 1e-3, MenuOpening.DefaultSeconds + 3 * screens.Fx.Host.FrameSeconds);
        Assert.Equal(1f, scales[^1], 3);
        Assert.Equal(1f, alphas[^1], 3);
        Assert.True(alphas[0] < 1f);
        if (reduced) Assert.All(scales, s => Assert.Equal(1f, s, 3));
        else Assert.True(scales[0] < 0.9f, $"first scale {scales[0]}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_menu_is_off_at_once_and_its_picture_fades_out_on_real_time_while_the_game_stays_paused(bool reduced)
    {
        MotionChoice.Set(new PlayerSettings(PlayerPrefs.Store), reduced);
        Open();

        // Switched off with the game still paused: time stands still while the menu goes.
        Assert.Equal(0f, Time.timeScale);
        Menu.SetActive(false);
        var picture = Closing();
        Assert.NotNull(picture);
        // The picture carries no buttons, even inactive ones, so nothing in it can be clicked
        // while it fades.
        Assert.Empty(picture!.gameObject.GetComponentsInChildren<Button>(true));

        double closed = (double)Time.unscaledTime;
        var alphas = new List<float>();
        var scales = new List<float>();
        // Here values are read before the step, because the step may remove the picture. The last
        // sample is thus from just before the end, which is why its alpha is checked as below 0.2
        // and not as 0.
        while (picture.gameObject.IsAlive && Closing() is not null && (double)Time.unscaledTime - closed < 1)
        {
            alphas.Add(Alpha(picture));
            scales.Add(Scale(picture));
            screens.Fx.Host.Step();
        }
        Assert.Null(Closing());
        Assert.InRange((double)Time.unscaledTime - closed, MenuClosing.Seconds - 1e-3, MenuClosing.Seconds + 3 * screens.Fx.Host.FrameSeconds);
        // Guards the checks that follow: with too few samples, the comparison of neighbours would
        // prove little about a gradual fade.
        Assert.True(alphas.Count >= 10);
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1]);
        Assert.True(alphas[^1] < 0.2f);
        if (reduced) Assert.All(scales, s => Assert.Equal(1f, s, 3));
        else Assert.True(scales[^1] < 0.9f);
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
    }

    [Fact]
    public void A_click_on_a_closing_menu_s_button_does_nothing()
    {
        Open();
        var session = LevelScreens.Session;
        // The position is taken while the menu is still open, as the tap comes after it has been
        // switched off.
        var replay = LevelScreens.Under(Menu, MenuOpening.PanelName + "/Replay").GetComponent<RectTransform>()!.position;
        LevelScreens.Press(Menu, "Play");
        Assert.False(Menu.activeSelf);
        Assert.NotNull(Closing());

        // Where the restart button was drawn, while its picture still fades.
        screens.Keys.Tap(replay);
        screens.Fx.Host.RunFrames(3);
        Assert.NotNull(Closing());
        screens.Fx.Host.RunSeconds(0.5);
        // The same session object shows that no restart happened, and a move count of 0 that the
        // tap did not reach the board as a move either.
        Assert.Same(session, LevelManager.THIS);
        Assert.Equal(GameState.Playing, session.gameStatus);
        Assert.Equal(0, session.moveID);
    }

    [Fact]
    public void A_menu_that_was_never_drawn_leaves_no_picture_and_a_scene_change_takes_the_pictures_with_it()
    {
        // Switched on and off with no frame in between, so the menu was never drawn and has
        // nothing to fade.
        Menu.SetActive(true);
        Menu.SetActive(false);
        Assert.Null(Closing());

        Open();
        Menu.SetActive(false);
        Assert.NotNull(Closing());
        // Reloads the scene while the picture is still fading, to check that the fade ends without
        // an exception when its objects go.
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        screens.Fx.Host.RunSeconds(1.0);
        Assert.Null(Closing());
        Assert.Empty(screens.Fx.Exceptions);
    }
}
