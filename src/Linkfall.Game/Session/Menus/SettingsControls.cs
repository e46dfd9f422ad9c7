using System.Globalization;
using Linkfall.Items;
using Linkfall.Profile;
using Linkfall.Services;
using Linkfall.Services.Ads;

namespace Linkfall.Session.Menus;

/// <summary>
/// The settings menu's desktop controls beside the sound and music switches: the two volumes, fullscreen, adverts,
/// the colour symbols and reduced motion. Each change is stored and takes effect at once; a volume is written to the
/// profile file when the slider is let go, not on every step of the drag.
/// </summary>
public sealed class SettingsControls : Behaviour
{
    public Slider? soundVolume;
    public Slider? musicVolume;
    public Text? soundPercent;
    public Text? musicPercent;
    public Image? fullscreen;
    public Image? adverts;
    public Image? symbols;
    public Image? reducedMotion;
    public Sprite? switchOn;
    public Sprite? switchOff;

    // Every whole percent's words made once, so a drag makes no new text.
    private static readonly string[] PercentWords = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    private PlayerSettings? settings;
    private int shownSoundPercent = -1;
    private int shownMusicPercent = -1;

    private PlayerSettings Settings => settings ??= PlayerSettings.Current;

    /// <summary>Whether the window is fullscreen now (F11 may have changed it), or the stored choice without a window.</summary>
    public bool IsFullscreen => FullscreenSwitch.Service?.IsFullscreen ?? Settings.Fullscreen;

    protected override void OnEnable()
    {
        // The profile of the scene now open: a new scene may have brought another store.
        settings = PlayerSettings.Current;
        if (soundVolume is not null) soundVolume.value = Settings.SoundVolume;
        if (musicVolume is not null) musicVolume.value = Settings.MusicVolume;
        ShowAll();
    }

    protected override void OnDisable()
    {
        // The pause menu under this one shows the sound and music switches as they are now.
        var pause = GameObject.Find(MenuNames.GlobalCanvas)?.transform.Find(MenuNames.MenuPause)?.gameObject;
        if (pause is { activeInHierarchy: true } && pause.GetComponent<AnimationManager>() is { } manager) manager.ShowToggleStates();
    }

    // F11 switches fullscreen while the menu is open; the switch follows it.
    protected override void Update() => ShowSwitch(fullscreen, IsFullscreen);

    public void SoundVolumeMoved()
    {
        if (soundVolume is null) return;
        Settings.SoundVolume = soundVolume.value;
        SoundLevels.Apply(Settings);
        ShowPercents();
    }

    public void MusicVolumeMoved()
    {
        if (musicVolume is null) return;
        Settings.MusicVolume = musicVolume.value;
        SoundLevels.Apply(Settings);
        ShowPercents();
    }

    /// <summary>A volume was let go: it is saved, and a click lets the player hear the new sound level.</summary>
    public void VolumeReleased(bool sound)
    {
        PlayerPrefs.Save();
        if (sound) SoundBase.PlayClick();
    }

    public void ToggleFullscreen()
    {
        SoundBase.PlayClick();
        bool on = !IsFullscreen;
        if (FullscreenSwitch.Service is { } window) window.SetFullscreen(on);
        else Settings.Fullscreen = on;
        Save();
    }

    /// <summary>Turns the game's own adverts (interstitials, the banner) on or off; rewarded offers stay either way.</summary>
    public void ToggleAdverts()
    {
        SoundBase.PlayClick();
        Settings.Adverts = !AdvertSettings.PlayerChoice;
        AdManager.Instance?.FollowAdvertChoice();
        Save();
    }

    public void ToggleSymbols()
    {
        SoundBase.PlayClick();
        Settings.ColourSymbols = !Settings.ColourSymbols;
        PieceSymbols.Show(Settings.ColourSymbols);
        Save();
    }

    public void ToggleReducedMotion()
    {
        SoundBase.PlayClick();
        MotionChoice.Set(Settings, !Settings.ReducedMotion);
        Save();
    }

    private void Save()
    {
        PlayerPrefs.Save();
        ShowAll();
    }

    private void ShowAll()
    {
        ShowSwitch(fullscreen, IsFullscreen);
        ShowSwitch(adverts, AdvertSettings.PlayerChoice);
        ShowSwitch(symbols, Settings.ColourSymbols);
        ShowSwitch(reducedMotion, Settings.ReducedMotion);
        ShowPercents();
    }

    private void ShowSwitch(Image? picture, bool on)
    {
        var wanted = on ? switchOn : switchOff;
        if (picture is not null && wanted is not null && !ReferenceEquals(picture.sprite, wanted)) picture.sprite = wanted;
    }

    // The numbers change only when a whole percent does.
    private void ShowPercents()
    {
        ShowPercent(soundVolume, soundPercent, ref shownSoundPercent);
        ShowPercent(musicVolume, musicPercent, ref shownMusicPercent);
    }

    private static void ShowPercent(Slider? slider, Text? label, ref int shown)
    {
        if (slider is null || label is null) return;
        int percent = (int)MathF.Round(slider.value * 100f);
        if (percent == shown) return;
        shown = percent;
        label.text = PercentWords[Math.Clamp(percent, 0, 100)];
    }
}
