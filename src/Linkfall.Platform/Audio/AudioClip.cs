namespace Linkfall.Platform;

/// <summary>A named sound as the audio backend loaded it: its length decides how long it plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, int frequency = 44100, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.name = name;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public int frequency { get; }

    public int channels { get; }

    public int samples => (int)MathF.Round(length * frequency);

    /// <summary>The clip called <paramref name="clipName"/> from the current audio backend, or null when it has none.</summary>
    public static AudioClip? Load(string clipName) => Audio.AudioOutput.LoadClip(clipName);

    public override string ToString() => $"AudioClip {name} ({length:0.###} s)";
}
