using System.Numerics;
using Linkfall.Platform;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// The draw key of a label and the window pixels its glyphs, outline and shadow may touch. The lines are laid out with
/// the face the label is drawn with; where they sit follows the label's alignment in its rectangle, and the box
/// around them is padded by half the font size on every side, so that how the drawer places a line's capitals
/// within its line box never puts a glyph outside.
/// </summary>
internal sealed class TextBounds(FontLibrary fonts)
{
    private readonly TextLayout layout = new();

    public static DrawKey KeyOf(Text label, Rect rect, in Matrix3x2 toScreen, float groupAlpha)
    {
        var detail = new DrawHash();
        detail.Add((int)label.fontStyle);
        detail.Add((int)label.alignment);
        detail.Add((int)label.horizontalOverflow);
        detail.Add(label.outline);
        detail.Add(label.outlineColor);
        detail.Add(label.shadow);
        detail.Add(label.shadowColor);
        detail.Add(label.shadowOffset);
        return new DrawKey(label.text, toScreen, label.DrawColor(groupAlpha), new Vector4(rect.x, rect.y, rect.width, rect.height),
            new Vector4(label.fontSize, label.lineSpacing, label.outlineWidth, 0f), detail.Value);
    }

    public PixelBox Of(Text label, Rect rect, in Matrix3x2 toScreen)
    {
        var content = label.text;
        if (content.Length == 0 || label.fontSize <= 0) return PixelBox.Empty;
        float pixelsPerUnit = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (pixelsPerUnit <= 0f) return PixelBox.Empty;
        float fontSize = label.fontSize;
        var face = fonts.Get(label.fontStyle, fontSize * pixelsPerUnit);
        float k = fontSize / face.PixelSize;
        float wrapWidth = label.horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(rect.width, fontSize) : float.PositiveInfinity;
        layout.Build(content, face, k, wrapWidth);
        float widest = 0f;
        foreach (var line in layout.Lines) widest = MathF.Max(widest, line.Width);
        float tall = layout.Count * fontSize * MathF.Max(label.lineSpacing, 1f) + fontSize;
        float x0 = label.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - widest,
            _ => rect.center.X - widest * 0.5f,
        };
        float y1 = label.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMin + tall,
            _ => rect.center.Y + tall * 0.5f,
        };
        float pad = fontSize * 0.5f + (label.outline ? MathF.Abs(label.outlineWidth) : 0f);
        var shadow = label.shadow ? label.shadowOffset : Vector2.Zero;
        var lo = new Vector2(MathF.Min(x0, rect.xMin), MathF.Min(y1 - tall, rect.yMin)) - new Vector2(pad) + Vector2.Min(shadow, Vector2.Zero);
        var hi = new Vector2(MathF.Max(x0 + widest, rect.xMax), MathF.Max(y1, rect.yMax)) + new Vector2(pad) + Vector2.Max(shadow, Vector2.Zero);
        return PixelBox.Around(lo, hi, toScreen);
    }
}
