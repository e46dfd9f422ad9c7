using Linkfall.Desktop.Art.Shapes;
using Raylib_cs;

namespace Linkfall.Desktop.Art;

/// <summary>Every generated picture on one contact sheet (in name order, no labels), for judging the art at a glance.</summary>
public static class ArtSheet
{
    public const int Cell = 144;
    public const int Columns = 12;

    /// <summary>A new image the caller unloads.</summary>
    public static Image Compose() => ImagePixels.ToImage(ComposeCanvas());

    public static Canvas ComposeCanvas()
    {
        var names = ArtLibrary.Names;
        var rows = (names.Count + Columns - 1) / Columns;
        var sheet = new Canvas(Columns * Cell, rows * Cell);
        var backdrop = CellBackdrop();
        for (var i = 0; i < names.Count; i++)
        {
            var picture = ArtLibrary.Draw(names[i])!;
            var cellX = i % Columns * Cell;
            var cellY = i / Columns * Cell;
            sheet.Draw(backdrop, cellX, cellY);
            var room = Cell - 12f;
            // Shrink what is too big; show the one-pixel picture as a visible swatch.
            var scale = picture.Width == 1 && picture.Height == 1 ? 24f : MathF.Min(1f, room / MathF.Max(picture.Width, picture.Height));
            var width = picture.Width * scale;
            var height = picture.Height * scale;
            sheet.Draw(picture, cellX + (Cell - width) * 0.5f, cellY + (Cell - height) * 0.5f, scale);
        }

        return sheet;
    }

    /// <summary>What an empty cell looks like: a soft two-tone check, so white and translucent pictures show.</summary>
    public static Canvas CellBackdrop()
    {
        var light = Rgba.FromHex(0xC9D3E3);
        var dark = Rgba.FromHex(0xB4C0D4);
        var cell = new Canvas(Cell, Cell);
        cell.FillAll((x, y) => ((int)(x / 16f) + (int)(y / 16f)) % 2 == 0 ? light : dark);
        cell.Fill(Shape.Rect(3f, 3f, Cell - 6f, Cell - 6f, 10f), Rgba.White.WithAlpha(0.25f));
        return cell;
    }
}
