using Linkfall.Desktop.Rendering;

namespace Linkfall.Desktop.Tests.Rendering;

public sealed class PixelShrinkTests
{
    private static byte[] Fill(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }
        return rgba;
    }

    [Fact]
    public void A_transparent_neighbour_thins_an_edge_without_tinting_it()
    {
        // Opaque red beside transparent pixels that carry green: the edge is half-covered red, not a red-green mix.
        var rgba = Fill(4, 4, (x, _) => x < 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)0, (byte)0));
        var shrunk = PixelShrink.Shrink(rgba, 4, 4, 1, 1);
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, shrunk);
    }

    [Fact]
    public void A_wholly_transparent_area_keeps_its_mean_colour()
    {
        var rgba = Fill(2, 2, (x, _) => x == 0 ? ((byte)200, (byte)100, (byte)0, (byte)0) : ((byte)100, (byte)100, (byte)200, (byte)0));
        Assert.Equal(new byte[] { 150, 100, 100, 0 }, PixelShrink.Shrink(rgba, 2, 2, 1, 1));
    }

    [Fact]
    public void Shrinking_by_an_uneven_ratio_keeps_the_coverage_and_a_flat_colour()
    {
        // A disc-like blob on 128 px shrunk to 54 px: the covered area (alpha times area) is the same to a pixel's worth,
        // and a flat colour stays exactly that colour wherever it is covered.
        var rgba = Fill(128, 128, (x, y) =>
        {
            float dx = x + 0.5f - 64f, dy = y + 0.5f - 64f;
            float a = Math.Clamp(60f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return (40, 120, 220, (byte)MathF.Round(a * 255f));
        });
        var shrunk = PixelShrink.Shrink(rgba, 128, 128, 54, 54);
        double before = 0, after = 0;
        for (int i = 3; i < rgba.Length; i += 4) before += rgba[i] / 255.0;
        for (int i = 3; i < shrunk.Length; i += 4) after += shrunk[i] / 255.0;
        Assert.Equal(before * 54 * 54 / (128.0 * 128.0), after, 0);
        for (int i = 0; i < shrunk.Length; i += 4)
            if (shrunk[i + 3] > 0) Assert.Equal(new byte[] { 40, 120, 220 }, shrunk[i..(i + 3)]);
    }

    [Theory]
    [InlineData(4, 4, 0, 2)]
    [InlineData(4, 4, 5, 2)]
    [InlineData(4, 3, 2, 2)] // the pixels are not 4 x 3
    public void Sizes_that_do_not_shrink_are_refused(int width, int height, int newWidth, int newHeight)
        => Assert.ThrowsAny<ArgumentException>(() => PixelShrink.Shrink(new byte[4 * 4 * 4], width, height, newWidth, newHeight));
}
