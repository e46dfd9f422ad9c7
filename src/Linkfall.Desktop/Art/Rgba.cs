namespace Linkfall.Desktop.Art;

/// <summary>A straight (not premultiplied) colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Towards white by t, keeping alpha.</summary>
    public Rgba Lighten(float t) => new(R + (1f - R) * t, G + (1f - G) * t, B + (1f - B) * t, A);

    /// <summary>Towards black by t, keeping alpha.</summary>
    public Rgba Darken(float t) => new(R * (1f - t), G * (1f - t), B * (1f - t), A);

    /// <summary>Scales the colour channels (light or shade), clamped to 1.</summary>
    public Rgba Scale(float k) => new(MathF.Min(1f, R * k), MathF.Min(1f, G * k), MathF.Min(1f, B * k), A);

    /// <summary>Moves the colour towards its own grey by t (negative t saturates).</summary>
    public Rgba Desaturate(float t)
    {
        var grey = Luminance;
        return new(
            Math.Clamp(R + (grey - R) * t, 0f, 1f),
            Math.Clamp(G + (grey - G) * t, 0f, 1f),
            Math.Clamp(B + (grey - B) * t, 0f, 1f),
            A);
    }

    /// <summary>Perceived brightness (Rec. 709 weights on the stored values).</summary>
    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;
}
