namespace Linkfall.Platform;

/// <summary>A sprite (or a plain colour without one) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; }

    public FillMethod fillMethod { get; set; }

    /// <summary>
    /// Where filling starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Fraction shown for <see cref="ImageType.Filled"/>, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle (centred) for simple images.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>
    /// Texture pixels per canvas unit for a sliced sprite's borders: interface art is drawn at one pixel per
    /// reference pixel, so 1 keeps the border as drawn and 2 halves it.
    /// </summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;
}
