using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Sound;

/// <summary>The short sounds: buttons, chain pops, blasts, rewards.</summary>
public static class EffectSounds
{
    /// <summary>Loudness of the effects; the music sits well below it.</summary>
    public const float Peak = 0.85f;

    /// <summary>Chain pops: one pentatonic step per piece from middle C up three octaves.</summary>
    public const int PopCount = 15;

    public const int PopRootNote = 60;

    public static float PopFrequency(int step) => Pitch.Frequency(Pitch.Pentatonic(PopRootNote, step));

    public static SoundBuffer Click()
    {
        var buffer = new SoundBuffer(0.07, loops: false);
        Instruments.Sweep(buffer, 0, 0.07, 2100f, 1300f, 0.8f, 0.012f, 0.0005f);
        Instruments.NoiseBurst(buffer, 0, 0.02, 5000f, 3000f, 0.8f, 0.5f, 0.0005f, 0.004f, 11);
        return Finish(buffer, Peak * 0.8f);
    }

    /// <summary>A round bubble pop: the pitch scoops up into the note, then rings briefly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundBuffer Pop(int step)
    {
        var buffer = new SoundBuffer(0.24, loops: false);
        var frequency = PopFrequency(step);
        var rate = buffer.SampleRate;
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / rate;
            var scoop = 1f - 0.3f * MathF.Exp(-t / 0.012f);
            var envelope = (1f - MathF.Exp(-t / 0.0015f)) * MathF.Exp(-t / 0.06f);
            var tone = Wavetable.Sine.At(phase) + 0.22f * Wavetable.Sine.At(phase * 2.0) * MathF.Exp(-t / 0.03f);
            buffer.Samples[i] = tone * envelope;
            phase += frequency * scoop / rate;
        }

