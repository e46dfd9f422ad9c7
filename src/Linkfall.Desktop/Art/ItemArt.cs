using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>The coloured pieces and the state layers drawn around them.</summary>
public static class ItemArt
{
    /// <summary>A piece image covers one world unit.</summary>
    public const int Size = 128;

    /// <summary>The ball's radius inside its image; the few pixels left are for the drop shadow.</summary>
    public const float Radius = 60f;

    /// <summary>The symbol's nominal radius on a piece.</summary>
    public const float SymbolSize = 27f;

    public const int LightSize = 192;
    public const int WheelSize = 256;

    /// <summary>A glossy piece of its colour, with the colour's white symbol unless <paramref name="symbol"/> is false.</summary>
    public static Canvas Item(int colorIndex, bool symbol = true)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        var c = Size * 0.5f;
        SphereShading.Draw(canvas, c, c - 1f, Radius, color);
        if (symbol) SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, c, c - 1f, SymbolSize), color);
        return canvas;
    }

    /// <summary>
    /// A white ring at the piece's edge with a soft glow, one world unit like the piece: the game
    /// draws it at scale 1.1 so it sits just outside the ball.
    /// </summary>
    public static Canvas Outline()
    {
        var canvas = new Canvas(Size, Size);
        var c = Size * 0.5f;
        var ringRadius = Radius - 3f;
        canvas.Fill(Shape.Ring(c, c - 1f, ringRadius, 9f), Rgba.White.WithAlpha(0.5f), softness: 7f);
        canvas.Fill(Shape.Ring(c, c - 1f, ringRadius, 5.5f), Rgba.White);
        return canvas;
    }

    /// <summary>A soft round light drawn behind a lit piece.</summary>
    public static Canvas Light()
    {
        var canvas = new Canvas(LightSize, LightSize);
        var c = LightSize * 0.5f;
        var gradient = new Gradient(
            (0f, Rgba.White.WithAlpha(0.95f)),
            (0.45f, Rgba.FromHex(0xFFF6D8, 0.7f)),
            (0.75f, Rgba.FromHex(0xFFF0C0, 0.22f)),
            (1f, Rgba.FromHex(0xFFF0C0, 0f)));
        canvas.Fill(Shape.Circle(c, c, c), Paints.Radial(c, c, c, gradient));
        return canvas;
    }

    /// <summary>A wheel of soft light rays, turned by the game behind the piece under the finger.</summary>
    public static Canvas Wheel()
    {
        const int rays = 12;
        var canvas = new Canvas(WheelSize, WheelSize);
        var c = WheelSize * 0.5f;
        var fade = new Gradient(
            (0f, Rgba.White.WithAlpha(0f)),
            (0.22f, Rgba.White.WithAlpha(0.85f)),
            (0.6f, Rgba.FromHex(0xFFF4CC, 0.45f)),
            (1f, Rgba.FromHex(0xFFF4CC, 0f)));
        var paint = Paints.Radial(c, c, c, fade);
        for (var i = 0; i < rays; i++)
        {
            var angle = i * MathF.Tau / rays;
            var half = MathF.PI / rays * 0.55f;
            var ray = Shape.Polygon(
                new System.Numerics.Vector2(c, c),
                new System.Numerics.Vector2(c + MathF.Cos(angle - half) * c * 1.05f, c + MathF.Sin(angle - half) * c * 1.05f),
                new System.Numerics.Vector2(c + MathF.Cos(angle + half) * c * 1.05f, c + MathF.Sin(angle + half) * c * 1.05f));
            canvas.Fill(ray & Shape.Circle(c, c, c - 1f), paint, softness: 3f);
        }

        canvas.Fill(Shape.Circle(c, c, c * 0.5f), Paints.Radial(c, c, c * 0.5f, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0f)), softness: 4f);
        return canvas;
    }
}
