/*
 * Plays clips through raylib and hands out integer voice ids. Play loads a clip on first use, then
 * starts either a separate stream for a looping voice or one of the clip's shared sound copies for
 * a one-shot. AliasVoice records which voice holds each copy, so an id whose copy was taken over
 * no longer affects the sound. Update has to run regularly to feed the streams and drop ended
 * voices, and Dispose must come last.
 */
using System.Runtime.InteropServices;
using Linkfall.Platform;
using Linkfall.Platform.Audio;
using Linkfall.Platform.Services;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Linkfall.Desktop.Audio;

/// <summary>
/// raylib audio behind the engine's audio backend. One-shots play as sounds with a few aliases per clip so the same
/// pop can overlap itself; looping voices (music) play as streams, which loop without a gap. Open it with
/// <see cref="TryOpen"/>: without an audio device it returns null and the host stays silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int AliasesPerClip = 6;

    private readonly ClipSource source;
    private readonly Dictionary<string, ClipData> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    /// <summary>
    /// Starts at 1 because 0 is taken: Play returns it on failure and AliasVoice uses it for a copy
    /// without a voice.
    /// </summary>
    private int nextVoice = 1;
    private float master = 1f;
    private bool paused;

    private RaylibAudio(ClipSource source) => this.source = source;

    public static RaylibAudio? TryOpen(ClipSource source)
    {
        if (!AudioDeviceProbe.MayHaveDevice()) return null;
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(source);
        Raylib.CloseAudioDevice();
        return null;
    }

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(master);
        }
    }

    /// <summary>
    /// Acts only on a change. Voices whose copy has passed to a newer voice are skipped, and voices
    /// started during a pause are paused by Play itself.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var (_, v) in voices)
            {
                if (v.IsMusic)
                {
                    if (value) Raylib.PauseMusicStream(v.Music);
                    else Raylib.ResumeMusicStream(v.Music);
                }
                else if (v.Clip.AliasVoice[v.Alias] == v.Id)
                {
                    if (value) Raylib.PauseSound(v.Clip.Aliases[v.Alias]);
                    else Raylib.ResumeSound(v.Clip.Aliases[v.Alias]);
                }
            }
        }
    }

    /// <summary>
    /// Caches by name, so a loaded clip is decoded only once. Failures return null and are not
    /// cached, so a later call tries again.
    /// </summary>
    public AudioClip? LoadClip(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known.Clip;
        var bytes = source.WavBytes(name);
        if (bytes is null) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"The sound '{name}' is not a WAV raylib can read; it plays silence.");
            return null;
        }
        var clip = new AudioClip(name, wave.SampleRate > 0 ? (float)wave.SampleCount / wave.SampleRate : 0f, (int)wave.SampleRate, (int)wave.Channels);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // The wave can go once the sound is made, but the file bytes stay, because looping voices
        // stream from them.
        clips[name] = new ClipData(clip, bytes, sound);
        return clip;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!clips.TryGetValue(clip.name, out var data) && (LoadClip(clip.name) is null || !clips.TryGetValue(clip.name, out data))) return 0;
        int id = nextVoice++;
        if (loop)
        {
            // Streams read the file as they play: the bytes must stay where they are.
            if (!data.Pin.IsAllocated) data.Pin = GCHandle.Alloc(data.Wav, GCHandleType.Pinned);
            // Each looping voice opens its own stream over the same pinned bytes, so it has its
            // own position and volume and Stop can unload it alone.
            var music = Raylib.LoadMusicStreamFromMemory(".wav", data.Wav);
            if (!Raylib.IsMusicValid(music)) return 0;
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            if (paused) Raylib.PauseMusicStream(music);
            voices[id] = new Voice(id, data, -1, music);
            return id;
        }
        // May return a copy that is still sounding. Writing the new id into AliasVoice then cuts
        // the old voice off from it: IsPlaying turns false for the old id, and Stop with that id
        // leaves the sound alone.
        int alias = data.FreeAlias();
        var sound = data.Aliases[alias];
        data.AliasVoice[alias] = id;
        Raylib.SetSoundVolume(sound, volume);
        // An alias keeps the pitch of its last voice: each new voice starts as recorded.
        Raylib.SetSoundPitch(sound, 1f);
        Raylib.PlaySound(sound);
        if (paused) Raylib.PauseSound(sound);
        voices[id] = new Voice(id, data, alias, default);
        return id;
    }

    /// <summary>
    /// Unknown or forgotten ids do nothing. A stream belongs to its voice and is unloaded; a sound
    /// copy belongs to the clip and is only stopped and released for reuse.
    /// </summary>
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Clip.AliasVoice[v.Alias] == voice)
        {
            Raylib.StopSound(v.Clip.Aliases[v.Alias]);
            v.Clip.AliasVoice[v.Alias] = 0;
        }
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        // A paused voice still counts as playing: it goes on when the pause ends.
        if (v.IsMusic) return paused || Raylib.IsMusicStreamPlaying(v.Music);
        if (v.Clip.AliasVoice[v.Alias] != voice) return false;
        return paused || Raylib.IsSoundPlaying(v.Clip.Aliases[v.Alias]);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v) || v.IsMusic || v.Clip.AliasVoice[v.Alias] != voice) return;
        Raylib.SetSoundPitch(v.Clip.Aliases[v.Alias], pitch);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else if (v.Clip.AliasVoice[v.Alias] == voice) Raylib.SetSoundVolume(v.Clip.Aliases[v.Alias], volume);
    }

    /// <summary>Feeds the streams and forgets one-shots that ended.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            // Streams are never listed as finished, so a looping voice stays until Stop. One-shots
            // are not checked during a pause.
            if (v.IsMusic) Raylib.UpdateMusicStream(v.Music);
            else if (!paused && !IsPlaying(id)) finished.Add(id);
        }
        foreach (var id in finished) voices.Remove(id);
    }

    public void Dispose()
    {
        // Copies the keys because Stop removes from the dictionary. Streams must be gone before
        // Unload frees the pinned bytes they read, and the device closes only after the sounds are
        // unloaded.
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var c in clips.Values) c.Unload();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(int Id, ClipData Clip, int Alias, Music Music)
    {
        public bool IsMusic => Alias < 0;
    }

    private sealed class ClipData
    {
        private int nextSteal;

        public ClipData(AudioClip clip, byte[] wav, RlSound sound)
        {
            Clip = clip;
            Wav = wav;
            Aliases.Add(sound);
            AliasVoice.Add(0);
        }

        public AudioClip Clip { get; }
        public byte[] Wav { get; }
        public GCHandle Pin { get; set; }
        public List<RlSound> Aliases { get; } = new(AliasesPerClip);
        /// <summary>
        /// Parallel to Aliases: the same index gives the id of the voice last started on that copy,
        /// or 0. Add to both lists together.
        /// </summary>
        public List<int> AliasVoice { get; } = new(AliasesPerClip);

        /// <summary>A copy that is not playing; a new alias while there is room; else the oldest one is cut.</summary>
        public int FreeAlias()
        {
            for (int i = 0; i < Aliases.Count; i++)
                if (!Raylib.IsSoundPlaying(Aliases[i])) return i;
            if (Aliases.Count < AliasesPerClip)
            {
                Aliases.Add(Raylib.LoadSoundAlias(Aliases[0]));
                AliasVoice.Add(0);
                return Aliases.Count - 1;
            }
            // The index moves one on at each steal and wraps: with six copies the first cut is 1,
            // then 2, 3, 4, 5 and 0.
            nextSteal = (nextSteal + 1) % Aliases.Count;
            return nextSteal;
        }

        public void Unload()
        {
            // Aliases share the sample data of copy 0, so they go first and the real sound last.
            for (int i = Aliases.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(Aliases[i]);
            Raylib.UnloadSound(Aliases[0]);
            if (Pin.IsAllocated) Pin.Free();
        }
    }
}
