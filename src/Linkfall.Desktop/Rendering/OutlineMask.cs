namespace Linkfall.Desktop.Rendering;

/// <summary>
/// A text outline baked from a font atlas's coverage: what the eight copies of each glyph, offset by the outline width
/// in the eight compass directions, each at the outline colour's opacity, cover together (one minus the product of
/// what each leaves uncovered, as alpha blending the copies over each other gives). Drawn once under the text, in the
/// outline's colour made opaque, it replaces the eight copies, so an outlined label costs two fills of its glyphs
/// instead of nine.
/// </summary>
internal static class OutlineMask
{
    private const float Diagonal = 0.70710677f;

    private static readonly (float X, float Y)[] Directions =
    [
        (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f),
        (Diagonal, Diagonal), (-Diagonal, Diagonal), (Diagonal, -Diagonal), (-Diagonal, -Diagonal),
    ];

    /// <param name="coverage">The atlas's alpha, one byte a pixel, row by row.</param>
    /// <param name="width">Outline width in atlas pixels.</param>
    /// <param name="opacity">The outline colour's alpha, 0..1: each copy covers that share of what it covers.</param>
    /// <param name="area">The part of the atlas to bake (a glyph's rectangle): the result holds its pixels, row by row.</param>
    public static byte[] Of(ReadOnlySpan<byte> coverage, int atlasWidth, int atlasHeight, float width, float opacity, (int X, int Y, int Width, int Height) area)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(coverage.Length, atlasWidth * atlasHeight);
        var result = new byte[Math.Max(0, area.Width) * Math.Max(0, area.Height)];
        for (int y = 0; y < area.Height; y++)
        {
            for (int x = 0; x < area.Width; x++)
            {
                float uncovered = 1f;
                foreach (var (dx, dy) in Directions)
                    uncovered *= 1f - opacity * Sample(coverage, atlasWidth, atlasHeight, area.X + x - dx * width, area.Y + y - dy * width);
                result[y * area.Width + x] = (byte)MathF.Round((1f - uncovered) * 255f);
            }
        }
        return result;
    }

    /// <summary>Bilinear coverage at a pixel position (pixel centres at whole numbers here), zero outside the atlas.</summary>
    private static float Sample(ReadOnlySpan<byte> coverage, int width, int height, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float top = Lerp(At(coverage, width, height, x0, y0), At(coverage, width, height, x0 + 1, y0), fx);
        float bottom = Lerp(At(coverage, width, height, x0, y0 + 1), At(coverage, width, height, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> coverage, int width, int height, int x, int y)
        => (uint)x < (uint)width && (uint)y < (uint)height ? coverage[y * width + x] : 0f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
