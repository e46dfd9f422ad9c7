namespace Linkfall.Desktop.Sound;

/// <summary>Note numbers (MIDI: 60 = middle C, 69 = A 440 Hz) and the major pentatonic scale.</summary>
public static class Pitch
{
    private static readonly int[] PentatonicSteps = [0, 2, 4, 7, 9];

    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The note of a step of the major pentatonic scale above a root (step 5 is the octave).</summary>
    public static int Pentatonic(int root, int step)
    {
        var octave = (int)Math.Floor(step / 5.0);
        return root + octave * 12 + PentatonicSteps[step - octave * 5];
    }
}
