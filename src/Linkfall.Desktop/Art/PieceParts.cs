using System.Numerics;
using Linkfall.Desktop.Art.Shapes;
using Linkfall.Items;

namespace Linkfall.Desktop.Art;

/// <summary>
/// The pieces as the playfield draws them, in two pictures each: the ball with everything the light makes (shading,
/// rim, highlight, drop shadow), drawn upright, and the mark printed on it (symbol, swirl, flower, wedges), which turns
/// with the body. Balls are drawn as in the one-picture pieces; marks sit in the middle of their picture and cast no
/// shadow that points one way, since they turn. <see cref="Atlas"/> lays them all into the one texture the pieces share.
/// </summary>
public static class PieceParts
{
    private const int Size = ItemArt.Size;
    private const float Center = Size * 0.5f;
    private const float BallY = Center - 1f;
    private const float Radius = ItemArt.Radius;
    private static readonly Rgba BombDark = Rgba.FromHex(0x262A4E);
    private static readonly Rgba MulticolorWhite = Rgba.FromHex(0xF6F7FB);

    /// <summary>A plain glossy ball of the colour: the piece without its symbol.</summary>
    public static Canvas Ball(int colorIndex) => ItemArt.Item(colorIndex, symbol: false);

    /// <summary>The colour's white symbol alone, centred.</summary>
    public static Canvas Symbol(int colorIndex)
    {
        var canvas = new Canvas(Size, Size);
        SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, Center, Center, ItemArt.SymbolSize), Palette.Item(colorIndex), drop: 0f);
        return canvas;
    }

    /// <summary>The spiral bomb's ball: a dark ball ringed in the colour, its highlight, and the fuse with its spark at the upper right.</summary>
    public static Canvas SpiralBall(int colorIndex)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        var cy = BallY + 3f;
        var radius = Radius - 4f;
        SphereShading.Draw(canvas, Center, cy, radius, color, gloss: 0f);
        SphereShading.Draw(canvas, Center, cy, radius - 9f, BombDark, shadow: 0f, gloss: 0f);
        SphereShading.Highlight(canvas, Center, cy, radius, 0.7f);
        SpecialArt.DrawFuse(canvas, Center, cy);
        return canvas;
    }

    /// <summary>The spiral bomb's swirl glowing in the colour, with the colour's symbol in its dark hub (unless <paramref name="symbol"/> is false).</summary>
    public static Canvas SpiralMark(int colorIndex, bool symbol = true)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        var inner = Radius - 13f;
        var ball = Shape.Circle(Center, Center, inner + 2f);
        var spiral = Shape.Spiral(Center, Center, inner * 0.92f, 2.2f, 8.5f, 0.3f);
        canvas.Fill(spiral & ball, color.Lighten(0.35f).WithAlpha(0.5f), softness: 8f);
        canvas.Fill(spiral & ball, Paints.Radial(Center, Center, Radius - 4f, Rgba.White, color.Lighten(0.45f)));
        canvas.Fill(Shape.Circle(Center, Center, 13f), BombDark);
        if (symbol) SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, Center, Center, ItemArt.SymbolSize * 0.5f), color, drop: 0f);
        return canvas;
    }

    /// <summary>The flower piece's white five-petal flower with its golden heart, the colour's symbol small in it (unless <paramref name="symbol"/> is false).</summary>
    public static Canvas FlowerMark(int colorIndex, bool symbol = true)
    {
        var canvas = new Canvas(Size, Size);
        var color = Palette.Item(colorIndex);
        var petals = Symbols.FlowerPetals(Center, Center, 36f);
        canvas.Fill(petals.Grow(1.5f), color.Darken(0.45f).WithAlpha(0.4f), softness: 4f);
        canvas.Fill(petals, Paints.Radial(Center, Center, 40f, Rgba.White, Rgba.White.WithAlpha(0.86f)));
        canvas.Fill(Shape.Circle(Center, Center, 14f), Paints.Radial(Center, Center, 17f, Palette.GoldLight, Palette.Gold));
        if (symbol) SymbolPainter.Draw(canvas, Symbols.ItemSymbol(colorIndex, Center, Center, ItemArt.SymbolSize * 0.42f), color, drop: 0f);
        return canvas;
    }

    /// <summary>
    /// A piece in one picture, for drawing it while it stands upright: <paramref name="ball"/> with <paramref name="mark"/>
    /// laid over it, the mark's middle <paramref name="markRaise"/> pixels above the picture's, as the two are drawn apart.
    /// </summary>
    public static Canvas Whole(Canvas ball, Canvas mark, float markRaise)
    {
        var canvas = new Canvas(Size, Size);
        canvas.Draw(ball, 0f, 0f);
        canvas.Draw(mark, 0f, -markRaise);
        return canvas;
    }

    /// <summary>The multicolour piece's white ball and its drop shadow.</summary>
    public static Canvas MulticolorBall()
    {
        var canvas = new Canvas(Size, Size);
        SphereShading.Draw(canvas, Center, BallY, Radius, MulticolorWhite, gloss: 0f);
        return canvas;
    }

    /// <summary>
    /// Six coloured wedges and the white hub with its gold star. The wedges are shaded alike all round and let a little
    /// of the white ball's light through, so they look lit from the upper left whichever way they have turned.
    /// </summary>
    public static Canvas MulticolorMark()
    {
        var canvas = new Canvas(Size, Size);
        var ball = Shape.Circle(Center, Center, Radius);
        for (var i = 0; i < 6; i++)
        {
            var from = i * MathF.Tau / 6f - MathF.PI / 2f + 0.07f;
            var to = (i + 1) * MathF.Tau / 6f - MathF.PI / 2f - 0.07f;
            var color = Palette.Item(i);
            var shading = new Gradient((0f, color.Lighten(0.18f)), (0.7f, color), (1f, color.Darken(0.22f)));
            canvas.Fill(SpecialArt.Sector(Center, Center, Radius, from, to).Grow(1.5f) & ball, Paints.Radial(Center, Center, Radius, shading), opacity: 0.9f);
        }

        var hubRadius = Radius * 0.3f;
        canvas.Fill(Shape.Circle(Center, Center, hubRadius + 1f), Palette.Shadow.WithAlpha(0.25f), softness: 5f);
        canvas.Fill(Shape.Circle(Center, Center, hubRadius), Paints.Radial(Center, Center, hubRadius, MulticolorWhite, MulticolorWhite.Darken(0.1f)));
        canvas.Fill(Shape.Star(Center, Center + 0.5f, Radius * 0.2f, Radius * 0.09f).Grow(1f), Paints.Radial(Center, Center, Radius * 0.2f, Palette.GoldLight, Palette.Gold));
        return canvas;
    }

    /// <summary>The multicolour piece's highlight, laid upright over its wedges.</summary>
    public static Canvas MulticolorGloss()
    {
        var canvas = new Canvas(Size, Size);
        SphereShading.HighlightAlone(canvas, Center, BallY, Radius);
        return canvas;
    }

    /// <summary>Every piece part in its cell of the shared piece texture (see <see cref="PieceAtlas"/>).</summary>
    public static Canvas Atlas(Func<string, Canvas?> draw)
    {
        var cells = PieceAtlas.Cells;
        var pictures = new Canvas?[cells.Count];
        // The cells are independent pictures: painting them side by side shortens the wait for the texture.
        Parallel.For(0, cells.Count, i => pictures[i] = draw(cells[i]));
        var canvas = new Canvas(PieceAtlas.TextureWidth, PieceAtlas.TextureHeight);
        for (var i = 0; i < cells.Count; i++)
        {
            var picture = pictures[i] ?? throw new InvalidOperationException($"No picture for the piece texture's cell '{cells[i]}'.");
            var (x, y) = PieceAtlas.CellCorner(cells[i]);
            canvas.Draw(picture, x, y);
        }

        return canvas;
    }
}
