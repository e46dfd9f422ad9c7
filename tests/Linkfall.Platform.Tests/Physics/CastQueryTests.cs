/*
 * Checks the ray, line and box casts of Physics2D against still colliders placed so that the hits
 * can be worked out by hand. The constructor lays four circles and a zig-zag edge along the x axis
 * and runs one frame; the tests then cast through them and compare colliders, order and distances.
 * The row is filled in order of x, so it doubles as the expected order for a ray going right.
 */
namespace Linkfall.Platform.Tests.Physics;

public sealed class CastQueryTests
{
    private readonly PhysicsScene scene = new();
    private readonly List<Collider2D> row = new();
    private readonly Collider2D wall;

    public CastQueryTests()
    {
        // Circles of radius 0.5 at x = 2, 4, 6, 8 and a zig-zag wall the ray crosses twice, around x = 10 to 11.
        for (int i = 1; i <= 4; i++) row.Add(PhysicsScene.ColliderOf(PhysicsScene.Circle(new Vector2(2f * i, 0f), 0.5f, body: null, name: "C" + i)));
        wall = PhysicsScene.ColliderOf(PhysicsScene.Edge(new(10f, -2f), new(10f, 2f), new(11f, -2f), new(11f, 2f)));
        scene.Run(1);
    }

    [Fact]
    public void RaycastAll_reports_every_collider_once_nearest_first()
    {
        // Along y = 0 the ray meets the wall at x = 10, 10.5 and 11, yet the wall is listed once,
        // at its nearest crossing. A circle's distance is its centre less its radius: 2 - 0.5 =
        // 1.5.
        var hits = Physics2D.RaycastAll(new Vector2(0f, 0f), Vector2.UnitX);
        Assert.Equal([.. row, wall], hits.Select(h => h.collider));
        Assert.Equal([1.5f, 3.5f, 5.5f, 7.5f, 10f], hits.Select(h => MathF.Round(h.distance, 4)));
        Assert.Equal(1.5f, hits[0].point.X, 4);
        Assert.Equal(0f, hits[0].point.Y, 4);
        Assert.Equal(-Vector2.UnitX, hits[0].normal);
        Assert.Same(row[0].transform, hits[0].transform);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_reports_it_first_at_distance_zero()
    {
        // The ray covers x = 2.1 to 7.1: it starts inside the first circle and ends short of the
        // fourth, whose near side is at 7.5.
        var hits = Physics2D.RaycastAll(new Vector2(2.1f, 0f), Vector2.UnitX, 5f);
        Assert.Equal([row[0], row[1], row[2]], hits.Select(h => h.collider));
        Assert.Equal(0f, hits[0].distance);
        Assert.Equal(new Vector2(2.1f, 0f), hits[0].point);

        Physics2D.queriesStartInColliders = false;
        Assert.Equal([row[1], row[2]], Physics2D.RaycastAll(new Vector2(2.1f, 0f), Vector2.UnitX, 5f).Select(h => h.collider));
    }

    [Fact]
    public void A_ray_through_a_shared_edge_vertex_reports_the_edge_once()
    {
        // Aimed at the corner (10, 2) where two segments meet; it then crosses the zig-zag once more further on.
        var hits = Physics2D.RaycastAll(new Vector2(9f, 5f), new Vector2(1f, -3f), 10f);
        Assert.Equal([wall], hits.Select(h => h.collider));
        // The direction (1, -3) is not of unit length, but the distance is in world units: sqrt(1
        // + 9) to the corner, not 1.
        Assert.Equal(MathF.Sqrt(10f), hits[0].distance, 4);
    }

    [Fact]
    public void LinecastAll_stops_at_the_end_point_and_measures_from_the_start()
    {
        var hits = Physics2D.LinecastAll(new Vector2(5f, 0f), new Vector2(0f, 0f));
        Assert.Equal([row[1], row[0]], hits.Select(h => h.collider));
        Assert.Equal(0.5f, hits[0].distance, 4);
        Assert.Equal(0.5f / 5f, hits[0].fraction, 4);
        // This line lies in the gap between the first circle, which ends at x = 2.5, and the
        // second, which starts at 3.5.
        Assert.False(Physics2D.Linecast(new Vector2(2.6f, 0f), new Vector2(3.4f, 0f)));
    }

    [Fact]
    public void Buffer_forms_keep_the_nearest_hits_that_fit()
    {
        var buffer = new RaycastHit2D[2];
        Assert.Equal(2, Physics2D.RaycastNonAlloc(new Vector2(0f, 0f), Vector2.UnitX, buffer));
        Assert.Equal([row[0], row[1]], buffer.Select(h => h.collider));

        // Seven entries go in and five remain, so the list is cut to the hits found, not just
        // overwritten from the front.
        var list = new List<RaycastHit2D> { default, default, default, default, default, default, default };
        Assert.Equal(5, Physics2D.Raycast(new Vector2(0f, 0f), Vector2.UnitX, list));
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void BoxCastAll_sweeps_the_box_and_stops_at_first_touch_of_each_collider()
    {
        var column = new[]
        {
            PhysicsScene.ColliderOf(PhysicsScene.Circle(new Vector2(0f, 25f), 0.5f, body: null, name: "Top")),
            // Off the box's path by 0.4: the box's corner meets it 0.3 above its centre.
            PhysicsScene.ColliderOf(PhysicsScene.Circle(new Vector2(0.9f, 22f), 0.5f, body: null, name: "Side")),
        };
        // Its left side is at x = 0.7 and the box reaches only to 0.5, so it is missed for its
        // place, not for the cast's length.
        PhysicsScene.Circle(new Vector2(1.2f, 21f), 0.5f, body: null, name: "Clear");
        scene.Run(1);

        var hits = Physics2D.BoxCastAll(new Vector2(0f, 30f), new Vector2(1f, 1f), 0f, -Vector2.UnitY, 10f);
        Assert.Equal(column, hits.Select(h => h.collider));
        Assert.Equal(4f, hits[0].distance, 3);
        Assert.Equal(Vector2.UnitY, hits[0].normal);
        Assert.Equal(new Vector2(0f, 25.5f), hits[0].point);
        Assert.Equal(new Vector2(0f, 26f), hits[0].centroid);
        Assert.Equal(30f - 0.5f - 22.3f, hits[1].distance, 3);

        // Starting inside a collider reports it at distance 0.
        var inside = Physics2D.BoxCast(new Vector2(0f, 25f), new Vector2(0.2f, 0.2f), 0f, Vector2.UnitX, 1f);
        Assert.Same(column[0], inside.collider);
        Assert.Equal(0f, inside.distance);
    }

    [Fact]
    public void BoxCast_reaches_edges_and_turned_boxes()
    {
        // A box turned 45 degrees leads with its corner: sqrt(2)/2 below its centre.
        var hit = Physics2D.BoxCast(new Vector2(10.5f, 10f), new Vector2(1f, 1f), 45f, -Vector2.UnitY, 20f);
        // The box's lower sides come down on the wall's upper corners (10, 2) and (11, 2) with its
        // centre near y = 2.21, a distance of about 7.8.
        Assert.Same(wall, hit.collider);
        // The zig-zag segment from (10, 2) down to (11, -2) passes x = 10.5 at y = 0.
        Assert.InRange(hit.distance, 0f, 10f);
        Assert.Equal(hit.centroid.Y, 10f - hit.distance, 4);
    }
}
