namespace Linkfall.Desktop.Sound;

/// <summary>
/// The two music loops, written out as notes and rendered into ring buffers so every tail and
/// echo that runs past the end sounds at the start: the loops join themselves seamlessly.
/// </summary>
public static class MusicLoops
{
    /// <summary>Music sits well under the effects.</summary>
    public const float Peak = 0.32f;

    /// <summary>The level music: 100 bpm, six bars in F major (F C Dm Bb F C), pads, bass, a plucked tune, a soft shaker.</summary>
    public static SoundBuffer Level()
    {
        const double bpm = 100;
        int[][] chords =
        [
            [53, 57, 60, 65], // F
            [52, 55, 60, 64], // C/E
            [50, 57, 62, 65], // Dm
            [50, 58, 62, 65], // Bb
            [53, 57, 60, 65], // F
            [52, 55, 60, 67], // C
        ];
        int[] bass = [41, 40, 38, 34, 41, 36];
        // (beat in the loop, note) of the plucked tune on the F major pentatonic scale.
        (double Beat, int Note)[] tune =
        [
            (0, 69), (1, 72), (1.5, 74), (2, 72), (3, 69), (3.5, 67),
            (4, 67), (5.5, 69), (6, 72), (7, 67),
            (8, 74), (9, 72), (9.5, 69), (10, 65), (11, 69),
            (12, 74), (13.5, 77), (14, 74), (15, 72), (15.5, 69),
            (16, 72), (17, 69), (17.5, 72), (18, 77), (19.5, 74),
            (20, 72), (21, 67), (22, 69), (22.5, 67),
        ];
        return Render(bpm, chords, bass, tune, pluckDecay: 0.55f, bells: false, seed: 1000);
    }

    /// <summary>The ending scene's loop: 92 bpm, four bars in C major (C Am F G), pads under a bell tune.</summary>
    public static SoundBuffer Ending()
    {
        const double bpm = 92;
        int[][] chords =
        [
            [48, 55, 60, 64], // C
            [45, 52, 57, 60], // Am
            [41, 53, 57, 60], // F
            [43, 55, 59, 62], // G
        ];
        int[] bass = [36, 33, 29, 31];
        (double Beat, int Note)[] tune =
        [
            (0, 76), (0.5, 79), (1, 84), (2, 83), (2.5, 79), (3, 76),
            (4, 76), (4.5, 72), (5, 76), (6, 81), (7, 79),
            (8, 77), (8.5, 76), (9, 72), (10, 69), (11, 72),
            (12, 74), (12.5, 76), (13, 79), (14, 74), (15, 71),
        ];
        return Render(bpm, chords, bass, tune, pluckDecay: 0.8f, bells: true, seed: 2000);
    }

    private static SoundBuffer Render(double bpm, int[][] chords, int[] bass, (double Beat, int Note)[] tune, float pluckDecay, bool bells, uint seed)
    {
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var length = bar * chords.Length;
        // Tunes repeat their notes: each distinct note is rendered once and mixed in wherever it plays.
        var notes = new NoteCache();

        var pads = new SoundBuffer(length, loops: true);
        for (var b = 0; b < chords.Length; b++)
        {
            foreach (var note in chords[b])
            {
                var rendered = notes.Get(("pad", note), bar + 1.1, buffer => Instruments.Pad(buffer, 0, bar, note, 1f, attack: 0.5f, release: 1.1f));
                pads.Mix(rendered, 0.22f, pads.IndexOf(b * bar));
            }
        }

        var low = new SoundBuffer(length, loops: true);
        for (var b = 0; b < bass.Length; b++)
        {
            Instruments.Bass(low, b * bar, beat * 1.8, bass[b], 0.5f);
            Instruments.Bass(low, b * bar + beat * 2.5, beat * 1.3, bass[b] + 7, 0.35f);
        }

        var lead = new SoundBuffer(length, loops: true);
        var humanise = new Noise(seed);
        var tail = pluckDecay * 6.5;
        foreach (var (at, note) in tune)
        {
            var velocity = 0.5f + 0.08f * humanise.Next();
            var offset = lead.IndexOf(at * beat);
            if (bells)
            {
                lead.Mix(notes.Get(("bell", note), tail, buffer => Instruments.Bell(buffer, 0, note, 1f, pluckDecay)), velocity * 0.9f, offset);
                lead.Mix(notes.Get(("pluck", note - 12), tail, buffer => Instruments.Pluck(buffer, 0, note - 12, 1f, pluckDecay * 0.6f, 0.5f)), velocity * 0.35f, offset);
            }
            else
            {
                lead.Mix(notes.Get(("pluck", note), tail, buffer => Instruments.Pluck(buffer, 0, note, 1f, pluckDecay, 0.9f)), velocity, offset);
            }
        }

        lead.Echo(beat * 0.75, 0.32f, 0.45f);

        var groove = new SoundBuffer(length, loops: true);
        var beats = (int)Math.Round(length / beat);
        for (var i = 0; i < beats * 2; i++)
        {
            var offBeat = i % 2 == 1;
            Instruments.Shaker(groove, i * beat * 0.5, offBeat ? 0.5f : 0.25f, seed + 7 + (uint)i);
        }

        var mix = new SoundBuffer(length, loops: true);
        mix.Mix(pads, 0.55f);
        mix.Mix(low, 0.6f);
        mix.Mix(lead, 0.7f);
        mix.Mix(groove, bells ? 0.04f : 0.07f);
        mix.Normalize(Peak);
        return mix;
    }
}
