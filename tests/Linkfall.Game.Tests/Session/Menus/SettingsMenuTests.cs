/*
 * Works the settings menu through presses and finger drags, and compares three views of each
 * change: the control on screen, what the game does, and the value in the profile file. The
 * constructor installs a file store, a counting audio output and scripted advert kits before the
 * level loads. Most tests call OpenFromPause first and then change a control through Press or
 * Drag. AfterRestart then reads the file through a new store, so a value held only in memory does
 * not pass.
 */
using Linkfall.Content;
using Linkfall.Content.Menus;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Platform.Audio;
using Linkfall.Platform.Services;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Services.Ads;
using Linkfall.Session.Menus;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Session.Menus;

/// <summary>
/// The settings menu of a level, opened from the pause menu, over a real profile file: each control changes its
/// setting, stores it, and changes what the game does at once.
/// </summary>
public sealed class SettingsMenuTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test instance, so tests never read one another's profile.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("linkfall-settings-menu").FullName;
    private readonly CountingAudio audio = new();
    private readonly ScriptedQuorvelSdk kit = new();
    private readonly LevelScreens screens;

    public SettingsMenuTests()
    {
        // These have to be in place before the level loads, because the game reads its settings
        // and starts its music loop from then on.
        screens = new LevelScreens(beforeLoad: () =>
        {
            PlayerPrefs.Use(new JsonFileKeyValueStore(ProfileFile));
            AudioOutput.Use(audio);
            Linkfall.Platform.Ads.AdKits.Use(kit, new ScriptedGoogleAds());
        });
    }

    public void Dispose()
    {
        // The screens go first, so the game has stopped using the profile before its folder is
        // deleted.
        screens.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Shared by the game's store and by AfterRestart, which is how a test sees what was really
    /// written.
    /// </summary>
    private string ProfileFile => Path.Combine(folder, "profile.json");

    /// <summary>The settings as the next start of the game reads them from the file.</summary>
    private PlayerSettings AfterRestart => new(new JsonFileKeyValueStore(ProfileFile));

    private static GameObject Menu => LevelScreens.Global(MenuNames.Settings);

    private static GameObject Under(string path) => LevelScreens.Under(Menu, MenuOpening.PanelName + "/" + path);

    /// <summary>
    /// Leaves both menus open, the settings over the pause menu. The wait after each opening lets
    /// that menu settle before anything in it is pressed or dragged.
    /// </summary>
    private void OpenFromPause()
    {
        GameObject.Find("LevelUI")!.transform.Find("Canvas/Buttons/Pause")!.gameObject.GetComponent<Button>()!.Click();
        screens.Settle();
        LevelScreens.Press(LevelScreens.Global(MenuNames.MenuPause), PauseMenuLayout.SettingsButtonName);
        Assert.True(Menu.activeSelf);
        screens.Settle();
    }

    // Where a slider's value would be, as a screen point (the slider's rectangle from left to right).
    private static Vector2 PointOn(Slider slider, float fraction)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        slider.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 1 are the left edge and 3 and 2 the right one. Averaging their heights
        // puts the finger on the slider's middle line.
        var left = new Vector2(corners[0].X, (corners[0].Y + corners[1].Y) / 2f);
        var right = new Vector2(corners[3].X, (corners[3].Y + corners[2].Y) / 2f);
        return Vector2.Lerp(left, right, fraction);
    }

    /// <summary>
    /// Sends the finger along in four equal steps: from 1 to 0.25 it passes 0.8125, 0.625 and
    /// 0.4375 and is at 0.25 before it lifts. No frame runs between these events, so the eight
    /// frames at the end are there for the game to act on them.
    /// </summary>
    private void Drag(Slider slider, float from, float to)
    {
        screens.Keys.FingerDown(PointOn(slider, from));
        for (int i = 1; i <= 4; i++) screens.Keys.FingerMove(PointOn(slider, from + (to - from) * i / 4f));
        screens.Keys.FingerUp(PointOn(slider, to));
        screens.Fx.Host.RunFrames(8);
    }

    private static Slider SliderOf(string name) => Under(name).GetComponent<Slider>()!;

    /// <summary>
    /// Looked up through Instance on each use, so after a scene change it gives the source of the
    /// current MusicBase.
    /// </summary>
    private static AudioSource MusicSource => MusicBase.Instance!.audioSource!;

    [Fact]
    public void The_pause_menu_opens_the_settings_over_itself()
    {
        OpenFromPause();
        Assert.True(LevelScreens.Global(MenuNames.MenuPause).activeSelf);
        Assert.Equal(LevelScreens.Global(MenuNames.MenuPause).transform.parent, Menu.transform.parent);
        // Both menus have the same parent, where a later sibling is drawn on top.
        Assert.True(Menu.transform.GetSiblingIndex() > LevelScreens.Global(MenuNames.MenuPause).transform.GetSiblingIndex());
    }

    [Fact]
    public void Dragging_the_sound_volume_plays_the_effects_at_that_level_and_stores_it()
    {
        OpenFromPause();
        var slider = SliderOf(SettingsLayout.SoundVolumeName);
        Assert.Equal(1f, slider.value);

        Drag(slider, 1f, 0.25f);

        // Two decimals are enough here, as the value comes from a finger position and not from a
        // set number.
        Assert.Equal(0.25f, slider.value, 2);
        Assert.Equal("25%", Under(SettingsLayout.SoundVolumeName + "Percent").GetComponent<Text>()!.text);
        // Letting go plays a click at the new level, through the sound table's source.
        Assert.Equal(0.25f, audio.VolumeOfLast("click"), 2);
        Assert.Equal(0.25f, AfterRestart.SoundVolume, 2);
        // The music volume must still be full: the two sliders store separate values.
        Assert.Equal(1f, AfterRestart.MusicVolume);
    }

    [Fact]
    public void Dragging_the_music_volume_changes_the_playing_loop_at_once_and_stores_it()
    {
        OpenFromPause();
        var slider = SliderOf(SettingsLayout.MusicVolumeName);
        // Played and Voices run in step, so the index of the last music_loop gives the voice it
        // plays on. Volumes is then followed for that one voice, which also shows that the loop
        // was not restarted.
        int loop = audio.Voices[audio.Played.LastIndexOf("music_loop")];

        screens.Keys.FingerDown(PointOn(slider, 1f)).FingerMove(PointOn(slider, 0.6f));
        screens.Fx.Host.RunFrames(4);
        // Heard during the drag, before the finger is lifted.
        Assert.Equal(0.6f, audio.Volumes[loop], 2);

        screens.Keys.FingerMove(PointOn(slider, 0.4f)).FingerUp(PointOn(slider, 0.4f));
        screens.Fx.Host.RunFrames(4);
        Assert.Equal(0.4f, audio.Volumes[loop], 2);
        Assert.Equal(0.4f, AfterRestart.MusicVolume, 2);
    }

    [Fact]
    public void A_volume_drag_allocates_nothing_per_step()
    {
        OpenFromPause();
        var slider = SliderOf(SettingsLayout.MusicVolumeName);
        var a = PointOn(slider, 0.3f);
        var b = PointOn(slider, 0.7f);
        // One drag to each point before measuring keeps first-call costs out of the count. It also
        // leaves the slider at b, so the measured loop, which begins with a, changes the value on
        // each of its 20 steps.
        slider.DragTo(a);
        slider.DragTo(b);
        Assert.Equal(0, AllocationMeter.Bytes(() =>
        {
            for (int i = 0; i < 20; i++) slider.DragTo(i % 2 == 0 ? a : b);
        }));
    }

    [Fact]
    public void A_drag_past_the_slider_ends_stops_at_silent_and_full()
    {
        OpenFromPause();
        var slider = SliderOf(SettingsLayout.SoundVolumeName);
        // A fraction of -0.4 is a point left of the slider by 40% of its width, and 1.5 is half a
        // width past its right end. The value must stop at exactly 0 and 1, both on the slider and
        // in the file.
        Drag(slider, 0.5f, -0.4f);
        Assert.Equal(0f, slider.value);
        Assert.Equal(0f, AfterRestart.SoundVolume);
        Drag(slider, 0.2f, 1.5f);
        Assert.Equal(1f, slider.value);
        Assert.Equal(1f, AfterRestart.SoundVolume);
    }

    [Fact]
    public void A_switched_off_sound_stays_silent_whatever_the_volume_and_comes_back_at_it()
    {
        OpenFromPause();
        LevelScreens.Press(Menu, "Sound/Switch");
        // The drag is silent but still moves the volume to 0.7, and that is the level heard once
        // the switch is on again.
        Drag(SliderOf(SettingsLayout.SoundVolumeName), 1f, 0.7f);
        Assert.Equal(0f, audio.VolumeOfLast("click"));

        LevelScreens.Press(Menu, "Sound/Switch");
        SoundBase.PlayClick();
        Assert.Equal(0.7f, audio.VolumeOfLast("click"), 2);
        Assert.Equal(0.7f, AfterRestart.SoundVolume, 2);
    }

    [Fact]
    public void A_switched_off_music_stays_silent_when_its_volume_moves()
    {
        OpenFromPause();
        int loop = audio.Voices[audio.Played.LastIndexOf("music_loop")];
        LevelScreens.Press(Menu, "Music/Switch");
        Drag(SliderOf(SettingsLayout.MusicVolumeName), 1f, 0.5f);
        // The output's volume is 0 while the source's gain follows the slider to 0.5, so the
        // switch and the volume are kept apart and neither overwrites the other.
        Assert.Equal(0f, audio.Volumes[loop]);
        Assert.Equal(0.5f, MusicSource.gain, 2);
    }

    [Fact]
    public void The_stored_volumes_are_given_to_the_sources_when_a_scene_starts()
    {
        var settings = PlayerSettings.Current;
        // The two volumes differ, so sources that got each other's value would fail.
        settings.SoundVolume = 0.3f;
        settings.MusicVolume = 0.2f;
        PlayerPrefs.Save();
        screens.Fx.PlayLevel(2);

        Assert.Equal(0.3f, SoundBase.Instance!.audioSource!.gain, 3);
        Assert.Equal(0.2f, MusicSource.gain, 3);
    }

    /// <summary>
    /// Each name serves both as the control's path in the menu and as the key in Stored, so a
    /// switch added here needs an arm there or its test throws.
    /// </summary>
    public static TheoryData<string> Switches() => new()
    {
        SettingsLayout.FullscreenName, SettingsLayout.AdvertsName, SettingsLayout.SymbolsName, SettingsLayout.ReducedMotionName,
    };

    /// <summary>
    /// Adverts can be null, when the player has made no choice, and that counts as on.
    /// </summary>
    private static bool Stored(PlayerSettings settings, string name) => name switch
    {
        SettingsLayout.FullscreenName => settings.Fullscreen,
        SettingsLayout.AdvertsName => settings.Adverts ?? true,
        SettingsLayout.SymbolsName => settings.ColourSymbols,
        SettingsLayout.ReducedMotionName => settings.ReducedMotion,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static string SwitchPicture(string name) => Under(name + "/Switch").GetComponent<Image>()!.sprite!.textureName;

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_its_setting_shows_it_and_keeps_it_across_a_restart(string name)
    {
        OpenFromPause();
        // The starting value is read and not assumed, so the test holds for switches that start on
        // and for those that start off. The second press must bring back exactly this value.
        bool before = Stored(AfterRestart, name);
        Assert.Equal(before ? "switch_on" : "switch_off", SwitchPicture(name));

        LevelScreens.Press(Menu, name);
        Assert.Equal(!before, Stored(AfterRestart, name));
        Assert.Equal(!before ? "switch_on" : "switch_off", SwitchPicture(name));

        LevelScreens.Press(Menu, name);
        Assert.Equal(before, Stored(AfterRestart, name));
    }

    /// <summary>
    /// The setter is public so that a test can change the window without going through
    /// SetFullscreen, as a key press outside the menu does.
    /// </summary>
    private sealed class FakeWindow : IFullscreenSwitch
    {
        public bool IsFullscreen { get; set; }

        public void SetFullscreen(bool on) => IsFullscreen = on;
    }

    [Fact]
    public void The_fullscreen_switch_drives_the_window_and_follows_a_change_made_with_F11()
    {
        var window = new FakeWindow();
        FullscreenSwitch.Use(window);
        OpenFromPause();
        LevelScreens.Press(Menu, SettingsLayout.FullscreenName);
        Assert.True(window.IsFullscreen);
        Assert.Equal("switch_on", SwitchPicture(SettingsLayout.FullscreenName));

        window.IsFullscreen = false; // F11 while the menu is open
        // Nothing tells the menu of the change. It has to look at the window again by itself
        // within this one frame.
        screens.Fx.Host.RunFrames(1);
        Assert.Equal("switch_off", SwitchPicture(SettingsLayout.FullscreenName));
    }

    /// <summary>
    /// Pieces with a negative colour are left out, because the checks use the colour to ask
    /// PieceAtlas for a picture name.
    /// </summary>
    private static List<Item> PlainPieces()
        => EngineObject.FindObjectsOfType<Item>(includeInactive: false).Where(p => p.gameObject.tag == Item.PlainTag && p.color >= 0).ToList();

    // The pictures a piece draws now: its ball (or the whole piece) and, while it is turned, its symbol.
    private static string[] Drawn(Item piece)
        => piece.GetComponentsInChildren<SpriteRenderer>(false)
            .Where(r => r.enabled && r.sortingOrder >= 0 && r.sortingOrder <= ItemTemplates.SymbolOrder && r.sprite is not null)
            .Select(r => r.sprite!.name).ToArray();

    /// <summary>
    /// An upright piece has its symbol inside its one whole picture, while a turned one draws the
    /// symbol apart, so either picture counts. A ball alone does not.
    /// </summary>
    private static bool ShowsSymbol(Item piece)
        => Drawn(piece).Any(n => n == PieceAtlas.Piece(piece.color) || n == PieceAtlas.Symbol(piece.color));

    private static string Picture(IColorableComponent part) => part.GetComponent<SpriteRenderer>()!.sprite!.name;

    [Fact]
    public void Turning_the_symbols_off_swaps_every_piece_at_once_and_newly_coloured_pieces_follow()
    {
        var pieces = PlainPieces();
        Assert.NotEmpty(pieces);
        // Upright and turned pieces alike: a turned one draws its ball and its symbol apart (a triangle turned by 40 degrees).
        pieces[0].color = 1;
        // The frame after the turn lets the piece change from its whole picture to a separate ball
        // and symbol.
        pieces[0].transform.rotation = 40f;
        screens.Fx.Host.RunFrames(1);
        Assert.Equal(new[] { PieceAtlas.Ball(pieces[0].color), PieceAtlas.Symbol(pieces[0].color) }, Drawn(pieces[0]));
        Assert.All(pieces, p => Assert.True(ShowsSymbol(p)));

        OpenFromPause();
        LevelScreens.Press(Menu, SettingsLayout.SymbolsName);
        Assert.All(pieces, p => Assert.Equal(new[] { PieceAtlas.Ball(p.color) }, Drawn(p)));

        var piece = pieces[1];
        // The remainder keeps the new colour within 0 to 3 and always different from the old one:
        // 3 becomes 0. No frame runs before the check, so setting the colour must itself choose
        // the plain picture.
        piece.color = (piece.color + 1) % 4;
        Assert.Equal(new[] { PieceAtlas.Ball(piece.color) }, Drawn(piece));

        LevelScreens.Press(Menu, SettingsLayout.SymbolsName);
        Assert.All(pieces, p => Assert.True(ShowsSymbol(p)));
        // This piece is still turned by 40 degrees, so it must get both pictures back and not the
        // whole one.
        Assert.Equal(new[] { PieceAtlas.Ball(pieces[0].color), PieceAtlas.Symbol(pieces[0].color) }, Drawn(pieces[0]));
    }

    [Fact]
    public void A_level_started_with_the_symbols_off_draws_its_pieces_and_specials_without_them()
    {
        PlayerSettings.Current.ColourSymbols = false;
        PlayerPrefs.Save();
        // The second level reads the file through a new store, so the setting can reach it only if
        // it was saved. It is disposed when the method ends, before Dispose deletes the folder.
        using var next = new LevelScreens(beforeLoad: () => PlayerPrefs.Use(new JsonFileKeyValueStore(ProfileFile)));
        var pieces = PlainPieces();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.False(ShowsSymbol(p)));

        // The bomb's ball and the mark on it are separate colourable parts. Each is given colour 2
        // and must pick the variant of its own picture that ends in PlainSuffix.
        var bomb = EffectTemplates.Named(SpecialTemplates.SpiralBombPiece).Instantiate(null);
        var colour = bomb.transform.GetChild(0).gameObject.GetComponent<IColorableComponent>()!;
        colour.SetColor(2);
        Assert.Equal(PieceAtlas.SpiralPiece(2) + PieceSymbols.PlainSuffix, Picture(colour));
        var mark = bomb.transform.GetChild(0).Find(UprightBall.SymbolName)!.gameObject.GetComponent<IColorableComponent>()!;
        mark.SetColor(2);
        Assert.Equal(PieceAtlas.SpiralMark(2) + PieceSymbols.PlainSuffix, Picture(mark));
    }

    private static SpriteRenderer Flash(GameObject burst) => burst.transform.Find("Flash")!.gameObject.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_a_blast_keeps_its_sparks_but_shows_no_flash_or_shock_ring(bool reduced)
    {
        OpenFromPause();
        if (reduced) LevelScreens.Press(Menu, SettingsLayout.ReducedMotionName);
        var burst = EffectTemplates.Named(EffectTemplates.PieceBurst).Instantiate(null);
        var ring = EffectTemplates.Named(EffectTemplates.ShockRing).Instantiate(null);
        screens.Fx.Host.RunFrames(2);

        // Comparing with the flag tests both ways: with reduced motion the alpha must be 0, and
        // without it the flash must be visible, so an effect that never shows cannot pass.
        Assert.Equal(reduced, Flash(burst).color.a == 0f);
        Assert.Equal(reduced, ring.GetComponent<SpriteRenderer>()!.color.a == 0f);
        Assert.NotNull(burst.transform.Find("Sparks")!.gameObject.GetComponent<ParticleSystem>());
        Assert.Equal(reduced, AfterRestart.ReducedMotion);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_a_striped_beam_shows_its_line_faintly_without_shooting_out(bool reduced)
    {
        OpenFromPause();
        if (reduced) LevelScreens.Press(Menu, SettingsLayout.ReducedMotionName);
        var beam = EffectTemplates.Named(EffectTemplates.Beam).Instantiate(null);
        // One frame only, because the normal beam is short just at its start and would soon grow
        // past the limit checked below.
        screens.Fx.Host.RunFrames(1);

        float alpha = beam.GetComponent<SpriteRenderer>()!.color.a;
        float length = beam.transform.localScale.X;
        if (reduced)
        {
            Assert.Equal(EffectTemplates.BeamReducedMotionAlpha, alpha, 2);
            Assert.Equal(1f, length);
        }
        else
        {
            Assert.True(alpha > 0.9f);
            Assert.True(length < 0.5f, "the beam starts short and shoots out");
        }
    }

    [Fact]
    public void With_reduced_motion_a_menu_fades_in_at_full_size()
    {
        // Reduced motion is switched on while the pause menu is already open, so both menus are
        // closed and the pause menu is opened again to see a whole opening under the setting.
        OpenFromPause();
        LevelScreens.Press(Menu, SettingsLayout.ReducedMotionName);
        LevelScreens.Press(Menu, "Ok");
        var pause = LevelScreens.Global(MenuNames.MenuPause);
        LevelScreens.Press(pause, "Play");

        GameObject.Find("LevelUI")!.transform.Find("Canvas/Buttons/Pause")!.gameObject.GetComponent<Button>()!.Click();
        // Two frames land inside the fade: the alpha is still below 1 while the panel already has
        // its full scale.
        screens.Fx.Host.RunFrames(2);
        Assert.True(pause.GetComponent<CanvasGroup>()!.alpha < 1f);
        Assert.Equal(1f, pause.transform.Find(MenuOpening.PanelName)!.localScale.X);
    }

    /// <summary>
    /// Counts the times the game asks for an interstitial at any portal, whether or not one is then
    /// shown.
    /// </summary>
    private int Interstitials() => kit.Calls.Count(c => c.StartsWith("inter ready?", StringComparison.Ordinal));

    [Fact]
    public void With_adverts_off_pausing_asks_for_no_interstitial_and_rewarded_offers_stay()
    {
        OpenFromPause();
        // The pause made by OpenFromPause came while adverts were on and may have asked already,
        // so the second pause is measured against this count.
        int before = Interstitials();
        LevelScreens.Press(Menu, SettingsLayout.AdvertsName);
        LevelScreens.Press(Menu, "Ok");
        LevelScreens.Press(LevelScreens.Global(MenuNames.MenuPause), "Play");

        GameObject.Find("LevelUI")!.transform.Find("Canvas/Buttons/Pause")!.gameObject.GetComponent<Button>()!.Click();
        Assert.Equal(before, Interstitials());
        Assert.False(AdvertSettings.AdvertsShown);
        // Rewarded adverts are the player's own choice and must get through with the switch off.
        AdManager.Instance!.requestShowRewardAd(SubScenePortal.GameAddLifeReward, _ => { });
        Assert.Equal(1, kit.Count("show rewarded linkfall-rewarded"));
    }

    [Fact]
    public void The_run_s_advert_choice_wins_over_the_switch_for_that_run_only()
    {
        AdvertSettings.Override = true;
        OpenFromPause();
        LevelScreens.Press(Menu, SettingsLayout.AdvertsName);
        // Assert.False also fails on null, so this proves that the choice was written to the file
        // even while the override hides it.
        Assert.False(AfterRestart.Adverts);
        Assert.True(AdvertSettings.AdvertsShown);
        Assert.True(AdManager.Instance!.AdvertsShown);

        AdvertSettings.Override = null; // the next run, without the option
        Assert.False(AdvertSettings.AdvertsShown);
    }
}
