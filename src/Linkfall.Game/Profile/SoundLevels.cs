using Linkfall.Services;

namespace Linkfall.Profile;

/// <summary>
/// Gives the player's music and sound volumes to the music player's and the sound table's sources. They scale the
/// sources' own volume, which the on/off switches set, so a switched-off sound stays silent at any volume.
/// </summary>
public static class SoundLevels
{
    public static void Apply(PlayerSettings settings)
    {
        if (SoundBase.Instance is { IsAlive: true, audioSource: { } sound }) sound.gain = settings.SoundVolume;
        if (MusicBase.Instance is { IsAlive: true, audioSource: { } music }) music.gain = settings.MusicVolume;
    }
}
