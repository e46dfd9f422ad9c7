using Linkfall.Profile;
using Linkfall.Services;

namespace Linkfall.Session.Menus;

// The sound and music switches of the pause and settings menus.
public sealed partial class AnimationManager
{
    public const string SoundIconPath = "Image/Sound/Sound";
    public const string MusicIconPath = "Image/Music/Music";
    public const float OffAlpha = 0.5f;

    /// <summary>Shows the stored sound and music switches: a switched-off toggle is drawn half transparent.</summary>
    internal void ShowToggleStates()
    {
        SetIconAlpha(SoundIconPath, OffAlpha + OffAlpha * PlayerPrefs.GetInt(ProfileKeys.Sound, 0));
        SetIconAlpha(MusicIconPath, OffAlpha + OffAlpha * PlayerPrefs.GetInt(ProfileKeys.Music, 0));
    }

    private void SetIconAlpha(string path, float alpha)
    {
        if (transform.Find(path)?.gameObject.GetComponent<Image>() is { } icon) icon.color = new Color(1f, 1f, 1f, alpha);
    }

    /// <summary>Switches the sounds off (icon fully opaque) or on (any other alpha) and stores the choice.</summary>
    public void SoundOff(Image icon)
    {
        bool on = Toggle(icon, SoundBase.Instance?.audioSource);
        InitScript.sound = on;
        Store(ProfileKeys.Sound, on);
    }

    /// <summary>Switches the music off or on, like <see cref="SoundOff"/>.</summary>
    public void MusicOff(Image icon)
    {
        // The music player's own source: a lookup by the name "Music" would find the switch's holder in this menu first.
        var source = MusicBase.Instance is { IsAlive: true } player ? player.audioSource : GameObject.Find("Music")?.GetComponent<AudioSource>();
        bool on = Toggle(icon, source);
        InitScript.music = on;
        Store(ProfileKeys.Music, on);
    }

    // Returns whether the switch is now on.
    private static bool Toggle(Image icon, AudioSource? source)
    {
        bool wasOn = icon.color.a == 1f;
        if (source is not null) source.volume = wasOn ? 0f : 1f;
        icon.color = new Color(icon.color.r, icon.color.g, icon.color.b, wasOn ? OffAlpha : 1f);
        return !wasOn;
    }

    private static void Store(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }

    public const string RateButtonPath = "Image/Rate";

    /// <summary>
    /// Opens the game's store page from the settings, and remembers that the player went to rate it. Only an http
    /// or https address is opened; anything else is refused with a log line and nothing is stored.
    /// </summary>
    public void GoRate()
    {
        SoundBase.PlayClick();
        string? address = Profile?.RateURL;
        if (!WebAddress.TryParse(address, out var page))
        {
            Debug.LogWarning($"The rate address \"{address}\" is not an http or https address: it is not opened.");
            return;
        }
        if (UrlOpener.Service?.Open(page) != true)
        {
            Debug.LogWarning("No browser could be started for the rate page.");
            return;
        }
        PlayerPrefs.SetInt(ProfileKeys.Rated, 1);
        PlayerPrefs.Save();
    }

    // The rate button shows only when the settings give a page to open.
    private void ShowRateButton()
        => transform.Find(RateButtonPath)?.gameObject.SetActive(WebAddress.TryParse(Profile?.RateURL, out _));
}
