using System.Globalization;

namespace Linkfall.Items;

/// <summary>
/// The one texture the playfield pieces are drawn from: a grid of <see cref="CellPixels"/>-pixel cells, each one
/// picture of one world unit (a whole piece, a ball, a symbol, a special's mark). Every piece draws its pictures from
/// here, so the pieces of a frame draw without a texture switch between them. A sprite shows the middle of
/// its cell, as large as the picture in it needs: marks are smaller than the ball, and every pixel a quad covers costs
/// drawing time, seen or not.
/// </summary>
public static class PieceAtlas
{
    public const string TextureName = "pieces";
    public const int CellPixels = 128;
    public const int Columns = 16;
    public const int Colors = 6;

    /// <summary>The spiral bomb's swirl fills its dark ball.</summary>
    public static readonly Vector2 SpiralMarkSize = Pixels(104, 104);
    /// <summary>The flower's petals.</summary>
    public static readonly Vector2 FlowerMarkSize = Pixels(80, 80);
    /// <summary>The multicolour wedges cover the whole ball.</summary>
    public static readonly Vector2 MulticolorMarkSize = Pixels(122, 122);
    /// <summary>The multicolour gloss reaches from the upper left towards the middle.</summary>
    public static readonly Vector2 MulticolorGlossSize = Pixels(92, 92);

    // Each symbol's own box, its soft edge and a pixel for filtering included: a circle needs far less than a star.
    private static readonly Vector2[] SymbolSizes =
    {
        Pixels(48, 48), Pixels(58, 56), Pixels(46, 46), Pixels(50, 62), Pixels(62, 62), Pixels(52, 48),
    };

    // The turn that leaves each symbol as it was, in degrees: any for the circle (0), a third for the triangle, a
    // quarter for the square, half for the diamond, a fifth for the star, a whole turn for the heart.
    private static readonly float[] SymbolSymmetries = { 0f, 120f, 90f, 180f, 72f, 360f };

    /// <summary>Where a ball's middle sits above the middle of its picture, in world units (the shadow takes the pixels below).</summary>
    public const float BallCentre = 1f / CellPixels;
    /// <summary>The spiral bomb's smaller ball sits lower in its picture.</summary>
    public const float SpiralBallCentre = -2f / CellPixels;

    public const string MulticolorBall = "multicolor_ball";
    public const string MulticolorMark = "multicolor_mark";
    public const string MulticolorGloss = "multicolor_gloss";

    /// <summary>Every cell's picture name, in grid order (left to right, top to bottom).</summary>
    public static readonly IReadOnlyList<string> Cells = BuildCells();

    private static readonly Dictionary<string, int> CellIndex = IndexCells();

