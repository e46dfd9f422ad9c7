/*
 * Synthesises notes sample by sample and adds them to a caller's SoundBuffer, so that several
 * calls can layer into one sound. The public methods share a path: the start time becomes an
 * index, Room turns the wanted length into a loop count, and a loop multiplies an oscillator or
 * filtered noise by an envelope and a velocity. Oscillators advance a phase counted in cycles, by
 * frequency over sample rate. No state survives a call: phases, filters, noise generators and
 * Decay envelopes are locals, so calls on the same buffer need no set order.
 */
using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Sound;

/// <summary>The voices every sound is made of, each writing one note into a buffer.</summary>
public static class Instruments
{
    // Notes are cut once they fall below this (about -54 dB): inaudible under anything else playing.
    private const float Silence = 2e-3f;

    // An exponential decay reaches Silence after this many time constants.
    private const float TailLength = 6.3f;

    /// <summary>
    /// A soft plucked string: a bright wave through a low-pass whose cutoff falls quickly after the
    /// attack, so the note starts with a pick and settles into a round tone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(SoundBuffer buffer, double time, float note, float velocity, float decay = 0.6f, float brightness = 1f)
    {
        var frequency = Pitch.Frequency(note);
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        var length = buffer.Room(start, (int)(decay * TailLength * rate));
        // This cutoff never reaches the sound: the loop retunes the filter at i = 0, before the
        // first sample goes through.
        var filter = new StateVariableFilter(frequency * 6f, 0.8f, rate);
        var step = frequency / rate;
        var phase = 0.0;
        // Decay is a struct that Next changes in place, so it must stay a mutable local and be
        // stepped exactly once per sample to keep time with i.
        var amplitude = new Decay(0.0015f, decay, rate);
        var bright = Wavetable.Bright;
        var sine = Wavetable.Sine;
        for (var i = 0; i < length; i++)
        {
            // Retuning and the silence test run on one sample in 32, which keeps the exponential
            // and the filter setup out of the per-sample cost; the cutoff moves slowly enough for
            // such steps.
            if ((i & 31) == 0)
            {
                var t = (float)i / rate;
                // The cutoff follows the note, so low and high notes get a similar colour. At
                // brightness 1 it starts at 8.4 times the frequency and settles towards 1.4 times,
                // with a time constant of 0.07 s; a lower brightness shrinks only the falling
                // part.
                filter.Tune(frequency * (1.4f + 7f * brightness * MathF.Exp(-t / 0.07f)), 0.8f, rate);
                if (amplitude.Below(Silence))
                {
                    break;
                }
            }

            var envelope = amplitude.Next();

            var wave = bright.At(phase) * 0.65f + sine.At(phase) * 0.35f;
            buffer.Add(start + i, filter.LowPass(wave) * envelope * velocity);
            phase += step;
        }
    }

    /// <summary>A warm pad note: two slightly detuned mellow voices with slow swells in and out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SoundBuffer buffer, double time, double duration, float note, float velocity, float attack = 0.6f, float release = 1.2f)
    {
        var frequency = Pitch.Frequency(note);
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        var held = (int)(duration * rate);
        var total = held + (int)(release * rate);
        var length = buffer.Room(start, total);
        // The voices sit 0.35% above and below the note, so they beat against each other at 0.7%
        // of its frequency: about 3 times a second at 440 Hz.
        var stepA = frequency * 1.0035f / rate;
        var stepB = frequency * 0.9965f / rate;
        // Unequal starting phases keep the two voices from beginning in step, where they would
        // briefly sound like one louder voice.
        double phaseA = 0.0, phaseB = 0.37;
        var table = Wavetable.Soft;
        var attackSamples = attack * rate;
        var releaseSamples = (float)(total - held);
        for (var i = 0; i < length; i++)
        {
            // The swells are separate factors, so a duration shorter than the attack still gives a
            // smooth curve: the release simply starts while the note is rising. An attack of zero
            // skips the division and starts at full level.
            var swellIn = i < attackSamples ? Smooth(i / attackSamples) : 1f;
            // The fade is measured against held and total, not length, so its shape does not
            // depend on what Room returns. The note sounds for duration plus release.
            var swellOut = i < held ? 1f : Smooth(1f - (i - held) / releaseSamples);
            var wave = table.At(phaseA) + table.At(phaseB);
            buffer.Add(start + i, wave * 0.5f * swellIn * swellOut * velocity);
            phaseA += stepA;
            phaseB += stepB;
        }
    }

    /// <summary>A round bass note with a soft attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SoundBuffer buffer, double time, double duration, float note, float velocity)
    {
        var frequency = Pitch.Frequency(note);
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        var held = (int)(duration * rate);
        var total = held + (int)(0.12f * rate);
        var length = buffer.Room(start, total);
        var step = frequency / rate;
        var phase = 0.0;
        var amplitude = new Decay(0.008f, 1.4f, rate);
        for (var i = 0; i < length; i++)
        {
            var envelope = amplitude.Next();
            if (i >= held)
            {
                // A straight fade over the last 0.12 s ends the note without a click, because the
                // 1.4 s decay is still loud by then: after 1.08 s held it stands at about 0.46.
                envelope *= 1f - (float)(i - held) / (total - held);
            }

            buffer.Add(start + i, (Wavetable.Soft.At(phase) * 0.8f + Wavetable.Sine.At(phase * 2.0) * 0.08f) * envelope * velocity);
            phase += step;
        }
    }

