using System.Numerics;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Which copy of a picture to draw with for how far it is shrunk on screen. Software GL pays for every trilinear
/// pixel's level-of-detail sums, so a picture drawn smaller than its pixels is drawn from a copy shrunk beforehand
/// (box-filtered on the CPU) to just above its size on screen, filtered bilinearly without mipmaps. Copies form a
/// ladder of four sizes an octave, so the copy is never more than a fifth larger than its drawing (no aliasing) and
/// never smaller (no blur), and a piece that pulses or a window being resized walks a few rungs instead of making a
/// copy per size. Rung 0 is the picture itself without mipmaps (drawn at its size or magnified); pictures shrunk
/// more than the ladder reaches keep their mipmaps.
/// </summary>
internal static class TextureLadder
{
    public const int StepsPerOctave = 4;

    /// <summary>The last rung: an eighth of the picture's size.</summary>
    public const int LastRung = 3 * StepsPerOctave;

    /// <summary>Drawn with the mipmapped picture (shrunk beyond the ladder, or a size that cannot be measured).</summary>
    public const int Mipmapped = -1;

    /// <summary>Copies smaller than this (pixels, either side) are not made: the mipmapped picture draws those.</summary>
    public const int SmallestSide = 4;

    /// <summary>The rung for a drawing showing <paramref name="texelsPerPixel"/> of the picture's pixels per window pixel.</summary>
    public static int RungFor(float texelsPerPixel)
    {
        if (!(texelsPerPixel > 0f) || float.IsInfinity(texelsPerPixel)) return Mipmapped;
        if (texelsPerPixel <= 1f) return 0;
        // Small slack, so that a drawing at exactly a rung's scale uses that rung despite rounding.
        int rung = (int)MathF.Floor(MathF.Log2(texelsPerPixel) * StepsPerOctave + 1e-3f);
        return rung > LastRung ? Mipmapped : rung;
    }

    /// <summary>The size of a picture's copy on <paramref name="rung"/>: rounded up, so it is never shrunk past the rung's scale.</summary>
    public static (int Width, int Height) SizeAt(int width, int height, int rung)
    {
        if (rung <= 0) return (width, height);
        float scale = MathF.Pow(2f, -rung / (float)StepsPerOctave);
        return (Math.Max(1, (int)MathF.Ceiling(width * scale - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(height * scale - 1e-3f)));
    }

    /// <summary>
    /// Texels per window pixel of a picture region <paramref name="texels"/> wide and high drawn over a local rectangle of
    /// <paramref name="localSize"/> under <paramref name="toScreen"/>: the more shrunk of the two axes, as GL's own
    /// level of detail takes it.
    /// </summary>
    public static float TexelsPerPixel(in Matrix3x2 toScreen, Vector2 localSize, Vector2 texels)
    {
        float across = new Vector2(toScreen.M11, toScreen.M12).Length() * MathF.Abs(localSize.X);
        float down = new Vector2(toScreen.M21, toScreen.M22).Length() * MathF.Abs(localSize.Y);
        if (!(across > 0f) || !(down > 0f)) return float.NaN;
        return MathF.Max(MathF.Abs(texels.X) / across, MathF.Abs(texels.Y) / down);
    }
}
