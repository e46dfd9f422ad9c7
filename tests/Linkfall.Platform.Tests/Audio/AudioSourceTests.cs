/*
 * Checks an audio source against silent backends that keep time and volumes without a device. The
 * constructor installs the backend in the static AudioOutput before any clip is loaded, and
 * Dispose clears it again so that it does not outlive the test. Voices are numbered from 1 in the
 * order they start, which is how the volume tests tell the main clip from its one-shots. One frame
 * is 1/60 s.
 */
using Linkfall.Platform.Audio;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The lookup knows two lengths; null for any other name falls back to the default of 1 s.
    /// </summary>
    private readonly SilentAudio audio = new(name => name == "pop" ? 0.5f : name == "music" ? 10f : null, defaultLength: 1f);
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        AudioOutput.Use(audio);
        source = new GameObject("Sound").AddComponent<AudioSource>();
    }

    public void Dispose() => AudioOutput.Use(null);

    [Fact]
    public void A_clip_plays_for_its_length_in_game_time()
    {
        var pop = AudioClip.Load("pop")!;
        Assert.Equal(0.5f, pop.length);
        // Loading a name twice gives the same clip object, so clips can be compared by reference.
        Assert.Same(pop, AudioClip.Load("pop"));
        source.clip = pop;
        source.Play();
        // 29 frames are 0.483 s, still inside the 0.5 s clip; two more make 0.517 s.
        host.RunFrames(29);
        Assert.True(source.isPlaying);
        host.RunFrames(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Unknown_names_get_the_default_length_and_loops_play_until_stopped()
    {
        Assert.Equal(1f, AudioClip.Load("mystery")!.length);
        source.clip = AudioClip.Load("pop");
        source.loop = true;
        source.Play();
        // 2 s is four times the clip length, so a sound still playing here must have looped.
        host.RunFrames(120);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_count_as_playing_and_stop_with_the_source()
    {
        source.PlayOneShot(AudioClip.Load("pop"), 0.5f);
        source.PlayOneShot(AudioClip.Load("music"));
        // After 1 s the 0.5 s one-shot is over and the 10 s one still counts, although the source
        // has no clip of its own.
        host.RunFrames(60);
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // The backend is asked too, as the source could report silence while a voice was still
        // running.
        Assert.Equal(0, audio.PlayingCount);
    }

    [Fact]
    public void Volume_and_mute_reach_the_voices_at_once()
    {
        source.clip = AudioClip.Load("music");
        source.volume = 0.8f;
        source.Play();
        source.PlayOneShot(AudioClip.Load("pop"), 0.5f);
        Assert.Equal(0.8f, audio.VolumeOf(1));
        // A one-shot keeps its own factor: 0.8 x 0.5 = 0.4. No frame runs between a change and its
        // check, so each setter has to push the new volume to the running voices.
        Assert.Equal(0.4f, audio.VolumeOf(2), 5);
        source.mute = true;
        Assert.Equal(0f, audio.VolumeOf(1));
        Assert.Equal(0f, audio.VolumeOf(2));
        source.mute = false;
        source.volume = 2f;
        // The source volume is clamped to 1 before the factor applies, so the one-shot gets 0.5
        // and not 1. Muting in between has not lost that factor.
        Assert.Equal(1f, audio.VolumeOf(1));
        Assert.Equal(0.5f, audio.VolumeOf(2), 5);
    }

    [Fact]
    public void The_listener_pause_holds_sounds_and_time_scale_does_not()
    {
        source.clip = AudioClip.Load("pop");
        source.Play();
        host.RunFrames(15);
        AudioListener.pause = true;
        // These 2 s do not count. The clip has used 15 frames before the pause and 28 after the
        // next 13, or 0.467 s; three more bring it to 0.517 s, past its end, even with the time
        // scale at 0.
        host.RunFrames(120);
        Assert.True(source.isPlaying);
        AudioListener.pause = false;
        host.Engine.Time.timeScale = 0f;
        host.RunFrames(13);
        Assert.True(source.isPlaying);
        host.RunFrames(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_listener_volume_is_the_backend_master_volume_clamped()
    {
        AudioListener.volume = 0f;
        Assert.Equal(0f, audio.MasterVolume);
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Play_on_awake_starts_before_the_first_update_only_when_asked()
    {
        var music = new GameObject("Music");
        var auto = music.AddComponent<AudioSource>();
        auto.clip = AudioClip.Load("music");
        // Set after the component was added, yet still in time, because the automatic start waits
        // for the first frame.
        auto.playOnAwake = true;
        var quiet = music.AddComponent<AudioSource>();
        quiet.clip = AudioClip.Load("music");
        host.Step();
        Assert.True(auto.isPlaying);
        Assert.False(quiet.isPlaying);
    }

    /// <summary>
    /// Keeps the last volume sent to each voice and reports voices as playing for ever, so none
    /// drops out before its volume is read.
    /// </summary>
    private sealed class VolumeLog : IAudioBackend
    {
        public Dictionary<int, float> Volumes { get; } = new();
        private int next = 1;
        public float MasterVolume { get; set; } = 1f;
        public bool Paused { get; set; }
        public AudioClip? LoadClip(string name) => new(name, 1f);
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Volumes[next] = volume;
            // Returns the number under which the volume was just stored, then moves on; the first
            // voice is 1.
            return next++;
        }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => true;
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void Update() { }
    }

    /// <summary>
    /// What is heard is volume x gain, held within 0 to 1, so a gain of 2 at full volume stays at
    /// 1. A gain that is not a number acts as 1, and would otherwise spread into each product.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f, 0.4f)]
    [InlineData(0f, 0.4f, 0f)]   // a switched-off source stays silent at any gain
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 2f, 1f)]     // clamped
    [InlineData(1f, float.NaN, 1f)]
    public void The_gain_scales_the_volume_of_the_loop_and_of_every_one_shot_also_while_they_play(float volume, float gain, float heard)
    {
        var log = new VolumeLog();
        // Replaces the constructor's backend before the first sound starts, so numbering begins at
        // 1 here.
        AudioOutput.Use(log);
        source.clip = AudioClip.Load("music");
        source.loop = true;
        source.Play();
        source.PlayOneShot(AudioClip.Load("pop"), 0.5f);

        source.volume = volume;
        source.gain = gain;
        Assert.Equal(heard, log.Volumes[1], 4);
        Assert.Equal(heard * 0.5f, log.Volumes[2], 4);
        // A one-shot started after the gain was set must pick it up at its start; with no factor
        // of its own it sounds as loud as the loop.
        source.PlayOneShot(AudioClip.Load("pop"));
        Assert.Equal(heard, log.Volumes[3], 4);
    }
}
