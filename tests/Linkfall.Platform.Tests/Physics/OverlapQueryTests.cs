/*
 * Checks Physics2D overlap and ray queries against colliders placed at known distances, and checks
 * that compound, scaled, disabled and trigger colliders answer those queries correctly. The tests
 * build objects with the static PhysicsScene builders, advance the scene by one or more 0.02 s
 * frames, then query and compare with the colliders they hold. Expected values come from geometry
 * worked out by hand, usually with one probe 0.01 inside and one 0.01 outside the border. The last
 * test measures memory instead, by repeating the buffer-filling queries and reading the allocation
 * counter.
 */
namespace Linkfall.Platform.Tests.Physics;

public sealed class OverlapQueryTests
{
    /// <summary>
    /// Radius of the item circle. It is part of each touching distance below, so placement and
    /// built circle must both use it.
    /// </summary>
    private const float Item = 0.5f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// host.
    /// </summary>
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// Each query shape against an item circle placed at the exact touching distance plus <paramref name="shift"/>:
    /// 0.01 inside must hit, 0.01 outside must miss (so no padded bounding box answers for the shape).
    /// </summary>
    [Theory]
    [InlineData("circle", -0.01f, true)]
    [InlineData("circle", 0.01f, false)]
    [InlineData("point", -0.01f, true)]
    [InlineData("point", 0.01f, false)]
    [InlineData("area side", -0.01f, true)]
    [InlineData("area side", 0.01f, false)]
    [InlineData("area corner", -0.01f, true)]
    [InlineData("area corner", 0.01f, false)]
    [InlineData("box turned", -0.01f, true)]
    [InlineData("box turned", 0.01f, false)]
    [InlineData("capsule side", -0.01f, true)]
    [InlineData("capsule side", 0.01f, false)]
    [InlineData("capsule side", 0.3f, false)]
    [InlineData("capsule end", -0.01f, true)]
    [InlineData("capsule end", 0.01f, false)]
    [InlineData("capsule turned", -0.01f, true)]
    [InlineData("capsule turned", 0.01f, false)]
    public void Overlaps_test_the_exact_shapes_at_the_boundary(string shape, float shift, bool hits)
    {
        // Unit length, so multiplying by a distance gives exactly that distance. A diagonal gap is
        // what exposes bounding boxes: at 1.51 from a radius 1 circle the item sits at (1.07,
        // 1.07) and its box starts at 0.57, well inside the other box, though the circles do not
        // touch.
        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));
        Vector2 itemAt;
        // Held as a delegate because the item must exist, and one frame must have run, before the
        // query is made.
        Func<Collider2D[]> query;
        switch (shape)
        {
            case "circle":
                itemAt = diagonal * (1f + Item + shift);
                query = () => Physics2D.OverlapCircleAll(Vector2.Zero, 1f);
                break;
            case "point":
                itemAt = new Vector2(3f, 3f) + diagonal * (Item + shift);
                query = () => Physics2D.OverlapPointAll(new Vector2(3f, 3f));
                break;
            // At y = 0.3 the nearest part of the area is its face x = 1, not a corner, so the
            // touching distance is simply 1 + 0.5.
            case "area side":
                itemAt = new Vector2(1f + Item + shift, 0.3f);
                query = () => Physics2D.OverlapAreaAll(new Vector2(-1f, -1f), new Vector2(1f, 1f));
                break;
            // The corners are passed in the opposite order to the side case, so the result may not
            // depend on which comes first. At 0.51 from the corner the item's centre is (1.36,
            // 1.36) and its bounding box starts at 0.86, so a box test would report a false hit.
            case "area corner":
                itemAt = new Vector2(1f, 1f) + diagonal * (Item + shift);
                query = () => Physics2D.OverlapAreaAll(new Vector2(1f, 1f), new Vector2(-1f, -1f));
                break;
            case "box turned":
                // A 2 x 2 box turned 45 degrees has a corner at (sqrt 2, 0).
                itemAt = new Vector2(MathF.Sqrt(2f) + Item + shift, 0f);
                // If the angle were ignored the box would end at x = 1, while the item of the hit
                // case starts at 1.904 - 0.5 = 1.404, so that case would fail.
                query = () => Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(2f, 2f), 45f);
                break;
            case "capsule side":
                // The game's row booster: 25 long, 0.5 thick.
                itemAt = new Vector2(7f, 0.25f + Item + shift);
                // The capsule's radius is half its thickness, 0.25, and its straight side runs to
                // x = 12.25, so x = 7 tests the side and not a rounded end.
                query = () => Physics2D.OverlapCapsuleAll(Vector2.Zero, new Vector2(25f, 0.5f), CapsuleDirection2D.Horizontal, 0f);
                break;
            case "capsule end":
                // The length of 25 includes the rounded ends, so the tip is at 12.5. Adding the
                // radius on top would put it at 12.75 and turn the 0.01 miss into a hit.
                itemAt = new Vector2(12.5f + Item + shift, 0f);
                query = () => Physics2D.OverlapCapsuleAll(Vector2.Zero, new Vector2(25f, 0.5f), CapsuleDirection2D.Horizontal, 0f);
                break;
            case "capsule turned":
                // Turned 90 degrees the horizontal capsule stands upright: its top end is at y = 12.5.
                itemAt = new Vector2(0f, 12.5f + Item + shift);
                query = () => Physics2D.OverlapCapsuleAll(Vector2.Zero, new Vector2(25f, 0.5f), CapsuleDirection2D.Horizontal, 90f);
                break;
            default:
                // A mistyped case name fails loudly here. The throw also lets the compiler see
                // that itemAt and query are assigned on the paths that go on.
                throw new ArgumentOutOfRangeException(nameof(shape));
        }
        // A kinematic body ignores gravity. A dynamic one would drop about 0.004 in the frame
        // below, a good part of the 0.01 margin.
        var item = PhysicsScene.Circle(itemAt, Item, body: RigidbodyType2D.Kinematic);
        scene.Run(1);
        var found = query();
        Assert.Equal(hits, found.Contains(PhysicsScene.ColliderOf(item)));
    }

    /// <summary>
    /// The area encloses a capsule and an edge of three segments. A result listed per part would
    /// exceed the length of two, and the two membership checks then show that neither collider was
    /// dropped in favour of a repeat of the other.
    /// </summary>
    [Fact]
    public void Every_collider_is_reported_once_however_many_parts_it_has()
    {
        var capsule = new GameObject("Capsule");
        capsule.AddComponent<CapsuleCollider2D>().size = new Vector2(1f, 4f);
        var wall = PhysicsScene.Edge(new(-3f, -3f), new(-3f, 3f), new(3f, 3f), new(3f, -3f));
        scene.Run(1);
        var found = Physics2D.OverlapAreaAll(new Vector2(-4f, -4f), new Vector2(4f, 4f));
        Assert.Equal(2, found.Length);
        Assert.Contains(PhysicsScene.ColliderOf(capsule), found);
        Assert.Contains(PhysicsScene.ColliderOf(wall), found);
    }

    [Fact]
    public void Layer_masks_select_layers_and_the_default_skips_Ignore_Raycast()
    {
        // With body null the circles have no Rigidbody2D, so the three stay on the same spot and
        // only their layer can tell them apart.
        var onDefault = PhysicsScene.ColliderOf(PhysicsScene.Circle(Vector2.Zero, body: null, layer: 0));
        var ignored = PhysicsScene.ColliderOf(PhysicsScene.Circle(Vector2.Zero, body: null, layer: LayerMask.NameToLayer("Ignore Raycast")));
        var water = PhysicsScene.ColliderOf(PhysicsScene.Circle(Vector2.Zero, body: null, layer: LayerMask.NameToLayer("Water")));
        scene.Run(1);

        // Compared as sets, because the order of overlap results is not part of what is tested.
        Assert.Equal(new[] { onDefault, water }.ToHashSet(), Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f).ToHashSet());
        Assert.Equal([water], Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f, LayerMask.GetMask("Water")));
        Assert.Equal(3, Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f, Physics2D.AllLayers).Length);
        // An explicit mask of 0 selects nothing; it must not be taken for a missing argument and
        // replaced by the default layers.
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 0.1f, 0));
        // The ray runs from x = -5 to 5 through the three circles, so the mask alone narrows the
        // result to the ignored one.
        Assert.Equal([ignored], Physics2D.RaycastAll(new Vector2(-5f, 0f), Vector2.UnitX, 10f, Physics2D.IgnoreRaycastLayer).Select(h => h.collider));
    }

    [Fact]
    public void Triggers_are_found_unless_queries_are_told_to_skip_them()
    {
        var trigger = PhysicsScene.ColliderOf(PhysicsScene.Circle(Vector2.Zero, body: null, trigger: true));
        scene.Run(1);
        Assert.Same(trigger, Physics2D.OverlapPoint(Vector2.Zero));
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // The ray starts at x = -3 and would meet the circle at x = -0.5, so a miss shows that
        // raycasts obey the switch as well as overlaps.
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX));
    }

    [Fact]
    public void Colliders_follow_the_world_scale_also_when_it_changes()
    {
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var circle = PhysicsScene.Circle(new Vector2(0f, 0f), 0.5f, body: null);
        // Keeping local values lets the parent's scale reach the circle. Its world scale becomes
        // (2, 1), and the probes on the y axis show that the larger factor sets the radius in both
        // directions.
        circle.transform.SetParent(parent.transform, worldPositionStays: false);
        scene.Run(1);
        // Radius 0.5 times the larger scale factor, 2.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 0.99f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 1.01f)));

        parent.transform.localScale = Vector3.One;
        scene.Run(1);
        // The point at 0.6 lies inside the former radius of 1 but outside the new 0.5, so a shape
        // left over from the first scale would be found here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.6f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, 0.49f)));
    }

    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 1f, 3f)]
    [InlineData(CapsuleDirection2D.Horizontal, 3f, 1f)]
    [InlineData(CapsuleDirection2D.Vertical, 2f, 1f)]
    [InlineData(CapsuleDirection2D.Horizontal, 0.2f, 6f)]
    public void Capsule_colliders_cover_exactly_their_size(CapsuleDirection2D direction, float width, float height)
    {
        var go = new GameObject("Capsule");
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.direction = direction;
        capsule.size = new Vector2(width, height);
        scene.Run(1);
        bool vertical = direction == CapsuleDirection2D.Vertical;
        // The size across the direction sets the radius, and the length can't be less than the
        // diameter. A vertical 1 x 3 capsule gets radius 0.5 and half length 1.5; a vertical 2 x 1
        // gets radius 1 and half length max(1, 2) / 2 = 1, which is a plain circle.
        float radius = (vertical ? width : height) / 2f;
        float halfLength = MathF.Max(vertical ? height : width, 2f * radius) / 2f;
        var along = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        Assert.True(capsule.OverlapPoint(along * (halfLength - 0.01f)));
        Assert.False(capsule.OverlapPoint(along * (halfLength + 0.01f)));
        Assert.True(capsule.OverlapPoint(across * (radius - 0.01f)));
        Assert.False(capsule.OverlapPoint(across * (radius + 0.01f)));
        // The rounded end: off the box's corner, outside the end circle.
        var corner = along * (halfLength - radius) + across * radius;
        // For the vertical 1 x 3 capsule this point is (0.52, 1.02), about 0.5204 from the end
        // circle's centre at (0, 1) and so just beyond its radius of 0.5.
        Assert.False(capsule.OverlapPoint(corner * 1f + (along + across) * 0.02f));
    }

    [Fact]
    public void A_polygon_with_many_points_and_a_dent_is_split_and_keeps_its_dent()
    {
        // A U of 12 points: solid arms and floor, open notch between x = -1 and 1 above y = 1.
        Vector2[] outline =
        [
            new(-3f, 0f), new(-1f, 0f), new(1f, 0f), new(3f, 0f), new(3f, 2f), new(3f, 4f),
            new(1f, 4f), new(1f, 1f), new(-1f, 1f), new(-1f, 4f), new(-3f, 4f), new(-3f, 2f),
        ];
        var go = new GameObject("U");
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.points = outline;
        // The ball is 1 wide and the notch 2 wide, so it can drop to the notch floor only if the
        // split left the notch open.
        var ball = PhysicsScene.Circle(new Vector2(0f, 3f), 0.5f);
        scene.RunSeconds(2f);

        // The cast also requires each fixture to be a polygon; another shape type would throw.
        Assert.All(polygon.Fixtures, f => Assert.True(((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)f.Shape).Vertices.Count <= 8));
        Assert.True(polygon.OverlapPoint(new Vector2(2f, 3f)));
        Assert.True(polygon.OverlapPoint(new Vector2(0f, 0.5f)));
        // The convex hull of the outline contains this point, so filling the dent would make it a
        // hit. The two points above lie in the right arm and in the floor, which must stay solid.
        Assert.False(polygon.OverlapPoint(new Vector2(0f, 2f)));
        // The ball rests in the notch, on the notch floor at y = 1.
        Assert.Equal(1.5f, PhysicsScene.Position(ball).Y, 1);
    }

    [Theory]
    [InlineData(12, 1f)]
    [InlineData(16, 0.5f)]
    public void Many_sided_polygons_fall_and_land_in_pieces_of_at_most_eight_points(int points, float innerRadius)
    {
        // innerRadius 1 gives a convex 12-gon, 0.5 a concave 8-pointed star (radius 1 at the tips).
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            // Even points lie on radius 1 and odd ones on innerRadius, so 16 points at 0.5
            // alternate eight tips with eight dents. The point count must be even for the pattern
            // to close.
            float r = i % 2 == 0 ? 1f : innerRadius;
            float a = i * 2f * MathF.PI / points;
            outline[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "Floor");
        var go = new GameObject("Polygon");
        go.transform.position = new Vector3(0f, 3f, 0f);
        // With rotation free the shape could tip over on landing, and the lowest point of the
        // unturned outline would no longer give its resting height.
        go.AddComponent<Rigidbody2D>().freezeRotation = true;
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.points = outline;
        scene.RunSeconds(3f);

        Assert.All(polygon.Fixtures, f => Assert.True(((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)f.Shape).Vertices.Count <= 8));
        // Resting on its lowest point (sin of the nearest vertex angle below), within the solver's skin.
        float lowest = outline.Min(p => p.Y);
        // The floor's top is at y = 0. Both outlines have a point straight down at 270 degrees
        // (index 9 of 12, index 12 of 16) on radius 1, so the expected height is 1, compared to
        // one decimal.
        Assert.Equal(-lowest, PhysicsScene.Position(go).Y, 1);
        Assert.True(polygon.OverlapPoint(PhysicsScene.Position(go)));
    }

    [Fact]
    public void A_disabled_collider_is_gone_and_comes_back_when_enabled()
    {
        var circle = PhysicsScene.ColliderOf(PhysicsScene.Circle(Vector2.Zero, body: null));
        scene.Run(1);
        // No frame runs between the switches and the queries, so enabling, disabling and
        // deactivating must take effect at once.
        circle.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        circle.enabled = true;
        Assert.Same(circle, Physics2D.OverlapPoint(Vector2.Zero));
        // The collider itself is still enabled here; its inactive object alone must hide it.
        circle.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Buffer_queries_allocate_nothing()
    {
        // Lays 30 circles in a grid of six columns and five rows, with i / 6 as integer division,
        // one unit apart so that neighbours touch.
        for (int i = 0; i < 30; i++) PhysicsScene.Circle(new Vector2(i % 6, i / 6), 0.5f, body: null);
        scene.Run(1);
        var colliders = new Collider2D[16];
        // Room for 64 is more than the 30 circles in the scene, so the list itself has no need to
        // grow while being measured.
        var list = new List<Collider2D>(64);
        var hits = new RaycastHit2D[16];
        void Queries()
        {
            Physics2D.OverlapCircleNonAlloc(new Vector2(2f, 2f), 1.5f, colliders);
            Physics2D.OverlapCircle(new Vector2(2f, 2f), 1.5f, list);
            Physics2D.OverlapCapsuleNonAlloc(new Vector2(2f, 2f), new Vector2(6f, 0.5f), CapsuleDirection2D.Horizontal, 30f, colliders);
            Physics2D.OverlapAreaNonAlloc(new Vector2(0f, 0f), new Vector2(3f, 3f), colliders);
            Physics2D.OverlapPointNonAlloc(new Vector2(1f, 1f), colliders);
            Physics2D.RaycastNonAlloc(new Vector2(-2f, 0.1f), new Vector2(1f, 0.5f), hits);
            Physics2D.LinecastNonAlloc(new Vector2(-2f, 2f), new Vector2(8f, 2.5f), hits);
            Physics2D.BoxCastNonAlloc(new Vector2(2f, 10f), new Vector2(1f, 1f), 0f, -Vector2.UnitY, hits);
        }
        // One unmeasured round first, so that one-time costs such as buffers created on first use
        // do not count.
        Queries();
        // The counter covers the current thread only, so work on other threads can't disturb the
        // result. The difference must be exactly zero over 20 rounds, so even one small allocation
        // in one query fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
