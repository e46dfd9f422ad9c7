/*
 * Checks the contact sheet that lays the library's pictures out in a grid, row by row in the order
 * of ArtLibrary.Names. One test composes it as a canvas and compares each cell with the bare
 * backdrop; the other checks the Raylib image made from it.
 */
using Linkfall.Desktop.Art;
using Raylib_cs;
using Xunit;

namespace Linkfall.Desktop.Tests.Art;

public class ArtSheetTests
{
    [Fact]
    public void The_sheet_has_a_cell_for_every_picture_and_every_cell_shows_something()
    {
        var sheet = ArtSheet.ComposeCanvas();
        // Rounds up so that a part-filled last row counts: 10 names in 4 columns give 13 / 4 = 3
        // rows.
        var rows = (ArtLibrary.Names.Count + ArtSheet.Columns - 1) / ArtSheet.Columns;
        Assert.Equal((ArtSheet.Columns * ArtSheet.Cell, rows * ArtSheet.Cell), (sheet.Width, sheet.Height));

        var backdrop = ArtSheet.CellBackdrop();
        for (var i = 0; i < ArtLibrary.Names.Count; i++)
        {
            // Evaluated left to right, remainder first: with 4 columns, picture 5 lands in column
            // 1, row 1.
            var x0 = i % ArtSheet.Columns * ArtSheet.Cell;
            var y0 = i / ArtSheet.Columns * ArtSheet.Cell;
            var changed = 0;
            for (var y = y0; y < y0 + ArtSheet.Cell; y += 2)
            {
                for (var x = x0; x < x0 + ArtSheet.Cell; x += 2)
                {
                    // The backdrop is a single cell, so sheet coordinates are shifted back to the
                    // cell's own corner before comparing.
                    changed += PictureStats.Distance(sheet.GetPixel(x, y), backdrop.GetPixel(x - x0, y - y0)) > 0.05f ? 1 : 0;
                }
            }

            Assert.True(changed > 3, $"the cell of {ArtLibrary.Names[i]} is empty");
        }
    }

    [Fact]
    public void Compose_gives_the_sheet_as_an_image()
    {
        var image = ArtSheet.Compose();
        try
        {
            Assert.Equal(ArtSheet.Columns * ArtSheet.Cell, image.Width);
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
        }
        finally
        {
            // The image's memory is unmanaged and must be released even if an assertion fails.
            Raylib.UnloadImage(image);
        }
    }
}
