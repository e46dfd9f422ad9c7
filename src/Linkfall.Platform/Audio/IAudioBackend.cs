namespace Linkfall.Platform.Audio;

/// <summary>
/// Plays clips as numbered voices: raylib on the desktop, <see cref="SilentAudio"/> headless. Voice 0 means "not
/// playing". Volumes are 0..1 and the backend applies the master volume on top.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The clip called <paramref name="name"/>, or null when there is none.</summary>
    AudioClip? LoadClip(string name);

    /// <summary>Starts <paramref name="clip"/> and returns its voice, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Plays <paramref name="voice"/> at <paramref name="pitch"/> times its speed (1 = as recorded); backends without it ignore it.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>The global volume (the listener's), 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Pauses every voice (and resumes them when cleared).</summary>
    bool Paused { get; set; }

    /// <summary>Per-frame upkeep (streaming, loop restarts); the host calls it once a frame.</summary>
    void Update();
}
