namespace Linkfall.Desktop.Sound;

/// <summary>
/// Every sound of the game, synthesised in memory by name: mono float PCM in -1..1 at 44.1 kHz,
/// the same samples on every run.
/// <para>
/// Effects: <c>click</c>, <c>pop_0</c>..<c>pop_14</c> (one major-pentatonic step per chained piece,
/// middle C upwards; <see cref="PopName"/> maps a chain position to its pop), <c>blast</c>, <c>line_blast</c>
/// (a striped line going off), <c>zap</c> (a multicolour bolt), <c>chime</c>
/// (diamond collected), <c>win</c>, <c>lose</c>, <c>swish</c>, <c>star</c>, and <c>appear</c> (a special
/// appears), <c>drop</c> (a hard landing), <c>break</c> (a crate breaks), <c>unlock</c>, <c>splash</c>
/// (water rises), <c>cash</c>, <c>wrong</c> (a chain that does not count), <c>alert</c> (last moves).
/// Music, loops that join seamlessly and sit well under the effects: <c>music_loop</c> (14.4 s)
/// and <c>music_ending</c> (10.4 s).
/// </para>
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly List<string> NameOrder = [];
    private static readonly Dictionary<string, Func<SoundBuffer>> Table = BuildTable(NameOrder);

    /// <summary>Every name, effects first.</summary>
    public static IReadOnlyList<string> Names => NameOrder;

    /// <summary>The sound's samples (a new array), or null for an unknown name.</summary>
    public static float[]? Synthesize(string name, out int sampleRate)
    {
        sampleRate = SampleRate;
        return Table.TryGetValue(name, out var make) ? make().Samples : null;
    }

    /// <summary>A 16-bit PCM WAV file of the samples, for raylib's LoadWaveFromMemory(".wav", bytes).</summary>
    public static byte[] ToWav(float[] samples, int sampleRate) => WavEncoder.Encode(samples, sampleRate);

    /// <summary>
    /// The pop for the piece at a chain position (0 = the first piece). Past the top the pops drop
    /// an octave and keep climbing through the last octave, so long chains keep rising.
    /// </summary>
    public static string PopName(int chainPosition)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(chainPosition);
        const int top = EffectSounds.PopCount;
        var step = chainPosition < top ? chainPosition : top - 5 + (chainPosition - top) % 5;
        return $"pop_{step}";
    }

    private static Dictionary<string, Func<SoundBuffer>> BuildTable(List<string> order)
    {
        var table = new Dictionary<string, Func<SoundBuffer>>(StringComparer.Ordinal);
        void Add(string name, Func<SoundBuffer> make)
        {
            table.Add(name, make);
            order.Add(name);
        }

        Add("click", EffectSounds.Click);
        for (var i = 0; i < EffectSounds.PopCount; i++)
        {
            var step = i;
            Add($"pop_{i}", () => EffectSounds.Pop(step));
        }

        Add("blast", EffectSounds.Blast);
        Add("line_blast", EffectSounds.LineBlast);
        Add("zap", EffectSounds.Zap);
        Add("chime", EffectSounds.Chime);
        Add("win", EffectSounds.Win);
        Add("lose", EffectSounds.Lose);
        Add("swish", EffectSounds.Swish);
        Add("star", EffectSounds.Star);
        Add("appear", EffectSounds.Appear);
        Add("drop", EffectSounds.Drop);
        Add("break", EffectSounds.Break);
        Add("unlock", EffectSounds.Unlock);
        Add("splash", EffectSounds.Splash);
        Add("cash", EffectSounds.Cash);
        Add("wrong", EffectSounds.Wrong);
        Add("alert", EffectSounds.Alert);
        Add("music_loop", MusicLoops.Level);
        Add("music_ending", MusicLoops.Ending);
        return table;
    }
}
