/*
 * Sizes come either from "WxH" text, where bad input gives false and a default size, or from a
 * monitor's dimensions, where a usable size is always returned.
 */
using System.Globalization;

namespace Linkfall.Desktop.Window;

/// <summary>A window's client size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>Parses "WxH" (for example "540x960"); both sides within 64..16384.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits only, so "-540x960" and "540 x960" both fail.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 64 || h < 64 || w > 16384 || h > 16384) return false;
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>The largest 9:16 window that fits in 88 % of the monitor's height and 95 % of its width.</summary>
    public static WindowSize FitPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return new WindowSize(540, 960);
        // Height leads and fractions are dropped: a 1920x1080 monitor gives 950, then width 534.
        int h = (int)(monitorHeight * 0.88f);
        int w = h * 9 / 16;
        int maxW = (int)(monitorWidth * 0.95f);
        // On a narrow monitor width leads instead: 770x1510 gives 747x1328, over the 731 allowed,
        // so it becomes 731x1299.
        if (w > maxW)
        {
            w = maxW;
            h = w * 16 / 9;
        }
        // The minimum wins over the fit, even on a tiny monitor.
        return new WindowSize(Math.Max(MinWidth, w), Math.Max(MinHeight, h));
    }

    public override string ToString() => $"{Width}x{Height}";
}
