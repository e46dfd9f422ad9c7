using System.Numerics;
using Raylib_cs;

namespace Linkfall.Desktop.Window;

/// <summary>
/// The window's icon, drawn at start like the rest of the art: one glossy orange piece with its white circle symbol
/// (lighter centre-top, darker rim, a soft highlight at the upper left).
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    private static readonly Vector3 Base = new(0xE6, 0x9F, 0x00);

    /// <summary>The icon's pixels, row by row from the top, as RGBA.</summary>
    public static Color[] Pixels()
    {
        var pixels = new Color[Size * Size];
        float r = Size * 0.46f, c = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                if (d > 1.04f) continue;
                // Lighter towards the centre-top, darker at the rim.
                float light = Math.Clamp(1f - MathF.Sqrt(dx * dx + (dy + r * 0.35f) * (dy + r * 0.35f)) / (r * 1.4f), 0f, 1f);
                var colour = Vector3.Lerp(Base * (d > 0.9f ? 0.78f : 1f), new Vector3(255, 220, 140), light * 0.45f);
                // The soft highlight at the upper left.
                float hx = dx + r * 0.38f, hy = dy + r * 0.42f;
                float highlight = Math.Clamp(1f - MathF.Sqrt(hx * hx + hy * hy) / (r * 0.28f), 0f, 1f);
                colour = Vector3.Lerp(colour, new Vector3(255, 255, 255), highlight * 0.8f);
                // The white ring of the circle symbol.
                float ring = MathF.Abs(d - 0.42f);
                if (ring < 0.09f) colour = Vector3.Lerp(colour, new Vector3(255, 255, 255), Math.Clamp((0.09f - ring) / 0.03f, 0f, 1f));
                byte alpha = (byte)(255 * Math.Clamp((1.04f - d) / 0.06f, 0f, 1f));
                pixels[y * Size + x] = new Color((byte)colour.X, (byte)colour.Y, (byte)colour.Z, alpha);
            }
        }
        return pixels;
    }

    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var pixels = Pixels();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++) Raylib.ImageDrawPixel(ref image, x, y, pixels[y * Size + x]);
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
