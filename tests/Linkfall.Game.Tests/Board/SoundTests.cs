/*
 * Checks the sound and music players against a counting audio output whose Played list holds the
 * name of each clip started. The constructor puts that output behind the static AudioOutput, the
 * tests build the players inside a scene load and advance frames by hand, and Dispose takes the
 * output away again before the session and then its content folder go.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Platform.Audio;
using Linkfall.Services;

namespace Linkfall.Game.Tests.Board;

public sealed class SoundTests : IDisposable
{
    private readonly ContentFolder content = new ContentFolder().Levels(1);
    private readonly SessionFixture fx;
    private readonly CountingAudio audio = new();

    public SoundTests()
    {
        fx = new SessionFixture(content);
        AudioOutput.Use(audio);
    }

    public void Dispose()
    {
        AudioOutput.Use(null);
        fx.Dispose();
        content.Dispose();
    }

    [Fact]
    public void A_limited_sound_starts_at_most_once_per_fifth_of_a_second()
    {
        SoundBase? table = null;
        fx.Load("sounds", () =>
        {
            var go = new GameObject("SoundBase");
            go.AddComponent<AudioSource>();
            table = go.AddComponent<SoundBase>();
        });
        var clip = new AudioClip("pop_0", 0.3f);
        table!.PlayLimitSound(clip);
        // At 60 frames a second the second and third calls come 0.05 s and 0.1 s after the first,
        // so both fall inside the limit.
        fx.Host.RunFrames(3);
        table.PlayLimitSound(clip);
        fx.Host.RunFrames(3);
        table.PlayLimitSound(clip);
        Assert.Single(audio.Played);

        fx.Host.RunFrames(10); // 0.27 s after the first
        table.PlayLimitSound(clip);
        Assert.Equal(2, audio.Played.Count);

        // An empty choice of clips and a null clip must neither throw nor start anything, so the
        // count stays at 2.
        table.PlaySoundsRandom(Array.Empty<AudioClip>());
        table.PlaySound(null);
        Assert.Equal(2, audio.Played.Count);
    }

    [Fact]
    public void A_second_music_player_removes_itself_and_the_music_plays_on()
    {
        var loops = new[] { new AudioClip("music_a", 8f), new AudioClip("music_loop", 8f) };
        fx.Load("one", () => new GameObject("MusicBase").AddComponent(new MusicBase { music = loops }));
        var first = MusicBase.Instance!;
        Assert.Equal(new[] { "music_loop" }, audio.Played);

        fx.Load("two", () => new GameObject("MusicBase").AddComponent(new MusicBase { music = loops }));
        fx.Host.Step();
        Assert.Same(first, MusicBase.Instance);
        Assert.True(first.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<MusicBase>());
        Assert.Single(audio.Played);
    }
}
