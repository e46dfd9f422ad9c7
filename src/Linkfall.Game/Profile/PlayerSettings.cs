using Linkfall.Platform.Services;

namespace Linkfall.Profile;

/// <summary>
/// The player's desktop settings beside the music and sound switches, kept in the profile's key-value store one
/// key each. Every read stands on its own: a missing, wrong-kind or out-of-range value reads as its default, so
/// one damaged value never costs the others.
/// </summary>
public sealed class PlayerSettings
{
    public const float DefaultVolume = 1f;

    private readonly IKeyValueStore store;

    public PlayerSettings(IKeyValueStore store) => this.store = store;

    /// <summary>The settings of the current profile.</summary>
    public static PlayerSettings Current => new(PlayerPrefs.Store);

    /// <summary>Music loudness, 0..1.</summary>
    public float MusicVolume
    {
        get => ReadVolume(ProfileKeys.MusicVolume);
        set => store.SetFloat(ProfileKeys.MusicVolume, ClampVolume(value));
    }

    /// <summary>Sound effects' loudness, 0..1.</summary>
    public float SoundVolume
    {
        get => ReadVolume(ProfileKeys.SoundVolume);
        set => store.SetFloat(ProfileKeys.SoundVolume, ClampVolume(value));
    }

    public bool Fullscreen
    {
        get => ReadSwitch(ProfileKeys.Fullscreen, fallback: false);
        set => store.SetInt(ProfileKeys.Fullscreen, value ? 1 : 0);
    }

    /// <summary>The player's own choice about adverts, or null when none was made (the game's setting holds).</summary>
    public bool? Adverts
    {
        get => store.KindOf(ProfileKeys.Adverts) == StoredValueKind.Int && store.GetInt(ProfileKeys.Adverts) is 0 or 1
            ? store.GetInt(ProfileKeys.Adverts) == 1
            : null;
        set
        {
            if (value is { } on) store.SetInt(ProfileKeys.Adverts, on ? 1 : 0);
            else store.DeleteKey(ProfileKeys.Adverts);
        }
    }

    /// <summary>A white symbol per colour on the pieces; on unless the player turned it off.</summary>
    public bool ColourSymbols
    {
        get => ReadSwitch(ProfileKeys.ColourSymbols, fallback: true);
        set => store.SetInt(ProfileKeys.ColourSymbols, value ? 1 : 0);
    }

    /// <summary>No screen shake and no flashes.</summary>
    public bool ReducedMotion
    {
        get => ReadSwitch(ProfileKeys.ReducedMotion, fallback: false);
        set => store.SetInt(ProfileKeys.ReducedMotion, value ? 1 : 0);
    }

    private float ReadVolume(string key)
    {
        if (store.KindOf(key) != StoredValueKind.Float) return DefaultVolume;
        float stored = store.GetFloat(key);
        return float.IsFinite(stored) ? ClampVolume(stored) : DefaultVolume;
    }

    private static float ClampVolume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;

    private bool ReadSwitch(string key, bool fallback)
    {
        if (store.KindOf(key) != StoredValueKind.Int) return fallback;
        return store.GetInt(key) switch
        {
            0 => false,
            1 => true,
            _ => fallback,
        };
    }
}
