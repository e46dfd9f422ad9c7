/*
 * Paints a square CPU image that is white throughout and fades only in alpha from centre to edge;
 * whoever calls for it must unload it, as TextureCache does after upload.
 */
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>A white dot with a soft edge: the default particle.</summary>
internal static class SoftDot
{
    public static Image Paint(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep eases both ends of the fade: at d = 0.75, a drops from 0.25 to about
                // 0.16.
                a = a * a * (3f - 2f * a);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, ColorBytes.Byte(a)));
            }
        }
        return image;
    }
}
