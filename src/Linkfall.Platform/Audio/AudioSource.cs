using Linkfall.Platform.Audio;

namespace Linkfall.Platform;

/// <summary>
/// Plays a clip (one voice, optionally looping) and any number of one-shots through the current audio backend.
/// <see cref="isPlaying"/> covers both. Disabling the source stops it. It does not play by itself unless
/// <see cref="playOnAwake"/> is set, in which case it starts before its first update.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;

    private readonly int[] oneShots = new int[MaxOneShots];
    private readonly float[] oneShotScales = new float[MaxOneShots];
    private float volumeValue = 1f;
    private float gainValue = 1f;
    private bool muted;
    private int voice;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>
    /// A second loudness multiplied with <see cref="volume"/>, 0..1: the player's volume for this kind of sound, kept
    /// apart from <see cref="volume"/>, which the on/off switches set, so either can change without undoing the other.
    /// </summary>
    public float gain
    {
        get => gainValue;
        set
        {
            gainValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolumes();
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolumes();
        }
    }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public bool isPlaying
    {
        get
        {
            var backend = AudioOutput.Backend;
            if (voice != 0 && backend.IsPlaying(voice)) return true;
            for (int i = 0; i < MaxOneShots; i++)
                if (oneShots[i] != 0 && backend.IsPlaying(oneShots[i])) return true;
            return false;
        }
    }

    private float Effective => muted ? 0f : volumeValue * gainValue;

    /// <summary>Starts <see cref="clip"/> from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        var backend = AudioOutput.Backend;
        if (voice != 0) backend.Stop(voice);
        voice = clip is null ? 0 : backend.Play(clip, Effective, loop);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        var backend = AudioOutput.Backend;
        if (voice != 0) backend.Stop(voice);
        voice = 0;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i] != 0) backend.Stop(oneShots[i]);
            oneShots[i] = 0;
        }
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f) => PlayOneShot(shot, volumeScale, 1f);

    /// <summary>As <see cref="PlayOneShot(AudioClip?, float)"/>, at <paramref name="pitch"/> times the clip's speed.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale, float pitch)
    {
        if (shot is null) return;
        var backend = AudioOutput.Backend;
        int slot = FreeSlot(backend);
        if (oneShots[slot] != 0) backend.Stop(oneShots[slot]);
        oneShotScales[slot] = volumeScale;
        oneShots[slot] = backend.Play(shot, Effective * volumeScale, false);
        if (oneShots[slot] != 0 && pitch != 1f) backend.SetPitch(oneShots[slot], pitch);
    }

    protected internal override void Start()
    {
        if (playOnAwake && clip is not null && voice == 0) Play();
    }

    protected internal override void OnDisable() => Stop();

    private int FreeSlot(IAudioBackend backend)
    {
        for (int i = 0; i < MaxOneShots; i++)
            if (oneShots[i] == 0 || !backend.IsPlaying(oneShots[i])) return i;
        return 0;
    }

    private void ApplyVolumes()
    {
        var backend = AudioOutput.Backend;
        if (voice != 0) backend.SetVolume(voice, Effective);
        for (int i = 0; i < MaxOneShots; i++)
            if (oneShots[i] != 0) backend.SetVolume(oneShots[i], Effective * oneShotScales[i]);
    }
}
