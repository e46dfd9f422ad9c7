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
        float w = hi.X - lo.X, h = hi.Y - lo.Y;
        float bx = border.X + border.Z, by = border.Y + border.W;
        // Borders wider than the rectangle shrink together so the corners still meet.
        float kx = bx > w && bx > 0f ? w / bx : 1f;
        float ky = by > h && by > 0f ? h / by : 1f;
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
}
