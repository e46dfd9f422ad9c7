using Linkfall.Platform.Audio;

namespace Linkfall.Platform;

/// <summary>The global switch for sound: <see cref="volume"/> scales everything (0 is off), <see cref="pause"/> holds every voice.</summary>
public sealed class AudioListener : Behaviour
{
    public static float volume
    {
        get => AudioOutput.Backend.MasterVolume;
        set => AudioOutput.Backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public static bool pause
    {
        get => AudioOutput.Backend.Paused;
        set => AudioOutput.Backend.Paused = value;
    }
}
