namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Shrinks straight-alpha RGBA8 pixels by area averaging (each new pixel the mean of the source area it covers,
/// partly covered source pixels weighted by their share). Colours are averaged weighted by alpha, so transparent
/// pixels never darken an edge; a pixel left fully transparent takes the plain mean colour of its area, as the art
/// bleeds colour into its transparent pixels for the same reason.
/// </summary>
internal static class PixelShrink
{
    public static byte[] Shrink(ReadOnlySpan<byte> rgba, int width, int height, int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4);
        ArgumentOutOfRangeException.ThrowIfLessThan(newWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(newHeight, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newWidth, width);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(newHeight, height);
        var result = new byte[newWidth * newHeight * 4];
        float scaleX = (float)width / newWidth, scaleY = (float)height / newHeight;
        for (int y = 0; y < newHeight; y++)
        {
            float y0 = y * scaleY, y1 = y0 + scaleY;
            int firstRow = (int)y0, endRow = Math.Min(height, (int)MathF.Ceiling(y1));
            for (int x = 0; x < newWidth; x++)
            {
                float x0 = x * scaleX, x1 = x0 + scaleX;
                int firstColumn = (int)x0, endColumn = Math.Min(width, (int)MathF.Ceiling(x1));
                float r = 0, g = 0, b = 0, a = 0, plainR = 0, plainG = 0, plainB = 0, total = 0;
                for (int sy = firstRow; sy < endRow; sy++)
                {
                    float wy = MathF.Min(sy + 1, y1) - MathF.Max(sy, y0);
                    for (int sx = firstColumn; sx < endColumn; sx++)
                    {
                        float w = wy * (MathF.Min(sx + 1, x1) - MathF.Max(sx, x0));
                        int i = (sy * width + sx) * 4;
                        float wa = w * rgba[i + 3];
                        r += rgba[i] * wa;
                        g += rgba[i + 1] * wa;
                        b += rgba[i + 2] * wa;
                        a += wa;
                        plainR += rgba[i] * w;
                        plainG += rgba[i + 1] * w;
                        plainB += rgba[i + 2] * w;
                        total += w;
                    }
                }
                int o = (y * newWidth + x) * 4;
                if (a > 0f)
                {
                    result[o] = ToByte(r / a);
                    result[o + 1] = ToByte(g / a);
                    result[o + 2] = ToByte(b / a);
                }
                else if (total > 0f)
                {
                    result[o] = ToByte(plainR / total);
                    result[o + 1] = ToByte(plainG / total);
                    result[o + 2] = ToByte(plainB / total);
                }
                result[o + 3] = total > 0f ? ToByte(a / total) : (byte)0;
            }
        }
        return result;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
