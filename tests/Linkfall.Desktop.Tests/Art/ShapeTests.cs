/*
 * Checks the signed distances that shapes report: negative inside, zero on the edge, positive
 * outside. Simple shapes are compared with distances worked out by hand, while combined and moved
 * shapes are mostly probed at single points for the sign alone. Bounds and item symbols are
 * instead sampled over a grid, with a negative distance counting as inside. The tests share no
 * state, so their order does not matter.
 */
using System.Numerics;
using Linkfall.Desktop.Art;
using Linkfall.Desktop.Art.Shapes;
using Xunit;

namespace Linkfall.Desktop.Tests.Art;

public class ShapeTests
{
    [Theory]
    [InlineData(10f, 10f, -5f)]
    [InlineData(15f, 10f, 0f)]
    [InlineData(13f, 14f, 0f)]
    [InlineData(25f, 10f, 10f)]
    public void Circle_distance_is_exact(float x, float y, float expected) =>
        Assert.Equal(expected, Shape.Circle(10f, 10f, 5f).Distance(x, y), 3);

    /// <summary>
    /// The sizes 6 and 4 act as half extents: the centre is 4 from the nearest edge, and (9, 8) is
    /// 3 past one side and 4 past the other, so 5 from the corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -4f)]
    [InlineData(8f, 0f, 2f)]
    [InlineData(9f, 8f, 5f)]
    public void Box_distance_is_exact_inside_beside_and_past_a_corner(float x, float y, float expected) =>
        Assert.Equal(expected, Shape.Box(0f, 0f, 6f, 4f).Distance(x, y), 3);

    [Fact]
    public void Polygon_sign_follows_inside_and_outside_also_for_concave_outlines()
    {
        // An L shape: the notch at the upper right is outside.
        var l = Shape.Polygon(new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 6), new Vector2(10, 6), new Vector2(10, 10), new Vector2(0, 10));
        Assert.True(l.Distance(2f, 2f) < 0f);
        Assert.True(l.Distance(8f, 8f) < 0f);
        Assert.True(l.Distance(8f, 2f) > 0f);
        // In the notch, the edge x = 4 is 2 away and the edge y = 6 is 3 away; the nearer one
        // decides.
        Assert.Equal(2f, l.Distance(6f, 3f), 3);
    }

    [Fact]
    public void Booleans_combine_inside_regions()
    {
        var a = Shape.Circle(0f, 0f, 5f);
        var b = Shape.Circle(6f, 0f, 5f);
        // The circles overlap on the x axis from 1 to 5, so x = 9 is only in b, x = 3 in both and
        // x = -2 only in a.
        Assert.True((a | b).Distance(9f, 0f) < 0f);
        Assert.True((a & b).Distance(3f, 0f) < 0f);
        Assert.True((a & b).Distance(-2f, 0f) > 0f);
        Assert.True((a - b).Distance(-2f, 0f) < 0f);
        Assert.True((a - b).Distance(3f, 0f) > 0f);
    }

    [Fact]
    public void Moves_rotate_clockwise_on_screen_and_scale_about_their_pivot()
    {
        var bar = Shape.Box(10f, 0f, 5f, 1f); // to the right of the origin
        Assert.True(bar.Rotate(MathF.PI / 2f, 0f, 0f).Distance(0f, 10f) < 0f); // now below (y down)
        Assert.True(bar.Translate(0f, 20f).Distance(10f, 20f) < 0f);
        // Scaling must scale the distance too: the half height 1 becomes 2, so the unmoved centre
        // reads -2.
        Assert.Equal(-2f, bar.ScaleAbout(2f, 10f, 0f).Distance(10f, 0f), 3);
    }

    /// <summary>
    /// Keep new shapes within -10 to 69.5 on both axes, as the bounds test samples nothing beyond;
    /// the label only names the shape in a failure.
    /// </summary>
    public static TheoryData<string, Shape> BoundedShapes() => new()
    {
        { "heart", Shape.Heart(30f, 30f, 15f) },
        { "star", Shape.Star(30f, 30f, 20f, 8f, 5, 0.3f) },
        { "rotated ellipse", Shape.Ellipse(30f, 30f, 20f, 6f).Rotate(0.8f, 25f, 30f) },
        { "grown triangle", Shape.RegularPolygon(30f, 30f, 15f, 3).Grow(3f) },
        { "outline", Shape.Box(30f, 30f, 12f, 8f, 3f).Outline(4f) },
        { "arc", Shape.Arc(30f, 30f, 15f, 5f, 1f, 5f) },
        { "spiral", Shape.Spiral(30f, 30f, 20f, 2f, 4f) },
        { "wire", Shape.WavyRing(30f, 30f, 18f, 3f, 10, 1f, 3f) },
        { "smooth union", Shape.Circle(20f, 30f, 8f).SmoothUnion(Shape.Circle(40f, 30f, 8f), 6f) },
        { "question mark", Symbols.QuestionMark(30f, 30f, 20f) },
        { "arrows", Symbols.DoubleArrow(30f, 30f, MathF.PI / 4f, 22f, 10f) },
        { "flower", Symbols.FlowerPetals(30f, 30f, 20f) },
    };

    [Theory]
    [MemberData(nameof(BoundedShapes))]
    public void Bounds_contain_every_inside_point(string label, Shape shape)
    {
        var b = shape.Bounds;
        for (var y = -10f; y < 70f; y += 0.5f)
        {
            for (var x = -10f; x < 70f; x += 0.5f)
            {
                // Only inside points are checked, so bounds that are too loose still pass.
                if (shape.Distance(x, y) < 0f)
                {
                    Assert.True(x >= b.X0 && x <= b.X1 && y >= b.Y0 && y <= b.Y1, $"{label}: ({x}, {y}) is inside but out of bounds {b}");
                }
            }
        }
    }

    [Fact]
    public void The_six_item_symbols_are_distinct_shapes_and_other_indices_are_refused()
    {
        var symbols = Enumerable.Range(0, Symbols.ItemSymbolCount).Select(i => Symbols.ItemSymbol(i, 0f, 0f, 25f)).ToArray();
        // Sample each symbol's inside on a grid and compare the footprints pairwise.
        var footprints = symbols.Select(s => Enumerable.Range(0, 60 * 60).Select(i => s.Distance(i % 60 - 30f, i / 60 - 30f) < 0f).ToArray()).ToArray();
        for (var a = 0; a < footprints.Length; a++)
        {
            for (var b = a + 1; b < footprints.Length; b++)
            {
                // More than 200 of the 3600 samples must differ, so a slight variation of another
                // symbol fails.
                Assert.True(footprints[a].Zip(footprints[b]).Count(p => p.First != p.Second) > 200, $"symbols {a} and {b} are too alike");
            }
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => Symbols.ItemSymbol(6, 0f, 0f, 25f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Symbols.ItemSymbol(-1, 0f, 0f, 25f));
    }
}
