/*
 * Checks the software canvas by filling shapes and reading pixels back. Shapes give a signed
 * distance, negative inside, which the canvas turns into soft coverage; the tests compare that
 * with known areas, with a direct evaluation and with hand-worked blend results. The rest covers
 * conversion to bytes, shrinking and drop shadows. Each test makes its own canvases, so only the
 * two colour constants are shared.
 */
using Linkfall.Desktop.Art;
using Linkfall.Desktop.Art.Shapes;
using Xunit;

namespace Linkfall.Desktop.Tests.Art;

public class CanvasTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_filled_circle_covers_its_area_with_soft_edge_pixels_and_a_solid_middle()
    {
        var canvas = new Canvas(64, 64);
        canvas.Fill(Shape.Circle(32f, 32f, 20f), Red);

        // Summed alpha approximates the shape's area in pixels, because an edge pixel counts by
        // the fraction covered.
        var coverage = 0f;
        var partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var a = canvas.GetPixel(x, y).A;
                coverage += a;
                partial += a is > 0.02f and < 0.98f ? 1 : 0;
            }
        }

        // The area is pi times 20 squared, about 1256.6, and the sum may be off by 1 percent,
        // about 12.6.
        Assert.Equal(MathF.PI * 400f, coverage, 400f * MathF.PI * 0.01f);
        Assert.True(partial > 60, "edge is not anti-aliased");
        Assert.Equal(Red, canvas.GetPixel(32, 32));
        Assert.Equal(0f, canvas.GetPixel(2, 2).A);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the shape, and the edge softness in pixels.
    /// The shapes are placed for the 80 by 80 canvas of the test below.
    /// </summary>
    public static TheoryData<string, Shape, float> ShapesToCheck() => new()
    {
        { "circle", Shape.Circle(40f, 40f, 30f), 1f },
        { "thin ellipse", Shape.Ellipse(40f, 40f, 36f, 5f).Rotate(0.4f, 40f, 40f), 1f },
        { "soft ring", Shape.Ring(40f, 40f, 25f, 3f), 9f },
        { "star", Shape.Star(40f, 40f, 34f, 14f).Grow(2f), 1f },
        { "spiral", Shape.Spiral(40f, 40f, 32f, 2.5f, 5f), 2f },
        { "heart", Shape.Heart(40f, 40f, 20f), 1f },
        { "wave band", Shape.WaveBand(40f, 6f, 20f, 4f), 1f },
        { "arc", Shape.Arc(40f, 40f, 24f, 6f, 0.5f, 4f), 1f },
        { "wire", Shape.WavyRing(40f, 40f, 30f, 3f, 14, 0f, 3f), 1f },
        { "union of parts", Shape.Union(Enumerable.Range(0, 8).Select(i => Shape.Circle(10f + i * 9f, 40f + (i % 2) * 8f, 6f))), 2f },
    };

    [Theory]
    [MemberData(nameof(ShapesToCheck))]
    public void Fills_match_a_pixel_by_pixel_evaluation_of_the_shape(string label, Shape shape, float softness)
    {
        // The fill skips tiles and union parts it can prove empty; nothing visible may be lost.
        var canvas = new Canvas(80, 80);
        canvas.Fill(shape, Red, softness);
        var worst = 0f;
        for (var y = 0; y < 80; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                // Coverage at the pixel's centre: 0.5 on the outline, falling to 0 half a softness
                // outside and rising to 1 half a softness inside. The lower limit of 0.5 keeps the
                // division away from zero.
                var t = Math.Clamp(0.5f - shape.Distance(x + 0.5f, y + 0.5f) / MathF.Max(0.5f, softness), 0f, 1f);
                // Edges softer than 1.5 pixels follow a smooth curve instead of a straight ramp.
                // With softness 2 and distance -0.5, t is 0.75 and the expected alpha is about
                // 0.84. This must stay in step with the canvas's own formula.
                var expected = softness > 1.5f ? t * t * (3f - 2f * t) : t;
                worst = MathF.Max(worst, MathF.Abs(canvas.GetPixel(x, y).A - expected));
            }
        }

        Assert.True(worst < 0.02f, $"{label}: coverage off by {worst:F3}");
    }

    [Fact]
    public void Overlapping_union_parts_leave_no_seam()
    {
        var canvas = new Canvas(64, 32);
        // The first part ends a fraction of a pixel past a pixel centre, where a careless union shows a seam.
        var bar = Shape.Rect(4f, 8f, 29.8f, 16f) | Shape.Rect(30f, 8f, 30f, 16f);
        // The parts span x from 4 to 33.8 and from 30 to 60, so they overlap around the critical
        // edge.
        canvas.Fill(bar, Red);
        // Stays two pixels clear of the bar's outer ends, whose soft edges would otherwise look
        // like seams.
        for (var x = 6; x < 58; x++)
        {
            Assert.True(canvas.GetPixel(x, 16).A > 0.999f, $"seam at x = {x}");
        }
    }

    [Fact]
    public void Blend_modes_paint_over_clip_to_under_and_erase()
    {
        var left = Shape.Rect(0f, 0f, 10f, 20f);
        var all = Shape.Rect(0f, 0f, 20f, 20f);

        var atop = new Canvas(20, 20);
        atop.Fill(left, Red);
        // Atop paints only where the canvas already has cover, so the right half stays clear.
        atop.Fill(all, Blue, mode: BlendMode.Atop);
        Assert.Equal(Blue, atop.GetPixel(5, 5));
        Assert.Equal(0f, atop.GetPixel(15, 5).A);

        var behind = new Canvas(20, 20);
        behind.Fill(left, Red);
        // Behind fills only what is still uncovered: opaque red hides the blue on the left, and
        // the right half turns blue.
        behind.Fill(all, Blue, mode: BlendMode.Behind);
        Assert.Equal(Red, behind.GetPixel(5, 5));
        Assert.Equal(Blue, behind.GetPixel(15, 5));

        var erase = new Canvas(20, 20);
        erase.Fill(all, Red);
        // Erase uses only the paint's alpha here: 1 x (1 - 0.5) leaves 0.5, and the red beneath
        // keeps its colour.
        erase.Fill(left, Rgba.White.WithAlpha(0.5f), mode: BlendMode.Erase);
        Assert.Equal(0.5f, erase.GetPixel(5, 5).A, 3);
        Assert.Equal(Red, erase.GetPixel(5, 5) with { A = 1f });
        Assert.Equal(1f, erase.GetPixel(15, 5).A);

        var over = new Canvas(20, 20);
        over.Fill(all, Red);
        // The default mode mixes by alpha: 0.25 of blue over opaque red leaves 0.75 red, and the
        // result stays opaque.
        over.Fill(all, Blue.WithAlpha(0.25f));
        var mixed = over.GetPixel(10, 10);
        Assert.Equal(0.75f, mixed.R, 3);
        Assert.Equal(0.25f, mixed.B, 3);
        Assert.Equal(1f, mixed.A, 3);
    }

    [Fact]
    public void Bytes_are_straight_alpha_and_clear_pixels_take_the_colour_of_their_neighbours()
    {
        var canvas = new Canvas(16, 8);
        canvas.Fill(Shape.Rect(0f, 0f, 4f, 8f), new Rgba(1f, 0.5f, 0f, 0.5f), softness: 0.5f);
        var bytes = canvas.ToRgba8();

        // Straight alpha keeps red at 255 although the pixel is half transparent; premultiplied
        // bytes would have halved it. The value 0.5 x 255 = 127.5 is rounded up to 128.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, bytes[..4]);
        // Byte offset of column 6 in row 2, four bytes per pixel: (32 + 6) x 4 = 152. The pixel
        // lies two columns beyond the rectangle's last filled one.
        var clear = (2 * 16 + 6) * 4;
        Assert.Equal(0, bytes[clear + 3]);
        // No dark fringe for filtering to pull in: the clear pixel carries the orange.
        Assert.Equal(new byte[] { 255, 128, 0 }, bytes[clear..(clear + 3)]);
    }

    [Fact]
    public void Shrinking_keeps_the_average_colour_and_coverage()
    {
        var canvas = new Canvas(64, 64);
        canvas.Fill(Shape.Rect(0f, 0f, 32f, 64f), Red);
        // Each small pixel stands for a 4 by 4 block, and the red edge at x = 32 falls exactly
        // between small columns 7 and 8.
        var small = canvas.Resized(16, 16);

        Assert.Equal(Red, small.GetPixel(2, 8));
        Assert.Equal(0f, small.GetPixel(13, 8).A);
        Assert.Equal(0.5f, Enumerable.Range(0, 256).Average(i => small.GetPixel(i % 16, i / 16).A), 3);
    }

    [Fact]
    public void Drop_shadows_are_blurred_silhouettes_under_the_picture()
    {
        var sprite = new Canvas(20, 20);
        sprite.Fill(Shape.Circle(10f, 10f, 8f), Blue);
        var canvas = new Canvas(40, 40);
        canvas.Draw(sprite, 10f, 10f);
        // Drawn after the sprite, yet it must end up beneath it. The sprite's circle is centred on
        // (20, 20) and ends at y = 28, while the shadow sits 4 pixels lower and reaches about 32,
        // so row 31 shows shadow alone.
        canvas.DrawShadow(sprite, 10f, 14f, 3, Rgba.Black.WithAlpha(0.5f));

        Assert.Equal(Blue, canvas.GetPixel(20, 20));
        var below = canvas.GetPixel(20, 31);
        Assert.True(below.A is > 0.05f and < 0.5f && below.B < 0.05f, $"no soft shadow below: {below}");
    }
}
