using Linkfall.Board;

namespace Linkfall.Game.Tests.Board;

public sealed class LevelViewSizeTests
{
    // The width the level camera is given: the reference screen shows a half-height of 10.05.
    private const float ViewWidth = 2f * 10.05f * 720f / 1280f;

    [Theory]
    [InlineData(720, 1280, 10.05f)]   // the reference
    [InlineData(1080, 1920, 10.05f)]  // the same shape, larger
    [InlineData(720, 1560, 12.248f)]  // a taller phone shows more height for the same width
    [InlineData(1280, 720, 10.05f)]   // landscape keeps the reference height instead of zooming in
    [InlineData(1000, 1000, 10.05f)]  // square likewise
    public void The_view_fits_the_width_on_portrait_screens_and_keeps_the_reference_height_on_wider_ones(int width, int height, float size)
        => Assert.Equal(size, AspectCamera.LevelViewSize(ViewWidth, width, height), 3);
}
