using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Audio;

/// <summary>
/// The headless audio backend: plays nothing, but a voice counts as playing for its clip's length in unscaled game
/// time (a paused listener holds the clock), so game logic that waits for a sound to end behaves as with sound.
/// Clip lengths come from <paramref name="lengthOf"/> (for example the synthesiser's), else <paramref name="defaultLength"/>.
/// </summary>
public sealed class SilentAudio(Func<string, float?>? lengthOf = null, float defaultLength = 1f) : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice = 1;
    private bool paused;
    private double pausedAt;
    private double pausedTotal;

    public float MasterVolume { get; set; } = 1f;

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (value) pausedAt = Now;
            else pausedTotal += Now - pausedAt;
        }
    }

    /// <summary>Voices that would be audible now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var id in voices.Keys)
                if (IsPlaying(id)) n++;
            return n;
        }
    }

    /// <summary>The volume a voice was last given (for tests), or -1 when the voice is gone.</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : -1f;

    public AudioClip? LoadClip(string name) => new(name, lengthOf?.Invoke(name) ?? defaultLength);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Prune();
        int id = nextVoice++;
        voices[id] = new Voice(ClockNow, clip.length, loop, volume);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.Loop || ClockNow - v.StartedAt < v.Length;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume };
    }

    public void Update() => Prune();

    private static double Now => Engine.HasCurrent ? Engine.Current.Time.unscaledTimeAsDouble : 0.0;

    /// <summary>Unscaled game time less the time spent paused.</summary>
    private double ClockNow => (paused ? pausedAt : Now) - pausedTotal;

    private void Prune()
    {
        if (voices.Count < 64) return;
        double now = ClockNow;
        foreach (var (id, v) in voices)
            if (!v.Loop && now - v.StartedAt >= v.Length) voices.Remove(id);
    }

    private readonly record struct Voice(double StartedAt, float Length, bool Loop, float Volume);
}
