/*
 * Works through the pause menu of a running level: pausing, resuming, giving up, restarting and
 * the sound and music switches. Open presses the in-level button and settles, which matters
 * because the status turns to Pause and time stops only after the opening animation. Tests that
 * need the moment before that call PressPause alone. Results are read from the static session, the
 * time scale, the stored preferences and the audio sources, which have to agree with each other
 * after every press.
 */
using Linkfall.Content.Menus;
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Profile;
using Linkfall.Session.Menus;
using Linkfall.Services;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>The pause menu of level 1, opened from the in-level pause button.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly LevelScreens screens = new();

    public void Dispose() => screens.Dispose();

    private static GameObject Menu => LevelScreens.Global(MenuNames.MenuPause);

    /// <summary>
    /// Clicks the button in the level's own interface without running a frame, so the caller sees
    /// the menu just as it begins to open.
    /// </summary>
    private static void PressPause()
        => GameObject.Find("LevelUI")!.transform.Find("Canvas/Buttons/Pause")!.gameObject.GetComponent<Button>()!.Click();

    private void Open()
    {
        PressPause();
        Assert.True(Menu.activeSelf);
        screens.Settle();
    }

    [Fact]
    public void The_game_pauses_once_the_menu_has_opened()
    {
        PressPause();
        Assert.True(Menu.activeSelf);
        // The menu is already visible while the game still plays at full speed; status and time
        // scale change only after Settle.
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);

        screens.Settle();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Play", Under("Play/Label").GetComponent<Text>()!.text);
        Assert.True(Under("Close").activeSelf);
    }

    [Fact]
    public void The_pause_button_does_nothing_outside_play()
    {
        // Once the moves are gone the continue offer owns the status. The pause button must not
        // open over it, nor replace PreFailed with Pause.
        screens.RunOutOfMoves();
        PressPause();
        screens.Settle();
        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Close")]
    public void Play_and_the_close_button_resume_the_game(string button)
    {
        Open();
        LevelScreens.Press(Menu, button);

        Assert.False(Menu.activeSelf);
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);
        // Two more frames catch a late pause, such as one set by an opening animation that was
        // still finishing.
        screens.Fx.Host.RunFrames(2);
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
    }

    [Fact]
    public void A_continue_offer_that_opened_while_the_menu_was_opening_still_works_after_play()
    {
        PressPause();
        screens.RunOutOfMoves(); // before the menu has finished opening, so the game never paused
        screens.Settle();
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);

        LevelScreens.Press(Menu, "Play");
        Assert.False(Menu.activeSelf);
        // The menu never paused the game, so closing it must leave PreFailed in place. Forcing
        // Playing here would break the offer that is still open below.
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);

        var offer = LevelScreens.InLevel(MenuNames.PreFailed);
        Assert.True(offer.activeSelf);
        LevelScreens.Profile.SetGems(100);
        LevelScreens.Press(offer, "Buy");
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        // The limit equals the extra moves alone, since none were left when the offer opened.
        Assert.Equal(LevelScreens.Session.ExtraFailedMoves, LevelScreens.Session.Limit);
        Assert.False(offer.activeSelf);
    }

    [Fact]
    public void A_move_that_settled_during_the_pause_is_judged_when_play_resumes()
    {
        Open();
        // With no moves left, the settled move should lose the level, but the status must stay
        // Pause until the player resumes; only then does the continue offer appear.
        LevelScreens.Session.Limit = 0;
        LevelManager.RaiseNextMove();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);

        LevelScreens.Press(Menu, "Play");
        Assert.Equal(GameState.PreFailed, LevelScreens.Session.gameStatus);
        Assert.True(LevelScreens.InLevel(MenuNames.PreFailed).activeSelf);
    }

    [Fact]
    public void Giving_up_asks_first_and_keeping_on_costs_nothing()
    {
        Open();
        var state = LevelScreens.Session.gameStatus;
        LevelScreens.Press(Menu, "Quit");
        var question = LevelScreens.Under(Menu, MenuOpening.PanelName + "/" + PauseMenuLayout.GiveUpQuestionName);
        Assert.True(question.activeSelf);
        // Asking is only a question: status and the five starting lives stay untouched until
        // Confirm.
        Assert.Equal(state, LevelScreens.Session.gameStatus);
        Assert.Equal(5, InitScript.lifes);

        LevelScreens.Press(Menu, PauseMenuLayout.GiveUpQuestionName + "/Cancel");
        Assert.False(question.activeSelf);
        Assert.True(Menu.activeSelf);
        Assert.Equal(state, LevelScreens.Session.gameStatus);
        Assert.Equal(5, InitScript.lifes);
    }

    [Fact]
    public void Giving_up_loses_the_level_with_time_running_again()
    {
        Open();
        LevelScreens.Press(Menu, "Quit");
        LevelScreens.Press(Menu, PauseMenuLayout.GiveUpQuestionName + "/Confirm");

        Assert.Equal(GameState.GameOver, LevelScreens.Session.gameStatus);
        // Time was stopped by the pause, so giving up has to set it running again; at a scale of 0
        // anything timed by game seconds in the failed menu would stand still.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Menu.activeSelf);
        Assert.True(LevelScreens.Global(MenuNames.MenuFailed).activeSelf);
        // Five lives less the one lost with the level.
        Assert.Equal(4, InitScript.lifes);
    }

    [Theory]
    [InlineData(true)]  // the menu's restart button
    [InlineData(false)] // the reload key, which answers in developer mode
    public void Restarting_while_paused_plays_the_new_level_at_full_speed(bool button)
    {
        // Developer mode is on only for the key case, so the button is shown to work without it.
        DeveloperMode.Enabled = !button;
        try
        {
            RestartWhilePaused(button);
        }
        finally
        {
            // Resets the static switch even when an assertion throws, so it does not carry over
            // into other tests.
            DeveloperMode.Enabled = false;
        }
    }

    /// <summary>
    /// Restarts from a stopped clock in one of two ways, then checks that the new level runs and
    /// can be paused again. The stop must not carry over, because the time scale is static and the
    /// reload does not by itself prove that it was reset.
    /// </summary>
    private void RestartWhilePaused(bool button)
    {
        Open();
        Assert.Equal(0f, Time.timeScale);
        if (button) LevelScreens.Press(Menu, "Replay");
        else screens.Keys.KeyPress(KeyCode.R);

        // Waits for the session object to be replaced before looking at any status, as the old one
        // could otherwise answer for the new.
        Assert.True(screens.Fx.Host.RunUntil(() => !ReferenceEquals(screens.First, LevelManager.THIS), 10), "the level was not reloaded");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(screens.Fx.Host.RunUntil(() => LevelScreens.Session.gameStatus == GameState.Playing, 60 * 20), "the new level never started");

        // The new level can be paused and resumed as usual.
        Open();
        Assert.Equal(GameState.Pause, LevelScreens.Session.gameStatus);
        LevelScreens.Press(Menu, "Play");
        Assert.Equal(GameState.Playing, LevelScreens.Session.gameStatus);
        Assert.Equal(1f, Time.timeScale);
    }

    private static GameObject Under(string path) => LevelScreens.Under(Menu, MenuOpening.PanelName + "/" + path);

    /// <summary>
    /// The icon is a child with the same name as its toggle, so the sound icon sits at Sound/Sound
    /// below the panel.
    /// </summary>
    private static Image Icon(string toggle) => Under(toggle + "/" + toggle).GetComponent<Image>()!;

    // The music player is the scene's root object "Music" (the pause menu has a toggle of that name too).
    private static AudioSource Source(string toggle)
        => toggle == "Sound" ? SoundBase.Instance!.audioSource! : MusicBase.Instance!.GetComponent<AudioSource>()!;

    private static bool ProfileFlag(string toggle) => toggle == "Sound" ? InitScript.sound : InitScript.music;

    /// <summary>
    /// The icon's alpha decides which way a press goes: exactly 1 counts as on and is switched off,
    /// while 0.99 already counts as off and is switched on.
    /// </summary>
    [Theory]
    [InlineData("Sound", 1.0f, false)]
    [InlineData("Sound", 0.5f, true)]
    [InlineData("Sound", 0.99f, true)]
    [InlineData("Music", 1.0f, false)]
    [InlineData("Music", 0.5f, true)]
    [InlineData("Music", 0.99f, true)]
    public void A_fully_opaque_icon_switches_off_and_any_other_alpha_switches_on(string toggle, float alpha, bool on)
    {
        Open();
        var icon = Icon(toggle);
        icon.color = new Color(1f, 1f, 1f, alpha);
        // The volume is preset to the opposite of the expected result, so the check below passes
        // only if the press really changed it.
        Source(toggle).volume = on ? 0f : 1f;
        int saves = screens.Fx.Prefs.SaveCount;

        LevelScreens.Press(Menu, toggle + "/Switch");

        Assert.Equal(on ? 1f : 0f, Source(toggle).volume);
        // Reading with a default of -1 tells a stored 0 from a value that was never written.
        Assert.Equal(on ? 1 : 0, screens.Fx.Prefs.GetInt(toggle, -1));
        Assert.Equal(on ? 1f : AnimationManager.OffAlpha, icon.color.a);
        Assert.Equal(on, ProfileFlag(toggle));
        // The count must rise above the one taken before the press: the switch saves the
        // preferences at once and does not leave it for later.
        Assert.True(screens.Fx.Prefs.SaveCount > saves);
    }

    [Fact]
    public void Switching_twice_comes_back_to_the_start()
    {
        Open();
        var icon = Icon("Sound");
        Assert.Equal(1f, icon.color.a); // stored on at first start
        // The first press stores off and dims the icon, and the second reads that dimmed alpha and
        // switches on again. An off alpha of exactly 1 would break this round trip.
        LevelScreens.Press(Menu, "Sound/Switch");
        LevelScreens.Press(Menu, "Sound/Switch");
        Assert.Equal(1f, icon.color.a);
        Assert.Equal(1, screens.Fx.Prefs.GetInt(ProfileKeys.Sound, -1));
        Assert.Equal(1f, Source("Sound").volume);
    }

    [Fact]
    public void The_sound_switch_shows_the_off_picture_while_off()
    {
        Open();
        var icon = Icon("Sound");
        Assert.Equal("icon_sound_on", icon.sprite!.name);

        LevelScreens.Press(Menu, "Sound/Switch");
        // The picture is checked one frame after the press, which gives the menu time to change
        // the sprite.
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("icon_sound_off", icon.sprite!.name);

        LevelScreens.Press(Menu, "Sound/Switch");
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("icon_sound_on", icon.sprite!.name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Opening_shows_the_stored_switches_as_icon_alpha(int sound, int music)
    {
        // Stored before the menu opens, because opening is what copies the two switches to the
        // icons. The alphas are checked without settling, so they must be right from the start of
        // the animation.
        screens.Fx.Prefs.SetInt(ProfileKeys.Sound, sound);
        screens.Fx.Prefs.SetInt(ProfileKeys.Music, music);
        PressPause();
        Assert.Equal(sound == 1 ? 1f : AnimationManager.OffAlpha, Icon("Sound").color.a);
        Assert.Equal(music == 1 ? 1f : AnimationManager.OffAlpha, Icon("Music").color.a);
    }
}
