/*
 * Checks that the six coloured pieces can be told apart by colour and by symbol, and that each
 * symbol stays readable on its piece. The pieces are drawn once into a shared array and only read
 * afterwards; the tests measure them with PictureStats or with MeanLuminance, which picks pixels
 * by their distance from a shape. The last theory compares pieces with their symbol-less twins
 * pixel by pixel.
 */
using Linkfall.Desktop.Art;
using Xunit;

namespace Linkfall.Desktop.Tests.Art;

public class ItemArtTests
{
    /// <summary>
    /// The array position is the colour index, which the failure messages and the symbol lookup
    /// rely on.
    /// </summary>
    private static readonly Canvas[] Items = Enumerable.Range(0, 6).Select(i => ArtLibrary.Draw($"item_{i}")!).ToArray();

    [Fact]
    public void The_six_colours_stay_clearly_apart()
    {
        // Sample the glaze between symbol and rim, where no white is drawn.
        var colours = Items.Select(c => PictureStats.MeanInRing(c, 40f, 50f)).ToArray();
        for (var a = 0; a < colours.Length; a++)
        {
            // Starting at a + 1 compares each pair once: 15 pairs for six pieces.
            for (var b = a + 1; b < colours.Length; b++)
            {
                Assert.True(PictureStats.Distance(colours[a], colours[b]) > 0.15f, $"item_{a} and item_{b} look alike");
            }
        }
    }

    [Fact]
    public void Each_colour_carries_a_different_symbol()
    {
        var masks = Items.Select(c => PictureStats.WhiteMask(c, 34f)).ToArray();
        for (var a = 0; a < masks.Length; a++)
        {
            Assert.True(masks[a].Count(m => m) > 600, $"item_{a} has no clear white symbol");
            for (var b = a + 1; b < masks.Length; b++)
            {
                // Counts positions that are white in one mask but not in the other. Zip pairs by
                // index, so the canvases must have equal sizes for a position to mean the same
                // pixel in both.
                var differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differing > 150, $"item_{a} and item_{b} carry about the same symbol ({differing} pixels differ)");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_symbol_stands_out_from_its_piece_even_on_light_colours(int index)
    {
        var canvas = Items[index];
        // Rebuilds the outline of the drawn symbol, one pixel above the canvas centre. If the art
        // moves or resizes its symbol, this must follow, or the three bands below measure the
        // wrong pixels.
        var symbol = Symbols.ItemSymbol(index, canvas.CenterX, canvas.CenterY - 1f, ItemArt.SymbolSize);
        // Distances are negative inside the symbol. The face is more than 2 pixels in, which
        // avoids the soft edge; the rim is 0.5 to 2.5 pixels out, and the glaze 7 to 11 pixels
        // out, beyond the rim.
        var face = MeanLuminance(canvas, d => d < -2f, symbol);
        var rim = MeanLuminance(canvas, d => d > 0.5f && d < 2.5f, symbol);
        var glaze = MeanLuminance(canvas, d => d > 7f && d < 11f, symbol);

        Assert.True(face > 0.9f, $"item_{index}: the symbol is not white ({face:F2})");
        Assert.True(face - glaze > 0.08f, $"item_{index}: symbol {face:F2} against glaze {glaze:F2}");
        // A darker edge around the symbol keeps white readable on yellow.
        Assert.True(rim < glaze - 0.03f, $"item_{index}: no darker edge around the symbol ({rim:F2} against {glaze:F2})");
    }

    [Fact]
    public void The_ball_sits_inside_one_unit_with_a_transparent_margin()
    {
        var entry = ArtLibrary.Describe("item_0")!;
        Assert.Equal(1f, entry.UnitWidth);
        var canvas = Items[0];
        var c = (int)canvas.CenterX;
        Assert.True(PictureStats.Alpha(canvas, c, c) > 0.99f);
        // Two pixels inside the ball's left edge must still be opaque, while the first column,
        // checked next, must be almost clear.
        Assert.True(PictureStats.Alpha(canvas, c - (int)ItemArt.Radius + 2, c) > 0.99f);
        Assert.True(PictureStats.Alpha(canvas, 0, c) < 0.05f);
    }

    [Fact]
    public void The_outline_is_a_ring_at_the_balls_edge_with_a_clear_middle()
    {
        var canvas = ArtLibrary.Draw("item_outline")!;
        var c = (int)canvas.CenterX;
        Assert.True(PictureStats.Alpha(canvas, c, c) < 0.01f);
        // Three pixels inside the ball's radius on the right, where the ring has to be nearly
        // opaque and nearly white.
        var edge = canvas.GetPixel(c + (int)ItemArt.Radius - 3, c - 1);
        Assert.True(edge.A > 0.9f && edge.Luminance > 0.95f);
    }

    /// <summary>
    /// Averages luminance over the pixels whose centre distance satisfies the condition, without
    /// weighting by alpha. If none match, 0 / 0 gives NaN, and since comparisons with NaN are
    /// false, the callers' assertions fail instead of passing unnoticed.
    /// </summary>
    private static float MeanLuminance(Canvas canvas, Func<float, bool> where, Linkfall.Desktop.Art.Shapes.Shape shape)
    {
        var sum = 0f;
        var n = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (where(shape.Distance(x + 0.5f, y + 0.5f)))
                {
                    sum += canvas.GetPixel(x, y).Luminance;
                    n++;
                }
            }
        }

        return sum / n;
    }

    [Theory]
    [InlineData("item_0", 28f)]
    [InlineData("item_4", 28f)]
    [InlineData("spiral_bomb_3", 18f)]
    [InlineData("flower_item_5", 16f)]
    public void A_symbol_less_twin_is_its_piece_with_only_the_middle_changed(string name, float symbolReach)
    {
        var piece = ArtLibrary.Draw(name)!;
        // The twin's name is the piece's name plus the shared suffix, so both come from the same
        // library.
        var plain = ArtLibrary.Draw(name + Linkfall.Items.PieceSymbols.PlainSuffix)!;
        Assert.Equal((piece.Width, piece.Height), (plain.Width, plain.Height));
        int changed = 0;
        for (var y = 0; y < piece.Height; y++)
        {
            for (var x = 0; x < piece.Width; x++)
            {
                // Only colour is compared; differences below 0.02 count as unchanged, and a change
                // in alpha alone is not seen.
                if (PictureStats.Distance(piece.GetPixel(x, y), plain.GetPixel(x, y)) < 0.02f) continue;
                changed++;
                // The symbol (with its shadow and rim) sits in the ball's middle; nothing else may differ.
                var d = MathF.Sqrt((x - piece.CenterX) * (x - piece.CenterX) + (y - piece.CenterY) * (y - piece.CenterY));
                // The 14 pixels leave room for the shadow and rim around the symbol: a reach of 28
                // allows changes up to 42 pixels from the middle.
                Assert.True(d < symbolReach + 14f, $"{name}: a pixel {d:F0} px from the middle differs without the symbol");
            }
        }
        // Without this, a twin identical to its piece would pass, as the loop would find nothing
        // to object to.
        Assert.True(changed > 80, $"{name}: the twin still carries the symbol ({changed} pixels differ)");
    }
}
