using System.Numerics;
using Linkfall.Desktop.Rendering;

namespace Linkfall.Desktop.Tests.Rendering;

public sealed class TextureLadderTests
{
    [Theory]
    [InlineData(0.4f, 0)] // magnified: the picture itself
    [InlineData(1f, 0)] // one to one
    [InlineData(1.15f, 0)] // shrunk less than a rung
    [InlineData(1.19f, 1)]
    [InlineData(2f, 4)]
    [InlineData(128f / 47.8f, 5)] // a piece in a 540 x 960 window
    [InlineData(128f / 63.7f, 4)] // the same piece in a 720 x 1280 window
    [InlineData(8f, TextureLadder.LastRung)]
    [InlineData(9.4f, TextureLadder.LastRung)]
    [InlineData(9.6f, TextureLadder.Mipmapped)] // beyond the ladder: mipmaps
    [InlineData(0f, TextureLadder.Mipmapped)]
    [InlineData(float.NaN, TextureLadder.Mipmapped)]
    [InlineData(float.PositiveInfinity, TextureLadder.Mipmapped)]
    public void The_rung_follows_how_far_a_picture_is_shrunk(float texelsPerPixel, int rung)
        => Assert.Equal(rung, TextureLadder.RungFor(texelsPerPixel));

    [Fact]
    public void Every_drawn_size_gets_a_copy_at_or_just_above_it()
    {
        // A 128 px picture drawn at every size from 16 to 200 px, in small steps: the copy drawn is never smaller than the
        // drawing (which would blur it) and at most a rung (and the pixel it is rounded up by) larger: more, and bilinear
        // filtering without mipmaps aliases.
        for (float drawn = 16f; drawn <= 200f; drawn += 0.25f)
        {
            float ratio = 128f / drawn;
            int rung = TextureLadder.RungFor(ratio);
            Assert.NotEqual(TextureLadder.Mipmapped, rung);
            var (w, h) = TextureLadder.SizeAt(128, 128, rung);
            Assert.Equal(w, h);
            if (drawn <= 128f) Assert.InRange(w, drawn, drawn * MathF.Pow(2f, 1f / TextureLadder.StepsPerOctave) + 1f);
            else Assert.Equal(128, w);
        }
    }

    [Theory]
    [InlineData(128, 128, 0, 128, 128)]
    [InlineData(128, 128, 4, 64, 64)]
    [InlineData(128, 128, 5, 54, 54)]
    [InlineData(192, 104, 2, 136, 74)] // rounded up on both sides
    [InlineData(4096, 51, 6, 1449, 19)]
    [InlineData(1, 1, 12, 1, 1)]
    public void Copies_are_rounded_up_to_whole_pixels(int width, int height, int rung, int expectedWidth, int expectedHeight)
        => Assert.Equal((expectedWidth, expectedHeight), TextureLadder.SizeAt(width, height, rung));

    [Fact]
    public void The_ratio_takes_scale_and_rotation_and_the_more_shrunk_axis()
    {
        var rotated = Matrix3x2.CreateScale(46f) * Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(300f, 200f);
        Assert.Equal(128f / 46f, TextureLadder.TexelsPerPixel(rotated, Vector2.One, new Vector2(128f)), 3);
        // Squeezed to half its height: the height decides, as GL's level of detail does.
        var squeezed = Matrix3x2.CreateScale(46f, -23f);
        Assert.Equal(128f / 23f, TextureLadder.TexelsPerPixel(squeezed, Vector2.One, new Vector2(128f)), 3);
        // Part of a strip: only that part's pixels count.
        Assert.Equal(0.25f * 4096f / (8f * 46f), TextureLadder.TexelsPerPixel(Matrix3x2.CreateScale(46f), new Vector2(8f, 0.4f), new Vector2(0.25f * 4096f, 51f)), 3);
        // Scaled to nothing: no ratio, so the mipmapped picture draws it.
        Assert.Equal(TextureLadder.Mipmapped, TextureLadder.RungFor(TextureLadder.TexelsPerPixel(Matrix3x2.CreateScale(0f), Vector2.One, new Vector2(128f))));
    }

    [Fact]
    public void A_nine_slice_is_measured_by_its_corners()
    {
        // A 128 px panel with 48 px borders, 700 x 170 canvas units at 0.75 window pixels a unit (a 540 px wide window).
        var toScreen = Matrix3x2.CreateScale(0.75f, -0.75f);
        var border = new Vector4(48f);
        var fractions = border / 128f;
        float wide = NineSlice.TexelsPerPixel(toScreen, Vector2.Zero, new Vector2(700f, 170f), border, Vector2.Zero, Vector2.One, fractions, new Vector2(128f));
        Assert.Equal(1f / 0.75f, wide, 3);
        // Narrower than its two borders: they shrink to fit, so the corners show more texels a pixel.
        float narrow = NineSlice.TexelsPerPixel(toScreen, Vector2.Zero, new Vector2(60f, 170f), border, Vector2.Zero, Vector2.One, fractions, new Vector2(128f));
        Assert.Equal(96f / (60f * 0.75f), narrow, 3);
        // Sliced only left and right: the height is measured over the whole rectangle.
        var sides = new Vector4(48f, 0f, 48f, 0f);
        float tall = NineSlice.TexelsPerPixel(Matrix3x2.CreateScale(0.75f, -0.25f), Vector2.Zero, new Vector2(700f, 128f), sides, Vector2.Zero, Vector2.One, sides / 128f, new Vector2(128f));
        Assert.Equal(4f, tall, 3);
    }
}
