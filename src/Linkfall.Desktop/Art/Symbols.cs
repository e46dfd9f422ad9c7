using System.Numerics;
using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>
/// The symbol shapes drawn on pieces and icons. Sizes are a nominal radius: each symbol fits a
/// circle of about that radius and the six item symbols have about the same visual weight.
/// </summary>
public static class Symbols
{
    public const int ItemSymbolCount = 6;

    /// <summary>The symbol of item colour index 0-5: circle, triangle, square, diamond, star, heart.</summary>
    public static Shape ItemSymbol(int index, float cx, float cy, float size) => index switch
    {
        0 => Shape.Circle(cx, cy, size * 0.76f),
        1 => Shape.RegularPolygon(cx, cy + size * 0.16f, size * 0.95f, 3).Grow(size * 0.13f),
        2 => Shape.Box(cx, cy, size * 0.74f, size * 0.74f, size * 0.1f),
        3 => Shape.Polygon(
            new Vector2(cx, cy - size * 0.98f),
            new Vector2(cx + size * 0.74f, cy),
            new Vector2(cx, cy + size * 0.98f),
            new Vector2(cx - size * 0.74f, cy)).Grow(size * 0.06f),
        4 => Shape.Star(cx, cy + size * 0.06f, size * 1.02f, size * 0.46f).Grow(size * 0.07f),
        5 => Shape.Heart(cx, cy + size * 0.02f, size * 0.86f),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Item symbols are 0-5."),
    };

    /// <summary>Five round petals around a centre (the centre is drawn separately).</summary>
    public static Shape FlowerPetals(float cx, float cy, float size, float rotation = 0f)
    {
        Shape? petals = null;
        for (var i = 0; i < 5; i++)
        {
            var angle = rotation + i * MathF.Tau / 5f - MathF.PI / 2f;
            var px = cx + MathF.Cos(angle) * size * 0.55f;
            var py = cy + MathF.Sin(angle) * size * 0.55f;
            var petal = Shape.Ellipse(px, py, size * 0.44f, size * 0.36f).Rotate(angle, px, py);
            petals = petals is null ? petal : petals.SmoothUnion(petal, size * 0.12f);
        }

        return petals!;
    }

    /// <summary>A question mark: a hook, a stem and a dot.</summary>
    public static Shape QuestionMark(float cx, float cy, float size)
    {
        var stroke = size * 0.34f;
        var hookY = cy - size * 0.38f;
        var hook = Shape.Arc(cx, hookY, size * 0.42f, stroke, MathF.PI * 0.98f, MathF.PI * 2.42f);
        var stem = Shape.Capsule(cx + size * 0.05f, hookY + size * 0.42f, cx, cy + size * 0.3f, stroke * 0.5f);
        var dot = Shape.Circle(cx, cy + size * 0.78f, stroke * 0.62f);
        return hook | stem | dot;
    }

    /// <summary>An arrow whose tip is at (tipX, tipY), pointing along the angle (radians, 0 = right, y down).</summary>
    public static Shape Arrow(float tipX, float tipY, float angle, float length, float width)
    {
        var headLength = width * 0.95f;
        var shaft = Shape.Box(tipX - length * 0.5f - headLength * 0.25f, tipY, length * 0.5f - headLength * 0.25f, width * 0.17f, width * 0.17f);
        var head = Shape.Polygon(
            new Vector2(tipX, tipY),
            new Vector2(tipX - headLength, tipY - width * 0.5f),
            new Vector2(tipX - headLength, tipY + width * 0.5f)).Grow(width * 0.07f);
        return (shaft | head.Translate(-width * 0.09f, 0f)).Rotate(angle, tipX, tipY);
    }

    /// <summary>Two arrows back to back along a line through the centre, tips at the given reach.</summary>
    public static Shape DoubleArrow(float cx, float cy, float angle, float reach, float width)
    {
        var dx = MathF.Cos(angle) * reach;
        var dy = MathF.Sin(angle) * reach;
        var length = reach * 0.52f;
        return Arrow(cx + dx, cy + dy, angle, length, width) | Arrow(cx - dx, cy - dy, angle + MathF.PI, length, width);
    }

    /// <summary>A diagonal cross.</summary>
    public static Shape Cross(float cx, float cy, float size, float stroke) =>
        Shape.Capsule(cx - size, cy - size, cx + size, cy + size, stroke * 0.5f) |
        Shape.Capsule(cx - size, cy + size, cx + size, cy - size, stroke * 0.5f);

    /// <summary>A tick mark.</summary>
    public static Shape Check(float cx, float cy, float size, float stroke) =>
        Shape.Capsule(cx - size * 0.9f, cy, cx - size * 0.3f, cy + size * 0.6f, stroke * 0.5f) |
        Shape.Capsule(cx - size * 0.3f, cy + size * 0.6f, cx + size * 0.95f, cy - size * 0.7f, stroke * 0.5f);

    /// <summary>A padlock silhouette: body and shackle.</summary>
    public static Shape Padlock(float cx, float cy, float size)
    {
        var body = Shape.Box(cx, cy + size * 0.32f, size * 0.78f, size * 0.6f, size * 0.2f);
        var shackle = Shape.Arc(cx, cy - size * 0.28f, size * 0.46f, size * 0.24f, MathF.PI, MathF.Tau) |
            Shape.Capsule(cx - size * 0.46f, cy - size * 0.28f, cx - size * 0.46f, cy + size * 0.05f, size * 0.12f) |
            Shape.Capsule(cx + size * 0.46f, cy - size * 0.28f, cx + size * 0.46f, cy + size * 0.05f, size * 0.12f);
        return body | shackle;
    }
}
