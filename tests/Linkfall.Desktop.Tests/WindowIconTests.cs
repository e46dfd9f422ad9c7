/*
 * Checks the generated window icon by sampling single pixels from a flat row-by-row array: the
 * first and last corners, the centre, and one point on the symbol.
 */
using Linkfall.Desktop.Window;

namespace Linkfall.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_round_piece_with_a_white_symbol_on_a_clear_ground()
    {
        var pixels = WindowIcon.Pixels();
        int size = WindowIcon.Size;
        Assert.Equal(size * size, pixels.Length);
        // Clear corners, an opaque orange body, the white ring of the circle symbol.
        Assert.Equal(0, pixels[0].A);
        Assert.Equal(0, pixels[size * size - 1].A);
        var body = pixels[(size / 2) * size + size / 2];
        Assert.Equal(255, body.A);
        Assert.True(body.R > body.B + 100, $"the body should be orange, was {body}");
        // Stays on the centre row and moves right by 0.46 * 0.42, about 0.193 of the size.
        var ring = pixels[(size / 2) * size + size / 2 + (int)(size * 0.46f * 0.42f)];
        Assert.True(ring.R > 240 && ring.G > 240 && ring.B > 240, $"the symbol should be white, was {ring}");
    }
}
