using System.Numerics;
using Linkfall.Platform;
using RlColor = Raylib_cs.Color;

namespace Linkfall.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="Text"/> in its rectangle: lines aligned by the visible extent of their capitals (so a label
/// centred in a button looks centred), glyphs as quads through the element's full transform, with an optional drop
/// shadow and an outline underneath: the face's outline atlas for that width (<see cref="OutlineAtlas"/>), or eight
/// offset copies of the text when the outline is wider than the atlas's padding.
/// </summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly TextLayout layout = new();

    /// <param name="toScreen">From the element's local space (canvas units, y up) to raylib pixels.</param>
    public void Draw(Text label, Rect rect, in Matrix3x2 toScreen, float groupAlpha)
    {
        var content = label.text;
        if (content.Length == 0 || label.fontSize <= 0) return;
        float pixelsPerUnit = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (pixelsPerUnit <= 0f) return;
        float fontSize = label.fontSize;
        var face = fonts.Get(label.fontStyle, fontSize * pixelsPerUnit);
        float k = fontSize / face.PixelSize;
        float wrapWidth = label.horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(rect.width, fontSize) : float.PositiveInfinity;
        layout.Build(content, face, k, wrapWidth);

        var color = label.DrawColor(groupAlpha);
        if (label.shadow)
        {
            var shadow = label.shadowColor;
            DrawLines(content, face, face.TextureId, k, label, rect, toScreen, label.shadowOffset, shadow.WithAlpha(shadow.a * color.a).ToRaylib());
        }
        if (label.outline && label.outlineWidth > 0f)
        {
            var o = label.outlineColor;
            var outline = o.WithAlpha(o.a * color.a).ToRaylib();
            var baked = BakesOutlines ? face.Outline(label.outlineWidth / k, ColorBytes.Byte(o.a)) : null;
            baked?.Prepare(content);
            // The baked outline holds the colour's own opacity; the tint adds only the label's fade.
            if (baked is not null) DrawLines(content, face, baked.Texture.Id, k, label, rect, toScreen, Vector2.Zero, o.WithAlpha(color.a).ToRaylib());
            else foreach (var d in OutlineDirections) DrawLines(content, face, face.TextureId, k, label, rect, toScreen, d * label.outlineWidth, outline);
        }
        DrawLines(content, face, face.TextureId, k, label, rect, toScreen, Vector2.Zero, color.ToRaylib());
    }

    /// <summary>Off, outlines are always drawn as eight offset copies (the check that the baked ones look the same).</summary>
    public bool BakesOutlines { get; set; } = true;

    private void DrawLines(string content, FontFace face, uint texture, float k, Text label, Rect rect, in Matrix3x2 toScreen, Vector2 offset, RlColor tint)
    {
        if (tint.A == 0) return;
        float lineHeight = label.fontSize * label.lineSpacing;
        float capTop = face.CapTop * k, capHeight = face.CapHeight * k, descent = face.Descent * k;
        int n = layout.Count;
        float visibleHeight = (n - 1) * lineHeight + capHeight;
        // y of the first line box's top, local y up.
        float top = label.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.yMin + (n - 1) * lineHeight + capTop + capHeight + descent,
            _ => rect.center.Y + visibleHeight * 0.5f + capTop,
        };
        var texel = Vector2.One / face.TextureSize;
        var lines = layout.Lines;
        for (int li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            float x = label.alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.xMin,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.xMax - line.Width,
                _ => rect.center.X - line.Width * 0.5f,
            };
            x += offset.X;
            float lineTop = top - li * lineHeight + offset.Y;
            var chars = content.AsSpan(line.Start, line.Length);
            if (chars.Length == 0) continue;
            Primitives.BeginQuads(texture, tint, chars.Length);
            for (int i = 0; i < chars.Length; i++)
            {
                var g = face.Get(chars[i]);
                if (chars[i] != ' ' && g.SrcW > 0f)
                {
                    float x0 = x + g.OffsetX * k;
                    float y1 = lineTop - g.OffsetY * k;
                    float y0 = y1 - g.SrcH * k;
                    Primitives.RunRect(toScreen,
                        new Vector2(x0, y0), new Vector2(x0 + g.SrcW * k, y1),
                        new Vector2(g.SrcX, g.SrcY) * texel, new Vector2(g.SrcX + g.SrcW, g.SrcY + g.SrcH) * texel);
                }
                x += g.Advance * k;
            }
            Primitives.EndQuads();
        }
    }
}
