using System.Runtime.CompilerServices;
namespace Linkfall.Desktop.Sound;

/// <summary>
/// A mono mix bus. A looping buffer is a ring: whatever runs past its end (note tails, echoes)
/// wraps round to the start, which is what makes a loop join itself without a seam.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(double seconds, bool loops, int sampleRate = SoundLibrary.SampleRate)
    {
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>
    /// How many of the wanted samples from start are worth rendering: up to the end of a one-shot,
    /// at most one trip round a loop.
    /// </summary>
    public int Room(int start, int wanted) => Loops ? Math.Min(wanted, Length) : Math.Max(0, Math.Min(wanted, Length - start));

    /// <summary>Adds into the sample at index; past the end it wraps when looping and is dropped otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)Samples.Length)
        {
            if (!Loops)
            {
                return;
            }

            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }

        Samples[index] += value;
    }

    /// <summary>Mixes another buffer in at a gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SoundBuffer other, float gain, int offset = 0)
    {
        for (var i = 0; i < other.Length; i++)
        {
            Add(offset + i, other.Samples[i] * gain);
        }
    }

    /// <summary>Scales so the loudest sample sits at the given peak.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Gentle saturation: rounds off peaks and adds a little warmth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SoftClip(float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
        }
    }

    /// <summary>Short fades at both ends of a one-shot so it never starts or stops with a click.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        var inLength = Math.Min(Length, IndexOf(fadeIn));
        for (var i = 0; i < inLength; i++)
        {
            Samples[i] *= (float)i / inLength;
        }

        var outLength = Math.Min(Length, IndexOf(fadeOut));
        for (var i = 0; i < outLength; i++)
        {
            Samples[Length - 1 - i] *= (float)i / outLength;
        }
    }

    /// <summary>
    /// A feedback echo. On a loop it runs round the ring several times so the echoes that ring
    /// past the end are already present at the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        var delay = Math.Max(1, IndexOf(delaySeconds));
        var dry = (float[])Samples.Clone();
        var echoes = new float[Length];
        // Enough trips round the ring for the echoes to die away to -80 dB.
        var delaysToSilence = MathF.Log(1e-4f) / MathF.Log(Math.Clamp(feedback, 1e-3f, 0.95f));
        var passes = Loops ? 1 + (int)MathF.Ceiling(delaysToSilence * delay / Length) : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                var j = i - delay;
                float previous;
                if (j >= 0)
                {
                    previous = dry[j] + echoes[j];
                }
                else if (Loops)
                {
                    j += Length;
                    previous = dry[j] + echoes[j];
                }
                else
                {
                    previous = 0f;
                }

                echoes[i] = previous * feedback;
            }
        }

        for (var i = 0; i < Length; i++)
        {
            Samples[i] = dry[i] + echoes[i] * wet;
        }
    }
}