        Instruments.NoiseBurst(buffer, 0, 0.012, 3000f, 1500f, 0.7f, 0.25f, 0.0005f, 0.003f, 23 + (uint)step);
        return Finish(buffer, Peak * 0.8f);
    }

    /// <summary>A noise burst over a deep thump.</summary>
    public static SoundBuffer Blast()
    {
        var buffer = new SoundBuffer(0.9, loops: false);
        Instruments.Sweep(buffer, 0, 0.6, 150f, 38f, 1.0f, 0.16f, 0.002f);
        Instruments.NoiseBurst(buffer, 0, 0.85, 5000f, 300f, 0.55f, 1.4f, 0.002f, 0.16f, 101);
        Instruments.NoiseBurst(buffer, 0, 0.05, 8000f, 6000f, 0.7f, 0.8f, 0.0005f, 0.01f, 103);
        buffer.SoftClip(1.8f);
        return Finish(buffer, Peak);
    }

    /// <summary>A striped line going off: a bright zap sweeping down over a short noise rush and a low thump.</summary>
    public static SoundBuffer LineBlast()
    {
        var buffer = new SoundBuffer(0.7, loops: false);
        Instruments.Sweep(buffer, 0, 0.35, 2400f, 300f, 0.6f, 0.12f, 0.001f);
        Instruments.NoiseBurst(buffer, 0, 0.3, 9000f, 2000f, 1.2f, 0.8f, 0.001f, 0.08f, 401);
        Instruments.Sweep(buffer, 0.02, 0.4, 120f, 45f, 0.9f, 0.12f, 0.002f);
        buffer.SoftClip(1.5f);
        return Finish(buffer, Peak * 0.9f);
    }

    /// <summary>A crackling bolt: a quick burst of bright noise over a buzzing falling tone.</summary>
    public static SoundBuffer Zap()
    {
        var buffer = new SoundBuffer(0.3, loops: false);
        Instruments.NoiseBurst(buffer, 0, 0.22, 7000f, 4000f, 2.5f, 0.9f, 0.0005f, 0.05f, 409);
        Instruments.Sweep(buffer, 0, 0.2, 1600f, 700f, 0.45f, 0.06f, 0.001f);
        return Finish(buffer, Peak * 0.6f);
    }

    /// <summary>A soft two-bell chime for a collected diamond.</summary>
    public static SoundBuffer Chime()
    {
        var buffer = new SoundBuffer(1.4, loops: false);
        Instruments.Bell(buffer, 0.0, 88, 0.7f, 1.0f); // E6
        Instruments.Bell(buffer, 0.07, 95, 0.55f, 0.9f); // B6
        return Finish(buffer, Peak * 0.75f);
    }

    /// <summary>A bright rising arpeggio that lands on a shimmering chord.</summary>
    public static SoundBuffer Win()
    {
        var buffer = new SoundBuffer(2.0, loops: false);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            Instruments.Pluck(buffer, i * 0.085, notes[i], 0.8f, 0.45f, 1.2f);
            Instruments.Bell(buffer, i * 0.085, notes[i] + 12, 0.18f, 0.5f);
        }

        var chord = notes.Length * 0.085 + 0.03;
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            Instruments.Pluck(buffer, chord, note, 0.55f, 0.9f, 0.8f);
        }

        Instruments.Bell(buffer, chord, 96, 0.3f, 0.9f);
        buffer.Echo(0.11, 0.3f, 0.5f);
        return Finish(buffer, Peak);
    }

    /// <summary>A falling two-note phrase, the second note sagging at its end.</summary>
    public static SoundBuffer Lose()
    {
        var buffer = new SoundBuffer(1.5, loops: false);
        Tone(buffer, 0.0, 0.38, Pitch.Frequency(67), Pitch.Frequency(67), 0.7f); // G4
        Tone(buffer, 0.42, 1.0, Pitch.Frequency(62), Pitch.Frequency(59.5f), 0.7f); // D4 sagging
        // Held tones sound louder than struck ones at the same peak.
        return Finish(buffer, Peak * 0.55f);
    }

    /// <summary>Air rushing past: band-passed noise sweeping up and back.</summary>
    public static SoundBuffer Swish()
    {
        var buffer = new SoundBuffer(0.38, loops: false);
        Instruments.NoiseBurst(buffer, 0, 0.2, 500f, 3500f, 1.4f, 1f, 0.14f, 0.05f, 211);
        Instruments.NoiseBurst(buffer, 0.14, 0.24, 3500f, 1200f, 1.4f, 1f, 0.01f, 0.06f, 223);
        return Finish(buffer, Peak * 0.6f);
    }

    /// <summary>A sparkling ding as a star fills.</summary>
    public static SoundBuffer Star()
    {
        var buffer = new SoundBuffer(1.0, loops: false);
        Instruments.Bell(buffer, 0.0, 84, 0.5f, 0.7f); // C6
        Instruments.Bell(buffer, 0.06, 88, 0.5f, 0.7f); // E6
        Instruments.Bell(buffer, 0.12, 91, 0.6f, 0.8f); // G6
        Instruments.NoiseBurst(buffer, 0.1, 0.5, 9000f, 11000f, 2f, 0.15f, 0.05f, 0.12f, 307);
        return Finish(buffer, Peak * 0.8f);
    }

    /// <summary>A soft blip as a special piece appears.</summary>
    public static SoundBuffer Appear()
    {
        var buffer = new SoundBuffer(0.35, loops: false);
        Instruments.Sweep(buffer, 0, 0.3, 500f, 1300f, 0.7f, 0.08f, 0.004f);
        Instruments.Bell(buffer, 0.05, 91, 0.25f, 0.25f);
        return Finish(buffer, Peak * 0.7f);
    }

    /// <summary>A dull landing thud.</summary>
    public static SoundBuffer Drop()
    {
        var buffer = new SoundBuffer(0.2, loops: false);
        Instruments.Sweep(buffer, 0, 0.2, 220f, 90f, 0.9f, 0.04f, 0.001f);
        Instruments.NoiseBurst(buffer, 0, 0.05, 900f, 400f, 0.7f, 0.5f, 0.0005f, 0.012f, 401);
        return Finish(buffer, Peak * 0.6f);
    }

    /// <summary>Wood cracking: a crate or block breaks.</summary>
    public static SoundBuffer Break()
    {
        var buffer = new SoundBuffer(0.45, loops: false);
        for (var i = 0; i < 4; i++)
        {
            Instruments.NoiseBurst(buffer, i * 0.035, 0.12, 1800f - i * 250f, 700f, 2.5f, 0.9f - i * 0.15f, 0.0005f, 0.025f, 501 + (uint)i);
        }

        Instruments.Sweep(buffer, 0, 0.25, 180f, 80f, 0.6f, 0.06f, 0.001f);
        return Finish(buffer, Peak * 0.8f);
    }

    /// <summary>A metallic click followed by a bright chime: a lock opens.</summary>
    public static SoundBuffer Unlock()
    {
        var buffer = new SoundBuffer(0.9, loops: false);
        Instruments.NoiseBurst(buffer, 0, 0.03, 6000f, 4000f, 4f, 0.6f, 0.0005f, 0.006f, 601);
        Instruments.NoiseBurst(buffer, 0.07, 0.03, 5000f, 3500f, 4f, 0.7f, 0.0005f, 0.006f, 602);
        Instruments.Bell(buffer, 0.12, 93, 0.5f, 0.6f);
        Instruments.Bell(buffer, 0.18, 100, 0.35f, 0.5f);
        return Finish(buffer, Peak * 0.75f);
    }

    /// <summary>Water rising: a bubbly wash.</summary>
    public static SoundBuffer Splash()
    {
        var buffer = new SoundBuffer(0.8, loops: false);
        Instruments.NoiseBurst(buffer, 0, 0.75, 1200f, 400f, 0.9f, 1f, 0.02f, 0.2f, 701);
        var noise = new Noise(709);
        for (var i = 0; i < 9; i++)
        {
            var when = 0.03 + (noise.Next() * 0.5 + 0.5) * 0.5;
            var from = 500f + (noise.Next() * 0.5f + 0.5f) * 700f;
            Instruments.Sweep(buffer, when, 0.06, from, from * 1.8f, 0.35f, 0.02f, 0.001f);
        }

        return Finish(buffer, Peak * 0.7f);
    }

    /// <summary>Coins: two quick bright pings.</summary>
    public static SoundBuffer Cash()
    {
        var buffer = new SoundBuffer(0.7, loops: false);
        Instruments.Bell(buffer, 0.0, 95, 0.6f, 0.35f);
        Instruments.Bell(buffer, 0.08, 100, 0.6f, 0.5f);
        return Finish(buffer, Peak * 0.7f);
    }

    /// <summary>A low, gentle double buzz: that chain does not count.</summary>
    public static SoundBuffer Wrong()
    {
        var buffer = new SoundBuffer(0.4, loops: false);
        Tone(buffer, 0.0, 0.14, 196f, 185f, 0.5f);
        Tone(buffer, 0.17, 0.18, 185f, 170f, 0.5f);
        return Finish(buffer, Peak * 0.6f);
    }

    /// <summary>A ticking warning for the last moves.</summary>
    public static SoundBuffer Alert()
    {
        var buffer = new SoundBuffer(0.5, loops: false);
        Instruments.Bell(buffer, 0.0, 81, 0.6f, 0.12f);
        Instruments.Bell(buffer, 0.2, 81, 0.6f, 0.12f);
        return Finish(buffer, Peak * 0.7f);
    }

    // A soft reed-like tone with a little vibrato, for sung phrases.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tone(SoundBuffer buffer, double time, double duration, float fromHz, float toHz, float velocity)
    {
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        var length = (int)(duration * rate);
        var filter = new StateVariableFilter(1800f, 0.7f, rate);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / rate;
            var progress = (float)i / length;
            var bend = progress < 0.55f ? 0f : (progress - 0.55f) / 0.45f;
            var frequency = fromHz * MathF.Pow(toHz / fromHz, bend * bend) * (1f + 0.006f * MathF.Sin(t * MathF.Tau * 5.5f) * MathF.Min(1f, t * 4f));
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (length - i) / (0.12f * rate));
            var wave = Wavetable.Soft.At(phase) * 0.8f + Wavetable.Bright.At(phase) * 0.2f;
            buffer.Add(start + i, filter.LowPass(wave) * envelope * velocity);
            phase += frequency / rate;
        }
    }

    private static SoundBuffer Finish(SoundBuffer buffer, float peak)
    {
        buffer.FadeEdges(0.0005, 0.01);
        buffer.Normalize(peak);
        return buffer;
    }
}
