/*
 * Holds an immutable colour as four floats and converts it to and from packed 0xRRGGBBAA integers
 * and hex text. Arithmetic works on each channel, alpha included, and does not clamp, so results
 * may leave 0..1 until ToRgba32 packs them. Hex parsing and formatting both go through the packed
 * form, which keeps 8 bits per channel.
 */
using System.Globalization;

namespace Linkfall.Platform;

/// <summary>A colour with float channels 0..1 (straight, not premultiplied alpha).</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float r;
    public readonly float g;
    public readonly float b;
    public readonly float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Channel-wise product, as a tint multiplies a picture.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Scales alpha as well: white times 0.5 is grey at half opacity. Use WithAlpha to change
    /// opacity alone.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Holds t within 0..1 so the result stays between the two colours; LerpUnclamped
        // extrapolates instead.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return LerpUnclamped(from, to, t);
    }

    public static Color LerpUnclamped(Color from, Color to, float t)
        => new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "RRGGBB" or "RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        if (TryParseHex(hex, out var c)) return c;
        throw new FormatException($"'{hex}' is not a colour: expected #RRGGBB or #RRGGBBAA.");
    }

    /// <summary>
    /// Returns false for null, a wrong length or a non-hex digit, leaving the colour at its
    /// default, transparent black. FromHex turns that into an exception.
    /// </summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = default;
        if (hex is null) return false;
        var s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        // The length test above limits the text to eight digits, which always fit a uint.
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they move up one byte and get an opaque FF: FF8000 becomes
        // 0xFF8000FF.
        color = FromRgba32(s.Length == 6 ? (v << 8) | 0xFFu : v);
        return true;
    }

    /// <summary>From RGBA bytes packed as 0xRRGGBBAA.</summary>
    public static Color FromRgba32(uint rgba)
        => new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>Packs to 0xRRGGBBAA, clamping each channel.</summary>
    public uint ToRgba32() => (Byte(r) << 24) | (Byte(g) << 16) | (Byte(b) << 8) | Byte(a);

    /// <summary>
    /// X8 pads with leading zeros, so a colour without red still gives eight digits that
    /// TryParseHex accepts.
    /// </summary>
    public string ToHex() => "#" + ToRgba32().ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamping first keeps the result in 0..255, so it cannot spill into a neighbouring channel
    /// when shifted. A channel of 0.5 gives 127.5, which rounds to 128 and reads back as about
    /// 0.502.
    /// </summary>
    private static uint Byte(float v) => (uint)MathF.Round((v < 0f ? 0f : v > 1f ? 1f : v) * 255f);

    /// <summary>
    /// Compares exactly, without tolerance, so a colour may differ from itself after a trip through
    /// bytes.
    /// </summary>
    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override bool Equals(object? obj) => obj is Color c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
