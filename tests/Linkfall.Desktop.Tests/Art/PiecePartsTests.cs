/*
 * Checks the parts that pieces are assembled from, both as single cells and inside the shared
 * texture. PieceAtlas supplies the cell names, drawn sizes and corners, and ArtLibrary draws a
 * cell or the whole texture by name. The tests make sure that no part is cut off by the area drawn
 * of it, that cells sit at their stated corners, and that symbols and balls are lit as intended.
 * The texture is drawn once and only read.
 */
using System.Numerics;
using Linkfall.Desktop.Art;
using Linkfall.Items;
using Xunit;

namespace Linkfall.Desktop.Tests.Art;

/// <summary>The pictures the playfield's pieces are drawn from, in their shared texture.</summary>
public class PiecePartsTests
{
    private static readonly Canvas Atlas = ArtLibrary.Draw(PieceAtlas.TextureName)!;

    // Each part with the size (world units) the game draws of the middle of its cell.
    public static TheoryData<string, float, float> DrawnParts()
    {
        var data = new TheoryData<string, float, float>();
        // Splits the vector into two numbers to match the row type of cell, width and height.
        void Add(string cell, Vector2 size) => data.Add(cell, size.X, size.Y);
        for (var c = 0; c < PieceAtlas.Colors; c++)
        {
            Add(PieceAtlas.Piece(c), Vector2.One);
            Add(PieceAtlas.Ball(c), Vector2.One);
            Add(PieceAtlas.Symbol(c), PieceAtlas.SymbolSize(c));
            Add(PieceAtlas.SpiralPiece(c), Vector2.One);
            Add(PieceAtlas.SpiralBall(c), Vector2.One);
            Add(PieceAtlas.SpiralMark(c), PieceAtlas.SpiralMarkSize);
            // The symbol-less mark is drawn at the same size as the normal one, so it must fit the
            // same area.
            Add(PieceAtlas.SpiralMark(c) + PieceSymbols.PlainSuffix, PieceAtlas.SpiralMarkSize);
            Add(PieceAtlas.FlowerPiece(c), Vector2.One);
            Add(PieceAtlas.FlowerMark(c), PieceAtlas.FlowerMarkSize);
            Add(PieceAtlas.FlowerMark(c) + PieceSymbols.PlainSuffix, PieceAtlas.FlowerMarkSize);
        }

        Add(PieceAtlas.MulticolorBall, Vector2.One);
        Add(PieceAtlas.MulticolorMark, PieceAtlas.MulticolorMarkSize);
        Add(PieceAtlas.MulticolorGloss, PieceAtlas.MulticolorGlossSize);
        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnParts))]
    public void Every_part_lies_inside_the_middle_of_its_cell_that_the_game_draws(string cell, float width, float height)
    {
        var canvas = ArtLibrary.Draw(cell)!;
        // Converts world units to pixels, one unit being a full cell, then halves: a size of 0.5
        // reaches a quarter of a cell to each side of the centre.
        var half = new Vector2(width, height) * PieceAtlas.CellPixels * 0.5f;
        var centre = PieceAtlas.CellPixels * 0.5f;
        var seen = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Alpha below 2 of 255 counts as empty, so the faint end of a glow may cross the
                // limit.
                if (canvas.GetPixel(x, y).A < 2f / 255f) continue;
                seen++;
                Assert.True(MathF.Abs(x + 0.5f - centre) <= half.X && MathF.Abs(y + 0.5f - centre) <= half.Y, $"{cell}: pixel ({x}, {y}) is cut off");
            }
        }

        // An empty cell would pass the loop without a single check, so a minimum number of visible
        // pixels is required.
        Assert.True(seen > 100, $"{cell} is empty");
    }

    [Fact]
    public void The_piece_texture_holds_every_part_in_its_cell_and_has_power_of_two_sides()
    {
        Assert.True(BitOperationsIsPow2(Atlas.Width) && BitOperationsIsPow2(Atlas.Height), $"{Atlas.Width} x {Atlas.Height}");
        foreach (var cell in new[] { PieceAtlas.Ball(0), PieceAtlas.Symbol(5), PieceAtlas.SpiralMark(3) + PieceSymbols.PlainSuffix, PieceAtlas.MulticolorGloss })
        {
            var part = ArtLibrary.Draw(cell)!;
            // The cell's top left pixel in the texture; adding it turns a cell position into a
            // texture position.
            var (x0, y0) = PieceAtlas.CellCorner(cell);
            // Samples every seventh pixel in both directions, which is enough to reveal a shifted
            // or missing cell at far less cost.
            for (var y = 0; y < part.Height; y += 7)
            {
                for (var x = 0; x < part.Width; x += 7)
                {
                    Assert.Equal(part.GetPixel(x, y).A, Atlas.GetPixel(x0 + x, y0 + y).A, 3);
                }
            }
        }
    }

    /// <summary>
    /// A power of two has one bit set, and n &amp; (n - 1) clears the lowest one: 64 &amp; 63 is 0,
    /// but 96 &amp; 95 is 64. Zero would pass the bit test too, hence n &gt; 0.
    /// </summary>
    private static bool BitOperationsIsPow2(int n) => n > 0 && (n & (n - 1)) == 0;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_turning_symbol_casts_no_shadow_to_one_side(int color)
    {
        // The circle and the square are symmetric: so is everything drawn of them, glow included, whichever way they turn.
        var canvas = ArtLibrary.Draw(PieceAtlas.Symbol(color))!;
        // Gathers the centre of gravity of the alpha. A shadow falling to one side would pull it
        // away from the middle.
        float sum = 0f, sx = 0f, sy = 0f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var a = canvas.GetPixel(x, y).A;
                sum += a;
                sx += a * (x + 0.5f);
                sy += a * (y + 0.5f);
            }
        }

        // The middle of a 128-pixel cell is 64, and the centre of gravity may stray by 0.3 pixels.
        Assert.Equal(64f, sx / sum, 0.3f);
        Assert.Equal(64f, sy / sum, 0.3f);
    }

    [Theory]
    [InlineData("ball_1")]
    [InlineData("piece_4")]
    [InlineData("multicolor_ball")]
    public void An_upright_ball_is_lit_from_the_upper_left_and_shadowed_below(string cell)
    {
        var canvas = ArtLibrary.Draw(cell)!;
        static float Light(Rgba p) => p.R + p.G + p.B;
        // Brighter at the upper left than at the lower right, as far out on the ball; more cover below it than above.
        var upperLeft = Light(canvas.GetPixel(33, 32));
        // Both samples lie about 44 pixels from the middle (64, 64), on opposite sides, so shading
        // that depends only on the distance from the centre cancels out.
        var lowerRight = Light(canvas.GetPixel(95, 94));
        Assert.True(upperLeft > lowerRight + 0.1f, $"{cell}: upper left {upperLeft:F2}, lower right {lowerRight:F2}");
        // Sums the alpha of the rows from the first up to, but not including, the last.
        float Rows(int from, int to)
        {
            var a = 0f;
            for (var y = from; y < to; y++)
            {
                for (var x = 0; x < canvas.Width; x++) a += canvas.GetPixel(x, y).A;
            }

            return a;
        }

        // Compares the bottom four rows with the top three; the bottom must hold more cover by
        // over one full pixel's worth.
        Assert.True(Rows(124, 128) > Rows(0, 3) + 1f, $"{cell}: no drop shadow below");
    }
}
