using System.Numerics;
using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>Special pieces: striped, multicolour, spiral bomb, flower.</summary>
public static class SpecialArt
{
    private const int Size = ItemArt.Size;
    private const float Radius = ItemArt.Radius;
    private const float Center = Size * 0.5f;
    private const float BallY = Center - 1f;

    /// <summary>The arrows alone, to be drawn upright over a rolling piece.</summary>
    public static Canvas Arrows(StripeDirection direction)
    {
        var canvas = new Canvas(Size, Size);
        var arrows = ArrowShape(direction, Center, BallY);
        canvas.Fill(arrows.Translate(0f, 2f), Palette.Shadow.WithAlpha(0.5f), softness: 5f);
        canvas.Fill(arrows.Grow(1.8f), Palette.Shadow.WithAlpha(0.5f), softness: 1.6f);
        canvas.Fill(arrows, Rgba.White);
        return canvas;
    }

    /// <summary>One back-to-back arrow pair along the x axis: rotate it to mark any line.</summary>
    public static Canvas ArrowLine() => Arrows(StripeDirection.Horizontal);

    /// <summary>A striped piece in one picture (for icons and previews): banded ball, small symbol, arrows.</summary>
    public static Canvas Striped(StripeDirection direction, int colorIndex)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        SphereShading.Draw(canvas, Center, BallY, Radius, color, gloss: 0f);
        var bands = direction switch
        {
            StripeDirection.Horizontal => Bands(0f),
            StripeDirection.Vertical => Bands(MathF.PI / 2f),
            StripeDirection.Both => Bands(0f) | Bands(MathF.PI / 2f),
            _ => Bands(0f) | Bands(MathF.PI / 2f) | Bands(MathF.PI / 4f) | Bands(-MathF.PI / 4f),
        };
        canvas.Fill(bands, Rgba.White.WithAlpha(0.22f), softness: 2f, mode: BlendMode.Atop);
        SphereShading.Highlight(canvas, Center, BallY, Radius);
        var symbolSize = direction == StripeDirection.All ? ItemArt.SymbolSize * 0.55f : ItemArt.SymbolSize * 0.7f;
        SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, Center, BallY, symbolSize), color);
        canvas.Draw(Arrows(direction), 0f, 0f);
        return canvas;
    }

    /// <summary>A white ball with six coloured wedges and a white hub.</summary>
    public static Canvas Multicolor()
    {
        var canvas = new Canvas(Size, Size);
        var white = Rgba.FromHex(0xF6F7FB);
        SphereShading.Draw(canvas, Center, BallY, Radius, white, gloss: 0f);
        for (var i = 0; i < 6; i++)
        {
            var from = i * MathF.Tau / 6f - MathF.PI / 2f + 0.07f;
            var to = (i + 1) * MathF.Tau / 6f - MathF.PI / 2f - 0.07f;
            var wedge = Sector(Center, BallY, Radius, from, to).Grow(1.5f);
            canvas.Fill(wedge, SphereShading.Body(Center, BallY, Radius, Palette.Item(i)), mode: BlendMode.Atop);
        }

        var hub = Shape.Circle(Center, BallY, Radius * 0.3f);
        canvas.Fill(hub.Translate(0f, 2f), Palette.Shadow.WithAlpha(0.3f), softness: 5f, mode: BlendMode.Atop);
        canvas.Fill(hub, SphereShading.Body(Center, BallY, Radius * 0.3f, white));
        canvas.Fill(Shape.Star(Center, BallY + 0.5f, Radius * 0.2f, Radius * 0.09f).Grow(1f), Paints.Radial(Center, BallY, Radius * 0.2f, Palette.GoldLight, Palette.Gold));
        SphereShading.Highlight(canvas, Center, BallY, Radius);
        return canvas;
    }

    /// <summary>A dark ball with a glowing swirl and a spark at its fuse.</summary>
    public static Canvas SpiralBomb()
    {
        var canvas = new Canvas(Size, Size);
        var dark = Rgba.FromHex(0x2B2F58);
        SphereShading.Draw(canvas, Center, BallY + 4f, Radius - 6f, dark, gloss: 0f);
        var spiral = Shape.Spiral(Center, BallY + 4f, Radius * 0.66f, 2.2f, 7f, 0.4f);
        canvas.Fill(spiral, Rgba.FromHex(0xFF7AD9, 0.55f), softness: 10f, mode: BlendMode.Atop);
        canvas.Fill(spiral, Paints.Radial(Center, BallY + 4f, Radius * 0.7f, Rgba.FromHex(0xFFF6C2), Rgba.FromHex(0xFF8FE0)), mode: BlendMode.Atop);
        SphereShading.Highlight(canvas, Center, BallY + 4f, Radius - 6f, 0.7f);
        // Fuse cap and spark at the upper right.
        var capX = Center + 30f;
        var capY = BallY - 32f;
        canvas.Fill(Shape.Box(capX, capY, 10f, 7f, 3f).Rotate(0.78f, capX, capY), Paints.Vertical(capY - 8f, capY + 8f, Palette.SteelLight, Palette.SteelDark));
        var sparkX = capX + 12f;
        var sparkY = capY - 12f;
        canvas.Fill(Shape.Circle(sparkX, sparkY, 14f), Paints.Radial(sparkX, sparkY, 14f, Rgba.FromHex(0xFFE27A, 0.9f), Rgba.FromHex(0xFF9A3C, 0f)), softness: 4f);
        canvas.Fill(Shape.Star(sparkX, sparkY, 12f, 3.5f, 4).Grow(0.6f), Rgba.White);
        canvas.Fill(Shape.Star(sparkX, sparkY, 7f, 2.5f, 4, MathF.PI / 4f), Rgba.FromHex(0xFFF3B0));
        return canvas;
    }

    /// <summary>
    /// A spiral bomb that keeps its colour: a dark ball ringed in the piece colour, the swirl glowing in that
    /// colour, the colour's symbol in the middle (unless <paramref name="symbol"/> is false), and the spark at its fuse.
    /// </summary>
    public static Canvas SpiralBomb(int colorIndex, bool symbol = true)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        var cy = BallY + 3f;
        var radius = Radius - 4f;
        SphereShading.Draw(canvas, Center, cy, radius, color, gloss: 0f);
        SphereShading.Draw(canvas, Center, cy, radius - 9f, Rgba.FromHex(0x262A4E), shadow: 0f, gloss: 0f);
        var spiral = Shape.Spiral(Center, cy, (radius - 9f) * 0.92f, 2.2f, 8.5f, 0.3f);
        canvas.Fill(spiral, color.Lighten(0.35f).WithAlpha(0.5f), softness: 8f, mode: BlendMode.Atop);
        canvas.Fill(spiral, Paints.Radial(Center, cy, radius, Rgba.White, color.Lighten(0.45f)), mode: BlendMode.Atop);
        var hub = Shape.Circle(Center, cy, 13f);
        canvas.Fill(hub, Rgba.FromHex(0x262A4E));
        if (symbol) SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, Center, cy, ItemArt.SymbolSize * 0.5f), color);
        SphereShading.Highlight(canvas, Center, cy, radius, 0.7f);
        DrawFuse(canvas, Center, cy);
        return canvas;
    }

    /// <summary>The spiral bomb's fuse: a steel cap at the ball's upper right with a glowing spark, for a ball centred at (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    internal static void DrawFuse(Canvas canvas, float cx, float cy)
    {
        var capX = cx + 30f;
        var capY = cy - 33f;
        canvas.Fill(Shape.Box(capX, capY, 10f, 7f, 3f).Rotate(0.78f, capX, capY), Paints.Vertical(capY - 8f, capY + 8f, Palette.SteelLight, Palette.SteelDark));
        var sparkX = capX + 11f;
        var sparkY = capY - 11f;
        canvas.Fill(Shape.Circle(sparkX, sparkY, 13f), Paints.Radial(sparkX, sparkY, 13f, Rgba.FromHex(0xFFE27A, 0.9f), Rgba.FromHex(0xFF9A3C, 0f)), softness: 4f);
        canvas.Fill(Shape.Star(sparkX, sparkY, 11f, 3.2f, 4).Grow(0.6f), Rgba.White);
    }

    /// <summary>A piece of its colour carrying a white five-petal flower, the colour's symbol small in the flower's heart (unless <paramref name="symbol"/> is false).</summary>
    public static Canvas FlowerItem(int colorIndex, bool symbol = true)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        SphereShading.Draw(canvas, Center, BallY, Radius, color);
        var petals = Symbols.FlowerPetals(Center, BallY, 36f);
        canvas.Fill(petals.Translate(0f, 2f), color.Darken(0.45f).WithAlpha(0.45f), softness: 4f);
        canvas.Fill(petals, Paints.Radial(Center, BallY, 40f, Rgba.White, Rgba.White.WithAlpha(0.86f)));
        canvas.Fill(Shape.Circle(Center, BallY, 14f), Paints.Radial(Center - 4f, BallY - 4f, 20f, Palette.GoldLight, Palette.Gold));
        if (symbol) SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, Center, BallY, ItemArt.SymbolSize * 0.42f), color);
        SphereShading.Highlight(canvas, Center, BallY, Radius, 0.8f);
        return canvas;
    }

    /// <summary>A reddish-purple piece carrying a five-petal flower.</summary>
    public static Canvas Flower()
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.ReddishPurple;
        SphereShading.Draw(canvas, Center, BallY, Radius, color);
        SymbolPainter.Draw(canvas, Symbols.FlowerPetals(Center, BallY, 32f), color);
        FlowerHeart(canvas, Center, BallY, 11f);
        return canvas;
    }

    /// <summary>
    /// The flying flower: petals only, with a bright halo and a dark rim, so it reads against the pale playfield
    /// as well as over the pieces.
    /// </summary>
    public static Canvas FlowerFlyer()
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Circle(c, c, 60f), Paints.Radial(c, c, 60f, new Gradient((0f, Rgba.White.WithAlpha(0.95f)), (0.55f, Rgba.FromHex(0xFFF2FA, 0.7f)), (1f, Rgba.FromHex(0xFFD0EA, 0f)))), softness: 4f);
        var petals = Symbols.FlowerPetals(c, c, 44f, 0.2f);
        canvas.Fill(petals.Translate(0f, 3f), Palette.ReddishPurple.Darken(0.4f).WithAlpha(0.5f), softness: 5f);
        canvas.Fill(petals, Paints.Radial(c, c, 50f, Rgba.White, Palette.ReddishPurple.Lighten(0.2f)));
        canvas.Fill(petals.Outline(3f), Palette.ReddishPurple.Darken(0.25f).WithAlpha(0.85f));
        FlowerHeart(canvas, c, c, 14f);
        return canvas;
    }

    private static void FlowerHeart(Canvas canvas, float cx, float cy, float radius)
    {
        canvas.Fill(Shape.Circle(cx, cy + 1.5f, radius), Palette.GoldDark.WithAlpha(0.5f), softness: 3f);
        canvas.Fill(Shape.Circle(cx, cy, radius), Paints.Radial(cx - radius * 0.3f, cy - radius * 0.3f, radius * 1.4f, Palette.GoldLight, Palette.Gold.Darken(0.08f)));
    }

    private static Shape ArrowShape(StripeDirection direction, float cx, float cy)
    {
        const float reach = 53f;
        const float width = 21f;
        var horizontal = Symbols.DoubleArrow(cx, cy, 0f, reach, width);
        var vertical = Symbols.DoubleArrow(cx, cy, MathF.PI / 2f, reach, width);
        return direction switch
        {
            StripeDirection.Horizontal => horizontal,
            StripeDirection.Vertical => vertical,
            StripeDirection.Both => horizontal | vertical,
            _ => Symbols.DoubleArrow(cx, cy, 0f, reach, width * 0.85f) |
                Symbols.DoubleArrow(cx, cy, MathF.PI / 2f, reach, width * 0.85f) |
                Symbols.DoubleArrow(cx, cy, MathF.PI / 4f, reach - 2f, width * 0.75f) |
                Symbols.DoubleArrow(cx, cy, -MathF.PI / 4f, reach - 2f, width * 0.75f),
        };
    }

    // Two light bands across the ball, one each side of the centre line, at the given angle.
    private static Shape Bands(float angle)
    {
        var band = Shape.Box(Center, BallY - 20f, Radius * 1.2f, 6f) | Shape.Box(Center, BallY + 20f, Radius * 1.2f, 6f);
        return band.Rotate(angle, Center, BallY);
    }

    /// <summary>A wedge of a circle around (<paramref name="cx"/>, <paramref name="cy"/>) from angle <paramref name="from"/> to <paramref name="to"/>, reaching a little past <paramref name="radius"/>.</summary>
    internal static Shape Sector(float cx, float cy, float radius, float from, float to)
    {
        const int steps = 12;
        var points = new Vector2[steps + 2];
        points[0] = new Vector2(cx, cy);
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            points[i + 1] = new Vector2(cx + MathF.Cos(a) * radius * 1.1f, cy + MathF.Sin(a) * radius * 1.1f);
        }

        return Shape.Polygon(points);
    }
}
