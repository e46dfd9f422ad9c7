namespace Linkfall.Desktop.Tests.Sound;

/// <summary>Measurements on synthesised samples shared by the sound tests.</summary>
internal static class SignalMeasure
{
    /// <summary>
    /// The dominant frequency of a stretch of samples: the lag of the strongest normalised
    /// autocorrelation peak, refined by a parabola through its neighbours.
    /// </summary>
    public static double DominantFrequency(float[] samples, int sampleRate, double fromSeconds, double toSeconds, double minHz = 80, double maxHz = 4000)
    {
        var start = (int)(fromSeconds * sampleRate);
        var length = (int)((toSeconds - fromSeconds) * sampleRate);
        var minLag = (int)(sampleRate / maxHz);
        var maxLag = (int)(sampleRate / minHz);
        var scores = new double[maxLag + 2];
        for (var lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0, energyA = 0, energyB = 0;
            for (var i = start; i < start + length - lag; i++)
            {
                sum += samples[i] * samples[i + lag];
                energyA += samples[i] * samples[i];
                energyB += samples[i + lag] * samples[i + lag];
            }

            scores[lag] = sum / Math.Sqrt(energyA * energyB + 1e-12);
        }

        // The first lag that comes close to the best score is the period (later ones are its multiples).
        var best = scores.Skip(minLag).Take(maxLag - minLag + 1).Max();
        var period = minLag;
        for (var lag = minLag + 1; lag < maxLag; lag++)
        {
            if (scores[lag] >= best * 0.9 && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
            {
                period = lag;
                break;
            }
        }

        var a = scores[period - 1];
        var b = scores[period];
        var c = scores[period + 1];
        var shift = (a - c) / (2 * (a - 2 * b + c) - 1e-12);
        return sampleRate / (period + Math.Clamp(shift, -0.5, 0.5));
    }

    /// <summary>The strength of one frequency over a stretch of samples (Hann-windowed Goertzel).</summary>
    public static double Magnitude(float[] samples, int sampleRate, double hz, double fromSeconds, double toSeconds)
    {
        var start = (int)(fromSeconds * sampleRate);
        var length = (int)((toSeconds - fromSeconds) * sampleRate);
        var coefficient = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double previous = 0, beforePrevious = 0;
        for (var i = 0; i < length; i++)
        {
            var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1));
            var current = samples[start + i] * window + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        return Math.Sqrt(previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious) / length;
    }

    public static float Peak(float[] samples) => samples.Max(MathF.Abs);

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
