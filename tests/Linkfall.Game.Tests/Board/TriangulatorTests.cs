/*
 * Checks that polygon outlines are cut into index triples, three per triangle, whichever way round
 * the points run. The helpers turn the indices back into corner points, so results can be compared
 * by shape and by area. A simple polygon of n points must give n - 2 triangles, and fewer than
 * three points must give none.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;

namespace Linkfall.Game.Tests.Board;

public sealed class TriangulatorTests
{
    /// <summary>
    /// Listed counter-clockwise, with one inward corner at (1, 1).
    /// </summary>
    private static readonly Vector2[] LShape =
    {
        new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3),
    };

    /// <summary>
    /// Sorting the corners gives a triangle the same key whatever its winding or first corner. The
    /// set hides repeated triangles, so the test checks the index count separately.
    /// </summary>
    private static HashSet<string> TriangleSet(Vector2[] points, int[] indices)
    {
        var set = new HashSet<string>();
        for (int i = 0; i < indices.Length; i += 3)
        {
            var corners = new[] { points[indices[i]], points[indices[i + 1]], points[indices[i + 2]] }
                .OrderBy(p => p.X).ThenBy(p => p.Y).Select(p => $"{p.X},{p.Y}");
            set.Add(string.Join(";", corners));
        }
        return set;
    }

    /// <summary>
    /// Sums half the absolute cross product of two sides, so triangles of opposite winding add up
    /// and do not cancel out.
    /// </summary>
    private static float Area(Vector2[] points, int[] indices)
    {
        float sum = 0f;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = points[indices[i]];
            var b = points[indices[i + 1]];
            var c = points[indices[i + 2]];
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return sum;
    }

    [Fact]
    public void Both_windings_give_the_same_triangles_covering_the_polygon()
    {
        var ccw = LShape;
        var cw = LShape.Reverse().ToArray();
        var a = new Triangulator(ccw).Triangulate();
        var b = new Triangulator(cw).Triangulate();

        // Six points make four triangles, hence 12 indices.
        Assert.Equal(3 * (LShape.Length - 2), a.Length);
        Assert.Equal(TriangleSet(ccw, a), TriangleSet(cw, b));
        Assert.Equal(6f, Area(ccw, a), 4); // 4x1 + 1x2
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fewer_than_three_points_give_no_triangles(int count)
        => Assert.Empty(new Triangulator(LShape.Take(count)).Triangulate());

    /// <summary>A level of two zones joined by a neck that bends to one side: concave on both walls.</summary>
    private static readonly Vector2[] ConcaveOutline =
    {
        new(-5, -9.5f), new(5, -9.5f), new(5, 0), new(2, 4), new(5.4f, 10), new(5.4f, 14), new(2, 20), new(2, 26),
        new(-4, 26), new(-4, 20), new(-5.4f, 14), new(-5.4f, 10), new(-3, 4), new(-5, 0),
    };

    [Fact]
    public void A_concave_level_outline_triangulates_fully()
    {
        var outline = ConcaveOutline;
        var tris = new Triangulator(outline).Triangulate();
        // Fourteen points make twelve triangles, hence 36 indices.
        Assert.Equal(3 * (outline.Length - 2), tris.Length);
    }
}
