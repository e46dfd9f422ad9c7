using System.Numerics;

namespace Linkfall.Platform;

/// <summary>
/// A label in the game's font. <see cref="fontSize"/> is in canvas units, so text scales with the canvas and the
/// renderer rasterises it at the pixel size it ends up at (crisp at any window size). Lines break at '\n' and,
/// with <see cref="HorizontalWrapMode.Wrap"/>, at spaces. An outline or a drop shadow keeps it readable over busy art.
/// Text does not block the pointer unless <see cref="Graphic.raycastTarget"/> is set: most labels sit over things to touch.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    public Text() => raycastTarget = false;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public int fontSize { get; set; } = 32;

    public FontStyle fontStyle { get; set; }

    /// <summary>Shorthand for <see cref="FontStyle.Bold"/>.</summary>
    public bool bold
    {
        get => fontStyle == FontStyle.Bold;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public bool outline { get; set; }

    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth { get; set; } = 2f;

    public bool shadow { get; set; }

    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Shadow offset in canvas units (y up, so negative y drops it below).</summary>
    public Vector2 shadowOffset { get; set; } = new(2f, -3f);
}
