using Linkfall.Desktop.Art.Shapes;

namespace Linkfall.Desktop.Art;

/// <summary>The playfield backdrops, one per block of 20 levels: a soft sky gradient with faint bokeh.</summary>
public static class BackgroundArt
{
    public const int Width = 360;
    public const int Height = 640;
    public const int Count = 4;

    public static Canvas Background(int block)
    {
        var canvas = new Canvas(Width, Height);
        var (top, bottom) = Palette.Skies[block];
        var middle = Rgba.Lerp(top, bottom, 0.5f).Lighten(0.12f);
        // The sky only changes down the picture: work it out once per row.
        var sky = new Gradient((0f, top), (0.55f, middle), (1f, bottom));
        var rows = Enumerable.Range(0, Height).Select(y => sky.Sample((y + 0.5f) / Height)).ToArray();
        canvas.FillAll((_, y) => rows[(int)y]);
        // A gentle glow high up, as if from a low sun.
        canvas.FillAll(Paints.Radial(Width * 0.7f, Height * 0.18f, Width * 0.9f, Rgba.White.WithAlpha(0.28f), Rgba.White.WithAlpha(0f)));

        var random = new Random(7919 * (block + 1));
        for (var i = 0; i < 14; i++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * Height;
            var radius = 18f + (float)random.NextDouble() * 62f;
            var alpha = 0.05f + (float)random.NextDouble() * 0.09f;
            var bokeh = Shape.Circle(x, y, radius);
            canvas.Fill(bokeh, Rgba.White.WithAlpha(alpha), softness: radius * 0.25f);
            canvas.Fill(bokeh.Outline(3f), Rgba.White.WithAlpha(alpha * 0.8f), softness: 4f);
        }

        return canvas;
    }
}
