/*
 * Measures canvases for the art tests: the alpha of a pixel, flatness, a mask of white pixels, the
 * mean colour of a ring and the distance between two colours. The methods only read the canvas and
 * keep no state. Round regions are measured from pixel centres, half a pixel in from the integer
 * coordinates.
 */
using Linkfall.Desktop.Art;

namespace Linkfall.Desktop.Tests.Art;

/// <summary>Small measurements on canvases shared by the art tests.</summary>
internal static class PictureStats
{
    public static float Alpha(Canvas canvas, int x, int y) => canvas.GetPixel(x, y).A;

    /// <summary>
    /// Compares with the top left pixel only and stops at the first channel more than 0.02 away. A
    /// one-pixel canvas is therefore flat.
    /// </summary>
    public static bool IsFlat(Canvas canvas)
    {
        var first = canvas.GetPixel(0, 0);
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var p = canvas.GetPixel(x, y);
                if (MathF.Abs(p.A - first.A) > 0.02f || MathF.Abs(p.R - first.R) > 0.02f || MathF.Abs(p.G - first.G) > 0.02f || MathF.Abs(p.B - first.B) > 0.02f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Pixels inside a circle of the given radius around the centre that are opaque and near white.</summary>
    public static bool[] WhiteMask(Canvas canvas, float radius)
    {
        // Stored row by row; pixels outside the circle keep the default false, so masks of equally
        // sized canvases line up by index.
        var mask = new bool[canvas.Width * canvas.Height];
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x + 0.5f - canvas.CenterX;
                var dy = y + 0.5f - canvas.CenterY;
                // Squared values on both sides give the same answer without a square root.
                if (dx * dx + dy * dy > radius * radius)
                {
                    continue;
                }

                var p = canvas.GetPixel(x, y);
                // The smallest channel must be high, so a bright yellow such as (1, 1, 0.2)
                // doesn't count as white.
                mask[y * canvas.Width + x] = p.A > 0.95f && MathF.Min(p.R, MathF.Min(p.G, p.B)) > 0.86f;
            }
        }

        return mask;
    }

    /// <summary>Mean colour of opaque pixels inside a ring (between two radii around the centre).</summary>
    public static Rgba MeanInRing(Canvas canvas, float inner, float outer)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var dx = x + 0.5f - canvas.CenterX;
                var dy = y + 0.5f - canvas.CenterY;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var p = canvas.GetPixel(x, y);
                // Skipping see-through pixels keeps soft edges and clear background out of the
                // mean.
                if (d < inner || d > outer || p.A < 0.95f)
                {
                    continue;
                }

                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }

        // The ring must hold at least one opaque pixel; with n = 0 the channels become NaN.
        return new Rgba(r / n, g / n, b / n);
    }

    /// <summary>
    /// Straight-line distance in red, green and blue, from 0 for equal colours to about 1.73
    /// between black and white. Alpha is ignored, so callers that care about it must compare it
    /// themselves.
    /// </summary>
    public static float Distance(Rgba a, Rgba b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
