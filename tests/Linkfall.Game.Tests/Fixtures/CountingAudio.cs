using Linkfall.Platform.Audio;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>An audio backend that records what was played, for tests of the sound rules.</summary>
public sealed class CountingAudio : IAudioBackend
{
    private int nextVoice = 1;

    public List<string> Played { get; } = new();

    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    public AudioClip? LoadClip(string name) => new(name, 0.5f);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.name);
        Voices.Add(nextVoice);
        Volumes[nextVoice] = volume;
        return nextVoice++;
    }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    /// <summary>The volume each voice was started at or last given, by voice.</summary>
    public Dictionary<int, float> Volumes { get; } = new();

    /// <summary>The volume of the last voice that played <paramref name="clip"/>.</summary>
    public float VolumeOfLast(string clip) => Volumes[Voices[Played.LastIndexOf(clip)]];

    /// <summary>The pitch set on each voice, by voice.</summary>
    public Dictionary<int, float> Pitches { get; } = new();

    /// <summary>The voice each entry of <see cref="Played"/> got.</summary>
    public List<int> Voices { get; } = new();

    public void SetPitch(int voice, float pitch) => Pitches[voice] = pitch;

    public void Update() { }
}
