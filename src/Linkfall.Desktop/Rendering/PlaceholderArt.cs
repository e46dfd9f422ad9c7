using System.Numerics;
using Raylib_cs;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// What a missing picture looks like: a soft grey rounded square with the name's initial, so a gap in the art is
/// visible and identifiable without shouting (no magenta).
/// </summary>
internal static class PlaceholderArt
{
    public const int Size = 96;

    public static Image Paint(string name, Font font)
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(200, 200, 206, 0));
        const float Radius = 20f, Inset = 4f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = RoundedBoxDistance(x + 0.5f, y + 0.5f, Inset, Size - Inset, Radius);
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                if (a <= 0f) continue;
                // A slightly lighter top gives the square a little body.
                byte shade = (byte)(196 - 30 * y / Size);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(shade, shade, (byte)(shade + 6), ColorBytes.Byte(a * 0.92f)));
            }
        }
        var initial = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
        const float FontSize = 56f;
        var size = Raylib.MeasureTextEx(font, initial, FontSize, 0f);
        var at = new Vector2((Size - size.X) * 0.5f, (Size - size.Y) * 0.5f);
        Raylib.ImageDrawTextEx(ref image, font, initial, at, (int)FontSize, 0f, new Raylib_cs.Color(110, 110, 120, 255));
        return image;
    }

    private static float RoundedBoxDistance(float x, float y, float lo, float hi, float r)
    {
        float cx = (lo + hi) * 0.5f, half = (hi - lo) * 0.5f - r;
        float qx = MathF.Abs(x - cx) - half, qy = MathF.Abs(y - cx) - half;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
