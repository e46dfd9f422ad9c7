using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>Effect pictures: the selection line, particles, glints, beams and flashes.</summary>
public static class EffectArt
{
    /// <summary>
    /// One piece of the selection line, 1.125 world units long: its round caps are centred exactly
    /// one unit apart, so segments placed between neighbouring pieces join in round joints.
    /// </summary>
    public static Canvas LineSegment()
    {
        const int width = 144;
        const int height = 32;
        var canvas = new Canvas(width, height);
        var cy = height * 0.5f;
        var line = Shape.Capsule(8f, cy, width - 8f, cy, 7f);
        canvas.Fill(line.Grow(4f), Rgba.White.WithAlpha(0.45f), softness: 6f);
        canvas.Fill(line, Rgba.White);
        return canvas;
    }

    public static Canvas Particle()
    {
        const int size = 32;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Circle(c, c, c), Paints.Radial(c, c, c, new Gradient((0f, Rgba.White), (0.35f, Rgba.White.WithAlpha(0.8f)), (1f, Rgba.White.WithAlpha(0f)))));
        return canvas;
    }

    public static Canvas Sparkle()
    {
        const int size = 64;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Circle(c, c, 20f), Paints.Radial(c, c, 20f, Rgba.White.WithAlpha(0.7f), Rgba.White.WithAlpha(0f)), softness: 2f);
        canvas.Fill(Shape.Star(c, c, 30f, 4.5f, 4).Grow(0.5f), Rgba.White);
        canvas.Fill(Shape.Star(c, c, 14f, 3f, 4, MathF.PI / 4f), Rgba.White.WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>A glowing beam for a striped blast, bright core along x; stretch it along the line.</summary>
    public static Canvas Beam()
    {
        const int width = 256;
        const int height = 64;
        var canvas = new Canvas(width, height);
        var cy = height * 0.5f;
        canvas.Fill(Shape.Capsule(20f, cy, width - 20f, cy, 14f), Rgba.FromHex(0xFFF4C8, 0.55f), softness: 20f);
        canvas.Fill(Shape.Capsule(12f, cy, width - 12f, cy, 5f), Rgba.White, softness: 4f);
        return canvas;
    }

    /// <summary>An expanding blast ring.</summary>
    public static Canvas Shockwave()
    {
        const int size = 256;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Ring(c, c, 104f, 16f), Rgba.White.WithAlpha(0.5f), softness: 14f);
        canvas.Fill(Shape.Ring(c, c, 108f, 5f), Rgba.White.WithAlpha(0.9f), softness: 3f);
        return canvas;
    }

    /// <summary>A soft round flash.</summary>
    public static Canvas Flash()
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        var c = size * 0.5f;
        canvas.Fill(Shape.Circle(c, c, c), Paints.Radial(c, c, c, new Gradient((0f, Rgba.White), (0.3f, Rgba.FromHex(0xFFF6D0, 0.8f)), (1f, Rgba.FromHex(0xFFE7A0, 0f)))));
        return canvas;
    }

    /// <summary>
    /// A dark-to-clear strip (dark at the top row) to lay along the inside of the level's walls,
    /// so the playfield reads as a container; stretch it along the wall.
    /// </summary>
    public static Canvas EdgeShade()
    {
        const int width = 16;
        const int height = 32;
        var canvas = new Canvas(width, height);
        canvas.FillAll(Paints.Vertical(0f, height, new Gradient((0f, Palette.Shadow.WithAlpha(0.3f)), (1f, Palette.Shadow.WithAlpha(0f)))));
        return canvas;
    }

    public static Canvas White()
    {
        var canvas = new Canvas(1, 1);
        canvas.FillAll(Paints.Solid(Rgba.White));
        return canvas;
    }
}