    /// <summary>A struck bell or bar: inharmonic partials, the higher ones dying faster.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(SoundBuffer buffer, double time, float note, float velocity, float decay = 1.2f)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.38f, 0.16f, 0.06f];
        var frequency = Pitch.Frequency(note);
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        for (var p = 0; p < ratios.Length; p++)
        {
            var partial = frequency * ratios[p];
            // Partials close to half the sample rate are dropped, since above it they would fold
            // back as false lower tones. At 48000 Hz the limit is 21600, so a 2500 Hz bell loses
            // its 8.93 partial (22325 Hz) and keeps the others.
            if (partial > rate * 0.45f)
            {
                continue;
            }

            // A decay of 1.2 s gives the four partials about 1.2, 0.46, 0.29 and 0.21 s. The loop
            // length below follows from this, so short partials also cost less to render.
            var partialDecay = decay / (1f + p * 1.6f);
            var length = buffer.Room(start, (int)(partialDecay * TailLength * rate));
            var step = partial / rate;
            var phase = 0.0;
            var amplitude = new Decay(0.001f, partialDecay, rate);
            var level = levels[p] * velocity;
            var sine = Wavetable.Sine;
            for (var i = 0; i < length; i++)
            {
                var envelope = amplitude.Next();
                buffer.Add(start + i, sine.At(phase) * envelope * level);
                phase += step;
            }
        }
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sweep(SoundBuffer buffer, double time, double duration, float fromHz, float toHz, float velocity, float decay, float attack = 0.002f)
    {
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        var total = (int)(duration * rate);
        var length = buffer.Room(start, total);
        var phase = 0.0;
        var amplitude = new Decay(attack, decay, rate);
        var ratio = toHz / fromHz;
        for (var i = 0; i < length; i++)
        {
            var progress = (float)i / total;
            // Interpolating by ratio makes the glide even in pitch: 150 to 38 Hz passes about 75
            // Hz halfway, not 94. Both frequencies must be above zero.
            var frequency = fromHz * MathF.Pow(ratio, Smooth(progress));
            var envelope = amplitude.Next();
            buffer.Add(start + i, Wavetable.Sine.At(phase) * envelope * velocity);
            // The phase is accumulated because the frequency changes with every sample;
            // multiplying time by the current frequency would bend the pitch wrongly.
            phase += frequency / rate;
        }
    }

    /// <summary>A burst of filtered noise: band-pass centred on a frequency that glides from one value to another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(SoundBuffer buffer, double time, double duration, float fromHz, float toHz, float resonance, float velocity, float attack, float decay, uint seed)
    {
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        var total = (int)(duration * rate);
        var length = buffer.Room(start, total);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(fromHz, resonance, rate);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / rate;
            if ((i & 15) == 0)
            {
                // The centre glides by ratio as in Sweep but without easing, in steps of 16
                // samples: 5000 to 300 Hz passes about 1225 Hz halfway.
                filter.Tune(fromHz * MathF.Pow(toHz / fromHz, (float)i / total), resonance, rate);
            }

            // Unlike Decay, this rises in a straight line to exactly 1 at the attack time and only
            // then starts to decay, so long attacks keep their full level. The 1e-4 floor prevents
            // division by zero; decay has no such floor and must be positive.
            var envelope = MathF.Min(1f, t / MathF.Max(1e-4f, attack)) * MathF.Exp(-MathF.Max(0f, t - attack) / decay);
            buffer.Add(start + i, filter.BandPass(noise.Next()) * envelope * velocity);
        }
    }

    /// <summary>A soft shaker tick for the music's groove.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(SoundBuffer buffer, double time, float velocity, uint seed)
    {
        var rate = buffer.SampleRate;
        var start = buffer.IndexOf(time);
        // The fixed 0.09 s is 3.6 time constants of the 0.025 s decay, by which point the tick is
        // down to about 3%.
        var length = buffer.Room(start, (int)(0.09f * rate));
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(7500f, 0.9f, rate);
        var amplitude = new Decay(0.002f, 0.025f, rate);
        for (var i = 0; i < length; i++)
        {
            buffer.Add(start + i, filter.HighPass(noise.Next()) * amplitude.Next() * velocity);
        }
    }

    /// <summary>
    /// Eases from 0 to 1 with zero slope at both ends, so swells and glides start and stop without
    /// a corner: 0.25 gives about 0.16 and 0.5 gives 0.5. The input is not clamped, so callers must
    /// keep it between 0 and 1.
    /// </summary>
    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