    /// <summary>
    /// Rows enough for every cell, rounded up to a power of two: software GL samples a texture of power-of-two sides
    /// faster (its wrap is a mask rather than a division).
    /// </summary>
    public static int Rows => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)((Cells.Count + Columns - 1) / Columns));

    public static int TextureWidth => Columns * CellPixels;

    public static int TextureHeight => Rows * CellPixels;

    public static string Ball(int color) => "ball_" + Number(color);

    public static string Symbol(int color) => "symbol_" + Number(color);

    /// <summary>The size of colour <paramref name="color"/>'s symbol picture, in world units.</summary>
    public static Vector2 SymbolSize(int color) => SymbolSizes[color];

    /// <summary>The smallest turn (degrees) after which colour <paramref name="color"/>'s symbol looks as before; 0 for any turn.</summary>
    public static float SymbolSymmetry(int color) => SymbolSymmetries[color];

    /// <summary>A plain piece in one picture: its ball with its symbol drawn in, upright.</summary>
    public static string Piece(int color) => "piece_" + Number(color);

    public static string SpiralBall(int color) => "spiral_ball_" + Number(color);

    public static string SpiralPiece(int color) => "spiral_piece_" + Number(color);

    public static string FlowerPiece(int color) => "flower_piece_" + Number(color);

    public static string SpiralMark(int color) => "spiral_mark_" + Number(color);

    public static string FlowerMark(int color) => "flower_mark_" + Number(color);

    public static bool Contains(string cell) => CellIndex.ContainsKey(cell);

    /// <summary>The cell's top-left corner in the texture, in pixels from its top-left.</summary>
    public static (int X, int Y) CellCorner(string cell)
    {
        int i = IndexOf(cell);
        return (i % Columns * CellPixels, i / Columns * CellPixels);
    }

    /// <summary>A sprite of the whole cell, named after it.</summary>
    public static Sprite Picture(string cell) => Picture(cell, Vector2.One);

    /// <summary>A sprite of the middle <paramref name="size"/> (world units, at most one) of a cell, named after the cell.</summary>
    public static Sprite Picture(string cell, Vector2 size)
    {
        if (!(size.X > 0f && size.X <= 1f && size.Y > 0f && size.Y <= 1f))
            throw new ArgumentOutOfRangeException(nameof(size), size, "A piece picture is at most one cell.");
        var (x, y) = CellCorner(cell);
        float width = size.X * CellPixels, height = size.Y * CellPixels;
        float left = x + (CellPixels - width) * 0.5f;
        float bottom = y + (CellPixels + height) * 0.5f;
        float w = TextureWidth, h = TextureHeight;
        var fraction = new Rect(left / w, 1f - bottom / h, width / w, height / h);
        return Sprite.Create(TextureName, size).WithTextureRect(fraction).WithName(cell);
    }

    /// <summary>One sprite per colour of the cells <paramref name="cell"/> names, each of the size <paramref name="size"/> gives.</summary>
    public static Sprite[] PerColor(Func<int, string> cell, Func<int, Vector2> size)
    {
        var sprites = new Sprite[Colors];
        for (int c = 0; c < Colors; c++) sprites[c] = Picture(cell(c), size(c));
        return sprites;
    }

    /// <summary>One sprite per colour of the cells <paramref name="cell"/> names, all of one size (default the whole cell).</summary>
    public static Sprite[] PerColor(Func<int, string> cell, Vector2? size = null)
    {
        var all = size ?? Vector2.One;
        return PerColor(cell, _ => all);
    }

    private static Vector2 Pixels(int width, int height) => new Vector2(width, height) / CellPixels;

    private static int IndexOf(string cell)
        => CellIndex.TryGetValue(cell, out int i) ? i : throw new ArgumentException($"The piece texture has no picture '{cell}'.", nameof(cell));

    private static string Number(int color) => color.ToString(CultureInfo.InvariantCulture);

    private static List<string> BuildCells()
    {
        var cells = new List<string>(96);
        string plain = PieceSymbols.PlainSuffix;
        for (int c = 0; c < Colors; c++) cells.Add(Piece(c));
        for (int c = 0; c < Colors; c++) cells.Add(Ball(c));
        for (int c = 0; c < Colors; c++) cells.Add(Symbol(c));
        for (int c = 0; c < Colors; c++) cells.Add(SpiralPiece(c));
        for (int c = 0; c < Colors; c++) cells.Add(SpiralPiece(c) + plain);
        for (int c = 0; c < Colors; c++) cells.Add(SpiralBall(c));
        for (int c = 0; c < Colors; c++) cells.Add(SpiralMark(c));
        for (int c = 0; c < Colors; c++) cells.Add(SpiralMark(c) + plain);
        for (int c = 0; c < Colors; c++) cells.Add(FlowerPiece(c));
        for (int c = 0; c < Colors; c++) cells.Add(FlowerPiece(c) + plain);
        for (int c = 0; c < Colors; c++) cells.Add(FlowerMark(c));
        for (int c = 0; c < Colors; c++) cells.Add(FlowerMark(c) + plain);
        cells.Add(MulticolorBall);
        cells.Add(MulticolorMark);
        cells.Add(MulticolorGloss);
        return cells;
    }

    private static Dictionary<string, int> IndexCells()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Cells.Count; i++) index.Add(Cells[i], i);
        return index;
    }
}
