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
        return nextVoice++;
    }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume) { }

    public void Update() { }
}
