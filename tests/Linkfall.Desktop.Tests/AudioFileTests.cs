/*
 * Checks how sound data is measured and found: the length read from a WAV header, the choice
 * between a WAV file in the content folder and a synthesised sound, and the search for a playback
 * device. The tests write what they need into a temporary folder with a random name, made in the
 * constructor and deleted in Dispose. xUnit builds a new instance for each test case, so no case
 * sees another's files.
 */
using Linkfall.Desktop.Audio;
using Linkfall.Desktop.Sound;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Tests;

public sealed class AudioFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-audio-" + Guid.NewGuid().ToString("N"));

    public AudioFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(44100, 44100, 1.0)]
    [InlineData(11025, 44100, 0.25)]
    [InlineData(8000, 16000, 0.5)]
    public void A_wav_header_tells_how_long_the_sound_plays(int samples, int rate, double seconds)
    {
        // The length is samples divided by rate, so 11025 samples at 44100 per second must read
        // back as 0.25 seconds.
        var wav = SoundLibrary.ToWav(new float[samples], rate);
        Assert.True(WavHeader.TryReadLength(wav, out float length));
        Assert.Equal(seconds, length, 3);
    }

    [Fact]
    public void Bytes_that_are_not_a_wav_have_no_length()
    {
        Assert.False(WavHeader.TryReadLength("RIFF....AVI "u8, out _));
        Assert.False(WavHeader.TryReadLength(new byte[3], out _));
    }

    [Fact]
    public void A_wav_in_the_content_folder_replaces_the_synthesised_sound()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sounds"));
        File.WriteAllBytes(Path.Combine(folder, "Sounds", "click.wav"), SoundLibrary.ToWav(new float[88200], 44100));
        var clips = new ClipSource(folder);
        Assert.Equal(2f, clips.LengthOf("click")!.Value, 3);
        // No chime file was written, so this length comes from elsewhere than the folder. A null
        // length would fail too, since null > 0f is false.
        Assert.True(clips.LengthOf("chime") > 0f);
    }

    [Fact]
    public void An_unknown_sound_is_silent_with_one_warning()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var clips = new ClipSource(folder);
            Assert.Null(clips.WavBytes("kazoo"));
            Assert.Null(clips.LengthOf("kazoo"));
            Assert.Null(clips.WavBytes("../../etc/passwd"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        // Two lookups of the same unknown name, through different methods, must leave one entry
        // between them. The filter on the name keeps out entries logged for other reasons.
        Assert.Single(sink.Entries, e => e.Message.Contains("kazoo"));
    }

    [Theory]
    [InlineData(new[] { "pcmC0D0p", "controlC0" }, true)]
    [InlineData(new[] { "pcmC0D0c", "seq", "timer" }, false)]
    [InlineData(new string[0], false)]
    public void Only_a_playback_device_counts_as_a_sound_card(string[] entries, bool playback)
    {
        var snd = Path.Combine(folder, "snd");
        Directory.CreateDirectory(snd);
        foreach (var e in entries) File.WriteAllText(Path.Combine(snd, e), "");
        Assert.Equal(playback, AudioDeviceProbe.HasPlaybackDevice(snd));
        // A folder that does not exist must answer false rather than throw.
        Assert.False(AudioDeviceProbe.HasPlaybackDevice(Path.Combine(folder, "nothing")));
    }
}
