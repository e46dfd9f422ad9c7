using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Linkfall.Desktop.Rendering;

/// <summary>Draws a picture stretched to a rectangle with its borders kept at a fixed size (rounded panels, buttons).</summary>
internal static class NineSlice
{
    /// <param name="border">Border sizes in local units: left, bottom, right, top.</param>
    /// <param name="uvBorder">The same borders as fractions of the texture: left, bottom, right, top.</param>
    public static void Draw(uint texture, RlColor tint, in Matrix3x2 toScreen, Vector2 lo, Vector2 hi, Vector4 border, Vector2 uvLo, Vector2 uvHi, Vector4 uvBorder)
    {
        var (kx, ky) = Shrink(lo, hi, border);
        Span<float> xs = [lo.X, lo.X + border.X * kx, hi.X - border.Z * kx, hi.X];
        Span<float> ys = [lo.Y, lo.Y + border.Y * ky, hi.Y - border.W * ky, hi.Y];
        float du = uvHi.X - uvLo.X, dv = uvHi.Y - uvLo.Y;
        Span<float> us = [uvLo.X, uvLo.X + du * uvBorder.X, uvHi.X - du * uvBorder.Z, uvHi.X];
        // Local y runs up, texture v runs down: the bottom row of cells uses the bottom of the texture.
        Span<float> vs = [uvHi.Y, uvHi.Y - dv * uvBorder.Y, uvLo.Y + dv * uvBorder.W, uvLo.Y];
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col]) continue;
                Primitives.Rect(texture, tint, toScreen,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
            }
        }
    }

    /// <summary>
    /// Texels per window pixel of the corners of a nine-slice of a <paramref name="textureSize"/> texture: the scale that
    /// shows (the middle stretches anyway). A side without borders counts the whole rectangle.
    /// </summary>
    public static float TexelsPerPixel(in Matrix3x2 toScreen, Vector2 lo, Vector2 hi, Vector4 border, Vector2 uvLo, Vector2 uvHi, Vector4 uvBorder, Vector2 textureSize)
    {
        var (kx, ky) = Shrink(lo, hi, border);
        float bx = border.X + border.Z, by = border.Y + border.W;
        var uvSize = uvHi - uvLo;
        var local = new Vector2(bx > 0f ? bx * kx : hi.X - lo.X, by > 0f ? by * ky : hi.Y - lo.Y);
        var texels = new Vector2(
            (bx > 0f ? uvBorder.X + uvBorder.Z : 1f) * uvSize.X * textureSize.X,
            (by > 0f ? uvBorder.Y + uvBorder.W : 1f) * uvSize.Y * textureSize.Y);
        return TextureLadder.TexelsPerPixel(toScreen, local, texels);
    }

    /// <summary>Borders wider than the rectangle shrink together so the corners still meet: the factor for each axis.</summary>
    private static (float X, float Y) Shrink(Vector2 lo, Vector2 hi, Vector4 border)
    {
        float w = hi.X - lo.X, h = hi.Y - lo.Y;
        float bx = border.X + border.Z, by = border.Y + border.W;
        return (bx > w && bx > 0f ? w / bx : 1f, by > h && by > 0f ? h / by : 1f);
    }
}
