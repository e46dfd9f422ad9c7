/*
 * Tests the building blocks of the sound synthesis one at a time: pitch tables, filter, noise,
 * sample buffer and instruments. Most results are compared with exact numbers. The filter is
 * judged by the level it lets through, and the instruments write into a SoundBuffer whose samples
 * SignalMeasure then analyses.
 */
using Linkfall.Desktop.Sound;
using Xunit;

namespace Linkfall.Desktop.Tests.Sound;

public class SynthesisTests
{
    /// <summary>
    /// SoundBuffer is given only seconds, so this has to equal the rate it works at, or the pitches
    /// measured below come out wrong.
    /// </summary>
    private const int Rate = 44100;

    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(81f, 880f)]
    [InlineData(60f, 261.63f)]
    public void Note_numbers_map_to_equal_tempered_frequencies(float note, float hz) =>
        Assert.Equal(hz, Pitch.Frequency(note), 0.01f);

    /// <summary>
    /// The scale's offsets are 0, 2, 4, 7 and 9 semitones. Step 11 is two octaves and one step, 60
    /// + 24 + 2 = 86, and step -1 goes down an octave and up to its last note, 60 - 12 + 9 = 57.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(3, 67)]
    [InlineData(4, 69)]
    [InlineData(5, 72)]
    [InlineData(-1, 57)]
    [InlineData(11, 86)]
    public void Pentatonic_steps_walk_the_major_pentatonic_scale(int step, int note) =>
        Assert.Equal(note, Pitch.Pentatonic(60, step));

    [Theory]
    [InlineData(100f, 1000f, 0.9f, 1.1f)]
    [InlineData(8000f, 500f, 0f, 0.05f)]
    public void The_low_pass_keeps_low_tones_and_removes_high_ones(float toneHz, float cutoff, float minGain, float maxGain)
    {
        var filter = new StateVariableFilter(cutoff, 0.707f, Rate);
        var peak = 0f;
        for (var i = 0; i < Rate / 2; i++)
        {
            var output = filter.LowPass(MathF.Sin(MathF.Tau * toneHz * i / Rate));
            // The first quarter second is skipped so that the filter's start-up transient does not
            // count towards the peak.
            if (i > Rate / 4)
            {
                peak = MathF.Max(peak, MathF.Abs(output));
            }
        }

        Assert.InRange(peak, minGain, maxGain);
    }

    [Fact]
    public void Noise_is_seeded_bounded_and_centred()
    {
        var a = new Noise(42);
        var b = new Noise(42);
        var other = new Noise(43);
        var values = Enumerable.Range(0, 20000).Select(_ => a.Next()).ToArray();

        Assert.Equal(values.Take(100), Enumerable.Range(0, 100).Select(_ => b.Next()));
        Assert.NotEqual(values.Take(100), Enumerable.Range(0, 100).Select(_ => other.Next()));
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(values.Average(), -0.02, 0.02);
    }

    [Fact]
    public void A_loop_wraps_what_runs_past_its_end_and_a_one_shot_drops_it()
    {
        var loop = new SoundBuffer(0.01, loops: true);
        var shot = new SoundBuffer(0.01, loops: false);
        loop.Add(loop.Length + 3, 0.5f);
        shot.Add(shot.Length + 3, 0.5f);
        // A negative index wraps as well: -1 lands on the loop's last sample.
        loop.Add(-1, 0.25f);

        Assert.Equal(0.5f, loop.Samples[3]);
        Assert.Equal(0.25f, loop.Samples[^1]);
        Assert.All(shot.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Echoes_on_a_loop_match_what_playing_the_loop_over_and_over_would_ring()
    {
        var loop = new SoundBuffer(0.5, loops: true);
        loop.Samples[loop.IndexOf(0.45)] = 1f;
        loop.Samples[loop.IndexOf(0.1)] = -0.5f;

        // The same loop written out eight times and echoed as one long one-shot.
        var repeats = new SoundBuffer(4.0, loops: false);
        for (var r = 0; r < 8; r++)
        {
            repeats.Mix(loop, 1f, r * loop.Length);
        }

        loop.Echo(0.2, 0.5f, 0.8f);
        repeats.Echo(0.2, 0.5f, 0.8f);

        // Only the eighth repeat is compared, because by then the echoes of the earlier ones have
        // built up to the steady state that the wrapped loop should hold.
        var last = repeats.Samples.AsSpan(7 * loop.Length, loop.Length);
        for (var i = 0; i < loop.Length; i++)
        {
            Assert.Equal(last[i], loop.Samples[i], 3);
        }

        // The note at 0.45 s echoes at 0.65 s, which in a loop of 0.5 s is 0.15 s.
        Assert.True(MathF.Abs(loop.Samples[loop.IndexOf(0.15)]) > 0.3f, "the echo of the late note did not wrap to the start");
    }

    [Fact]
    public void Notes_ring_at_their_pitch()
    {
        var buffer = new SoundBuffer(0.6, loops: false);
        Instruments.Pluck(buffer, 0, 69, 1f);
        Assert.Equal(440.0, SignalMeasure.DominantFrequency(buffer.Samples, Rate, 0.05, 0.3), 440.0 * 0.01);

        // A bell's overtones are not harmonic, so look for its strongest line instead.
        var bell = new SoundBuffer(0.6, loops: false);
        Instruments.Bell(bell, 0, 76, 1f);
        var note = Pitch.Frequency(76);
        var atNote = SignalMeasure.Magnitude(bell.Samples, Rate, note, 0.05, 0.5);
        // The rivals are about a semitone below and above, the octave, and a ratio that is not a
        // whole number.
        foreach (var other in new[] { note * 0.94f, note * 1.06f, note * 2f, note * 2.76f })
        {
            Assert.True(atNote > SignalMeasure.Magnitude(bell.Samples, Rate, other, 0.05, 0.5) * 2, $"the bell is stronger at {other:F0} Hz than at its note");
        }
    }
}
