/*
 * Checks the synthesised sounds by measuring their samples, with nothing played aloud.
 * SoundLibrary turns a name into samples and a rate, and SignalMeasure reduces those to a pitch, a
 * peak or an RMS level to compare with limits. Rules for the whole catalogue run over the
 * library's own list of names, while effects and music loops also have rules of their own. The
 * last tests read the bytes of ToWav back field by field.
 */
using System.Buffers.Binary;
using System.Text;
using Linkfall.Desktop.Sound;
using Xunit;

namespace Linkfall.Desktop.Tests.Sound;

public class SoundLibraryTests
{
    /// <summary>
    /// These names are exempt from the start-and-end-at-rest rule and are the ones held below the
    /// effects in level, so a new loop has to be added here too.
    /// </summary>
    private static readonly string[] Music = ["music_loop", "music_ending"];

    /// <summary>
    /// Taking the names from the library means that a newly added sound is tested without editing
    /// this class.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundLibrary.Names)
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>
    /// Written out by hand, unlike AllNames, so that dropping or renaming one of these sounds in
    /// the library fails a test.
    /// </summary>
    public static TheoryData<string> RequiredNames() =>
    [
        "click", "pop_0", "pop_7", "pop_14", "blast", "chime", "win", "lose", "swish", "star", "music_loop", "music_ending",
    ];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_finite_within_full_scale_and_the_same_every_time(string name)
    {
        var samples = SoundLibrary.Synthesize(name, out var rate);

        Assert.NotNull(samples);
        Assert.Equal(44100, rate);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f));
        Assert.True(SignalMeasure.Peak(samples) > 0.1f, $"{name} is nearly silent");
        // A second synthesis must match sample for sample, so a sound may not depend on unseeded
        // randomness or on state left by an earlier call.
        Assert.Equal(samples, SoundLibrary.Synthesize(name, out _));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Effects_start_and_end_at_rest(string name)
    {
        if (Music.Contains(name))
        {
            return; // loops start where they end instead
        }

        var samples = SoundLibrary.Synthesize(name, out _)!;
        // A first or last sample far from zero would be a sudden jump from or to silence, which is
        // heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} would click");
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Required_names_are_provided(string name) => Assert.Contains(name, SoundLibrary.Names);

    /// <summary>
    /// Lookup is exact: pop_15 is one past the highest pop, and Click differs from a known name
    /// only in case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("pop_15")]
    [InlineData("Click")]
    public void Unknown_names_give_nothing(string name) => Assert.Null(SoundLibrary.Synthesize(name, out _));

    [Fact]
    public void Pops_rise_one_pentatonic_step_at_a_time()
    {
        var previous = 0.0;
        for (var step = 0; step < EffectSounds.PopCount; step++)
        {
            var samples = SoundLibrary.Synthesize($"pop_{step}", out var rate)!;
            // Past the opening scoop the pop rings at its note.
            var measured = SignalMeasure.DominantFrequency(samples, rate, 0.04, 0.14);
            var expected = EffectSounds.PopFrequency(step);

            Assert.True(Math.Abs(measured / expected - 1) < 0.02, $"pop_{step}: {measured:F1} Hz, expected {expected:F1} Hz");
            // The smallest pentatonic step is two semitones, a ratio of about 1.122, so a factor
            // of 1.08 leaves room for measuring error yet rejects a rise of one semitone, about
            // 1.059. The first pop is compared with 0 and passes.
            Assert.True(measured > previous * 1.08, $"pop_{step} does not rise above the pop before it");
            previous = measured;
        }

        // Three octaves of the major pentatonic scale from middle C.
        Assert.Equal(261.63f, EffectSounds.PopFrequency(0), 0.5f);
        // Five steps make an octave, so step 10 lies two octaves up at four times the frequency,
        // about 1046.5 Hz.
        Assert.Equal(EffectSounds.PopFrequency(0) * 4f, EffectSounds.PopFrequency(10), 0.5f);
    }

    /// <summary>
    /// Positions up to 14 map straight to their pop. Beyond that they cycle through the top five,
    /// pop_10 to pop_14, which fits 10 + position % 5: 15 gives 10, 19 gives 14, and 101 gives 11.
    /// </summary>
    [Theory]
    [InlineData(0, "pop_0")]
    [InlineData(1, "pop_1")]
    [InlineData(14, "pop_14")]
    [InlineData(15, "pop_10")]
    [InlineData(19, "pop_14")]
    [InlineData(20, "pop_10")]
    [InlineData(101, "pop_11")]
    public void Long_chains_drop_an_octave_past_the_top_and_keep_climbing(int position, string expected) =>
        Assert.Equal(expected, SoundLibrary.PopName(position));

    [Fact]
    public void A_negative_chain_position_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundLibrary.PopName(-1));

    [Theory]
    [InlineData("music_loop", 100.0, 6)]
    [InlineData("music_ending", 92.0, 4)]
    public void Music_loops_last_whole_bars_and_join_their_end_to_their_start(string name, double bpm, int bars)
    {
        var samples = SoundLibrary.Synthesize(name, out var rate)!;
        var seconds = samples.Length / (double)rate;

        // Four beats to the bar: 6 bars at 100 bpm last 6 * 4 * 60 / 100 = 14.4 s, and 4 bars at
        // 92 bpm about 10.43 s.
        Assert.Equal(bars * 4 * 60.0 / bpm, seconds, 0.01);
        Assert.InRange(seconds, 8.0, 16.0);

        // The step across the seam is no bigger than the steps the music takes anyway.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i + 1 < samples.Length; i++)
        {
            steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        // The 99th percentile is used instead of the largest step, so a few steep attacks in the
        // music cannot raise the limit for the seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= typical, $"{name} clicks at the loop point");

        // Neither end fades: the level just before the seam matches the level just after it.
        var window = rate / 2;
        var end = SignalMeasure.Rms(samples.AsSpan(samples.Length - window));
        var start = SignalMeasure.Rms(samples.AsSpan(0, window));
        // Half a second on either side is compared, and a ratio between 0.5 and 2 lets the music
        // vary but catches a fade-in or fade-out.
        Assert.InRange(end / start, 0.5, 2.0);
    }

    [Fact]
    public void Music_plays_under_the_effects()
    {
        // The bar is the quietest effect's peak, so making one effect softer can fail this test
        // although the music has not changed.
        var effects = SoundLibrary.Names.Except(Music).Select(n => SignalMeasure.Peak(SoundLibrary.Synthesize(n, out _)!)).ToArray();
        foreach (var name in Music)
        {
            Assert.True(SignalMeasure.Peak(SoundLibrary.Synthesize(name, out _)!) < effects.Min(), $"{name} is as loud as an effect");
        }
    }

    [Fact]
    public void ToWav_writes_a_16_bit_mono_riff_file_with_the_right_lengths()
    {
        // The last two values are out of range on purpose: 2 must clip to full scale and NaN must
        // become silence.
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, float.NaN];
        var wav = SoundLibrary.ToWav(samples, 22050);
        var data = samples.Length * 2;

        Assert.Equal(44 + data, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 6 samples make 12 data bytes, a file of 56
        // and a size field of 48.
        Assert.Equal(36 + data, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(data, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        // Full scale is 32767 in both directions, so -1 gives -32767 and not -32768, and 0.5 gives
        // 16383.5, rounded to 16384.
        Assert.Equal([0, 32767, -32767, 16384, 32767, 0], Enumerable.Range(0, samples.Length).Select(Sample).Select(s => (int)s));
    }

    [Fact]
    public void ToWav_of_nothing_is_a_valid_empty_file()
    {
        // Without samples the 44-byte header is still written, with a data length of 0.
        var wav = SoundLibrary.ToWav([], 44100);
        Assert.Equal(44, wav.Length);
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }
}
