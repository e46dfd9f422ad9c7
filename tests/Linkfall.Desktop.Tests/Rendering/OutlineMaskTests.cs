using Linkfall.Desktop.Rendering;

namespace Linkfall.Desktop.Tests.Rendering;

public sealed class OutlineMaskTests
{
    private const int Size = 11;

    private static byte[] Atlas(params (int X, int Y)[] covered)
    {
        var coverage = new byte[Size * Size];
        foreach (var (x, y) in covered) coverage[y * Size + x] = 255;
        return coverage;
    }

    private static byte At(byte[] mask, int x, int y) => mask[y * Size + x];

    [Fact]
    public void A_pixel_is_ringed_by_its_eight_copies_and_not_covered_itself()
    {
        var mask = OutlineMask.Of(Atlas((5, 5)), Size, Size, 2f, 1f, (0, 0, Size, Size));
        foreach (var (x, y) in new[] { (3, 5), (7, 5), (5, 3), (5, 7) }) Assert.Equal(255, At(mask, x, y));
        // A diagonal copy sits 1.41 px off both ways: bilinear filtering shows 0.59 x 0.59 of the pixel at (6, 6).
        Assert.InRange(At(mask, 6, 6), 84, 92);
        foreach (var (x, y) in new[] { (5, 5), (4, 5), (9, 5), (0, 0) }) Assert.Equal(0, At(mask, x, y));
    }

    [Fact]
    public void Translucent_copies_add_up_as_blending_them_over_each_other_does()
    {
        // One copy over a pixel gives the colour's opacity; two give 1 - (1 - 0.6)^2, not 0.6 nor 1.2.
        var one = OutlineMask.Of(Atlas((5, 5)), Size, Size, 2f, 0.6f, (0, 0, Size, Size));
        Assert.Equal(153, At(one, 3, 5));
        var two = OutlineMask.Of(Atlas((3, 5), (7, 5)), Size, Size, 2f, 0.6f, (0, 0, Size, Size));
        Assert.InRange(At(two, 5, 5), 213, 215);
    }

    [Fact]
    public void A_glyph_rectangle_is_baked_from_the_whole_atlas_around_it()
    {
        // The rectangle's pixels are where they are in the whole atlas, and coverage just outside it still shows.
        var coverage = Atlas((3, 3), (9, 9));
        var whole = OutlineMask.Of(coverage, Size, Size, 1.5f, 0.8f, (0, 0, Size, Size));
        var part = OutlineMask.Of(coverage, Size, Size, 1.5f, 0.8f, (4, 2, 5, 6));
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 5; x++)
                Assert.Equal(At(whole, 4 + x, 2 + y), part[y * 5 + x]);
        Assert.True(part[1 * 5 + 0] > 0, "the outline of the pixel left of the rectangle is missing");
    }

    [Fact]
    public void Coverage_at_the_atlas_edge_is_outlined_without_reading_past_it()
    {
        var mask = OutlineMask.Of(Atlas((0, 0)), Size, Size, 1f, 1f, (0, 0, Size, Size));
        Assert.Equal(255, At(mask, 1, 0));
        Assert.Equal(255, At(mask, 0, 1));
    }
}
