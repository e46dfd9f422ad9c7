using Linkfall.Session.Menus;

namespace Linkfall.Content.Menus;

/// <summary>
/// "Settings": the sound and music switches, each beside its volume slider, then the desktop's switches (fullscreen,
/// adverts, colour symbols, reduced motion), how to play, rating the game (when there is a page), and OK.
/// </summary>
public static class SettingsLayout
{
    public static readonly Vector2 PanelSize = new(640f, 1140f);
    public const string SoundVolumeName = "SoundVolume";
    public const string MusicVolumeName = "MusicVolume";
    public const string FullscreenName = "Fullscreen";
    public const string AdvertsName = "Adverts";
    public const string SymbolsName = "ColourSymbols";
    public const string ReducedMotionName = "ReducedMotion";
    /// <summary>A volume slider's width in reference pixels: wide enough to set a level to a few percent by mouse.</summary>
    public const float SliderWidth = 380f;
    public const float SliderHeight = 72f;

    public static GameObject Build(GameObject canvas)
    {
        var menu = UiKit.MenuRoot(canvas, MenuNames.Settings, PanelSize);
        var panel = UiKit.Panel(menu);
        var manager = menu.GetComponent<AnimationManager>()!;
        var controls = menu.AddComponent(new SettingsControls { switchOn = Sprite.Create("switch_on", SwitchSize), switchOff = Sprite.Create("switch_off", SwitchSize) });

        UiKit.Words(panel, "Title", "SETTINGS", new Vector2(0f, 490f), new Vector2(520f, 80f), 60, UiKit.TitleText);
        UiKit.Button(panel, "Close", "button_red_close", new Vector2(282f, 532f), new Vector2(90f, 90f), manager.CloseMenu, icon: "icon_close");
        // Rating sits in the corner: it shows only when the settings name a store page.
        UiKit.Button(panel, "Rate", "button_blue", new Vector2(-246f, 490f), new Vector2(84f, 84f), manager.GoRate, icon: "icon_star", sliced: false);

        // Each switch beside its volume: off is silent whatever the volume says.
        var sound = PauseMenuLayout.Toggle(panel, "Sound", "icon_sound_on", new Vector2(-220f, 340f), manager.SoundOff, new Vector2(130f, 120f));
        sound.gameObject.AddComponent(new ToggleIcon { on = sound.sprite, off = Sprite.Create("icon_sound_off", sound.sprite!.size) });
        PauseMenuLayout.Toggle(panel, "Music", "icon_music", new Vector2(-220f, 190f), manager.MusicOff, new Vector2(130f, 120f));
        controls.soundVolume = Volume(panel, SoundVolumeName, "SOUND", 340f, () => controls.SoundVolumeMoved(), () => controls.VolumeReleased(sound: true), out controls.soundPercent);
        controls.musicVolume = Volume(panel, MusicVolumeName, "MUSIC", 190f, () => controls.MusicVolumeMoved(), () => controls.VolumeReleased(sound: false), out controls.musicPercent);

        controls.fullscreen = Switch(panel, FullscreenName, "Fullscreen (F11)", 60f, controls.ToggleFullscreen);
        controls.adverts = Switch(panel, AdvertsName, "Adverts", -35f, controls.ToggleAdverts);
        controls.symbols = Switch(panel, SymbolsName, "Colour symbols", -130f, controls.ToggleSymbols);
        controls.reducedMotion = Switch(panel, ReducedMotionName, "Reduced motion", -225f, controls.ToggleReducedMotion);

        UiKit.Button(panel, "HowToPlay", "button_blue", new Vector2(0f, -350f), new Vector2(400f, 96f), manager.Info, "How to play", "icon_info", 36);
        UiKit.Button(panel, "Ok", "button_green", new Vector2(0f, -470f), new Vector2(400f, 104f), manager.CloseMenu, "OK", "icon_check", 40);
        return menu;
    }

    private static readonly Vector2 SwitchSize = new(128f, 64f);

    // "<name>": a slider over the groove, its blue fill and the knob, with its caption and percentage above it.
    private static Slider Volume(GameObject panel, string name, string caption, float y, Action moved, Action released, out Text percent)
    {
        const float x = 80f;
        UiKit.Words(panel, name + "Caption", caption, new Vector2(x - SliderWidth / 2f + 90f, y + 44f), new Vector2(180f, 44f), 30, UiKit.InkSoft, outline: false)
            .alignment = TextAnchor.MiddleLeft;
        percent = UiKit.Words(panel, name + "Percent", "100%", new Vector2(x + SliderWidth / 2f - 60f, y + 44f), new Vector2(120f, 44f), 32, UiKit.Ink, outline: false);
        percent.alignment = TextAnchor.MiddleRight;

        var holder = UiKit.Child(panel, name);
        UiKit.Centre(holder, new Vector2(x, y - 6f), new Vector2(SliderWidth, SliderHeight));
        // The whole strip takes the pointer, so a press just above or below the groove still catches it.
        UiKit.Fill(holder, new Color(1f, 1f, 1f, 0f));
        var groove = UiKit.Child(holder, "Track");
        Stretch(groove, 0f, 1f, 30f);
        var track = groove.AddComponent<Image>();
        track.sprite = Sprite.Create("slider_track", new Vector2(SliderWidth, 30f));
        track.type = ImageType.Sliced;
        var fillObject = UiKit.Child(groove, "Fill");
        var fillRect = Stretch(fillObject, 0f, 1f, 30f);
        var fill = fillObject.AddComponent<Image>();
        fill.sprite = Sprite.Create("slider_fill", new Vector2(SliderWidth, 30f));
        fill.type = ImageType.Sliced;
        var knob = UiKit.Picture(holder, "Handle", "slider_knob", Vector2.Zero, new Vector2(60f, 60f));
        var handleRect = knob.rectTransform;
        handleRect.anchorMin = handleRect.anchorMax = new Vector2(1f, 0.5f);

        var slider = holder.AddComponent(new Slider { fillRect = fillRect, handleRect = handleRect });
        slider.onValueChanged.AddListener(moved);
        slider.onRelease.AddListener(released);
        return slider;
    }

    // A rectangle spanning its parent from <paramref name="from"/> to <paramref name="to"/> across, <paramref name="height"/> high, centred.
    private static RectTransform Stretch(GameObject go, float from, float to, float height)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(from, 0.5f);
        rect.anchorMax = new Vector2(to, 0.5f);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(0f, height);
        return rect;
    }

    // "<name>": a row with its words on the left and an on/off switch on the right; the whole row takes the click.
    private static Image Switch(GameObject panel, string name, string words, float y, Action toggle)
    {
        var row = UiKit.Child(panel, name);
        UiKit.Centre(row, new Vector2(0f, y), new Vector2(560f, 84f));
        UiKit.Fill(row, new Color(0.2f, 0.25f, 0.45f, 0.06f));
        row.AddComponent<Button>().onClick.AddListener(toggle);
        UiKit.Words(row, "Label", words, new Vector2(-80f, 0f), new Vector2(380f, 60f), 34, UiKit.Ink, outline: false).alignment = TextAnchor.MiddleLeft;
        return UiKit.Picture(row, "Switch", "switch_off", new Vector2(200f, 0f), SwitchSize);
    }
}
