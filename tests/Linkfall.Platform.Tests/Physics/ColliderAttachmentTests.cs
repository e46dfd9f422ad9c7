/*
 * Checks how a collider is tied to a body and to the physics world: it joins the nearest
 * Rigidbody2D on its object or above, stands still without one, and leaves the world while its
 * object is inactive. The tests build a piece, change it, run frames and then compare transforms,
 * attachedRigidbody and OverlapPoint. Several also keep a reference to a fixture, since getting
 * the same instance back is what shows that the shape was not rebuilt. xUnit makes a new instance
 * of the class for each test case, so the cases do not share a scene field.
 */
namespace Linkfall.Platform.Tests.Physics;

public sealed class ColliderAttachmentTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_collider_on_a_child_rides_on_the_nearest_body_above_it()
    {
        var piece = new GameObject("Piece");
        piece.transform.position = new Vector3(0f, 10f, 0f);
        var rb = piece.AddComponent<Rigidbody2D>();
        var child = new GameObject("Shape");
        child.transform.SetParent(piece.transform, false);
        child.transform.localPosition = new Vector3(2f, 0f, 0f);
        var circle = child.AddComponent<CircleCollider2D>();
        Assert.Same(rb, circle.attachedRigidbody);
        scene.Run(1);
        // Taken after the first frame and compared by reference below, once the piece has fallen
        // and turned.
        var fixture = circle.Fixtures[0];

        scene.RunSeconds(0.5f);
        var p = PhysicsScene.Position(child);
        // Half a second of free fall is about 1.2 units, which takes the piece from y = 10 to
        // below 9.
        Assert.True(p.Y < 9f);
        Assert.Equal(2f, p.X, 4);
        // The child sits 2 units beside the body, so a hit here shows that the fixture lies at the
        // child's offset and not at the body's own position.
        Assert.Same(circle, Physics2D.OverlapPoint(p));
        Assert.Equal(p.Y, PhysicsScene.Position(piece).Y, 4);

        // Spinning along is not a change of shape either: the fixture is kept, not rebuilt every step.
        rb.angularVelocity = 90f;
        scene.RunSeconds(0.5f);
        Assert.Same(fixture, circle.Fixtures[0]);
        Assert.Same(circle, Physics2D.OverlapPoint(PhysicsScene.Position(child)));
    }

    [Fact]
    public void A_collider_added_before_its_body_moves_onto_the_body()
    {
        var go = new GameObject("Late");
        go.transform.position = new Vector3(0f, 5f, 0f);
        var circle = go.AddComponent<CircleCollider2D>();
        scene.Run(1);
        Assert.Null(circle.attachedRigidbody);
        Assert.Equal(5f, PhysicsScene.Position(go).Y);

        var rb = go.AddComponent<Rigidbody2D>();
        // Asserted before another frame runs: adding the body takes over the collider that is
        // already there at once.
        Assert.Same(rb, circle.attachedRigidbody);
        Assert.Equal(1, rb.attachedColliderCount);
        scene.Run(10);
        Assert.True(PhysicsScene.Position(go).Y < 5f);
    }

    [Fact]
    public void Destroying_the_body_leaves_its_collider_static_where_it_is()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 5f));
        EngineObject.Destroy(ball.GetComponent<Rigidbody2D>());
        scene.Run(1);
        // The reference position is read after the frame that carries out the destruction, so a
        // last movement of the body in that frame does not count.
        var at = PhysicsScene.Position(ball);
        scene.Run(10);
        Assert.Equal(at, PhysicsScene.Position(ball));
        Assert.Null(PhysicsScene.ColliderOf(ball).attachedRigidbody);
        Assert.NotNull(Physics2D.OverlapPoint(at));
    }

    [Fact]
    public void A_deactivated_piece_leaves_the_world_and_returns_where_it_was_put()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 5f));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        scene.Run(5);
        ball.SetActive(false);
        // No frame has run since the switch, so leaving the world must take effect at once.
        Assert.Null(Physics2D.OverlapPoint(PhysicsScene.Position(ball)));

        // What a pool does: move it while inactive, switch it back on.
        ball.transform.position = new Vector3(7f, 3f, 0f);
        // Clears the speed gained in the first five frames, so that the later fall starts from
        // rest.
        rb.velocity = Vector2.Zero;
        scene.Run(5);
        Assert.Equal(new Vector2(7f, 3f), PhysicsScene.Position(ball));
        ball.SetActive(true);
        // The body must have taken the transform's new place during SetActive itself, before a
        // step runs.
        Assert.Equal(new Vector2(7f, 3f), rb.position);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(7f, 3f)));
        scene.Run(5);
        Assert.True(PhysicsScene.Position(ball).Y < 3f);
    }

    [Fact]
    public void Edge_colliders_hold_pieces_as_an_open_polyline_or_a_closed_loop()
    {
        PhysicsScene.Container(3f, 10f);
        var inU = PhysicsScene.Circle(new Vector2(2f, 5f));
        var loop = new GameObject("Loop");
        loop.transform.position = new Vector3(20f, 0f, 0f);
        var edge = loop.AddComponent<EdgeCollider2D>();
        edge.points = [new(-2f, -2f), new(2f, -2f), new(2f, 2f), new(-2f, 2f)];
        // Four points give three sides; closing adds the fourth, from (-2, 2) back to (-2, -2),
        // which stands at x = 18 in the world.
        edge.closed = true;
        var inLoop = PhysicsScene.Circle(new Vector2(20f, 1f));
        inLoop.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3f, 8f);
        scene.RunSeconds(4f);

        Assert.Equal(0.5f, PhysicsScene.Position(inU).Y, 1);
        var p = PhysicsScene.Position(inLoop);
        Assert.InRange(p.X, 18f, 22f);
        Assert.InRange(p.Y, -2f, 2f);
        // An edge has no inside.
        Assert.False(edge.OverlapPoint(new Vector2(20f, 0f)));
        Assert.True(edge.IsTouching(PhysicsScene.ColliderOf(inLoop)));
    }

    [Fact]
    public void A_piece_switched_on_again_keeps_its_fixtures_falls_and_lands_and_allocates_nothing_doing_so()
    {
        PhysicsScene.Container(5f, 10f);
        var ball = PhysicsScene.Circle(new Vector2(0f, 5f));
        var circle = ball.GetComponent<CircleCollider2D>()!;
        scene.Run(2);
        var fixture = circle.Fixtures[0];
        // A first round trip warms the code of both ways.
        ball.SetActive(false);
        ball.SetActive(true);
        scene.Run(2);

        ball.SetActive(false);
        // The collider shows no fixtures while off, yet the same instance is back after the
        // switch: it is kept aside, not thrown away.
        Assert.Empty(circle.Fixtures);
        Assert.Null(Physics2D.OverlapPoint(PhysicsScene.Position(ball)));
        ball.transform.position = new Vector3(2f, 6f, 0f);
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. Just the switch-on is measured; the move above stays outside.
        long start = GC.GetAllocatedBytesForCurrentThread();
        ball.SetActive(true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.Equal(0, bytes);
        Assert.Same(fixture, Assert.Single(circle.Fixtures));
        Assert.Same(ball.GetComponent<Rigidbody2D>(), circle.attachedRigidbody);
        // The point is 0.4 from the new centre (2, 6), within the radius of 0.5, and far from the
        // old place at (0, 5).
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(2.4f, 6f)));

        scene.RunSeconds(3f);
        // On the floor at y = 0, its radius above it.
        Assert.Equal(0.5f, PhysicsScene.Position(ball).Y, 0.05f);
        Assert.Equal(2f, PhysicsScene.Position(ball).X, 0.05f);
    }

    /// <summary>
    /// These names select the cases of both switches in the test below; a new name needs a case in
    /// each, one to make the change and one to check it.
    /// </summary>
    public static TheoryData<string> ChangesWhileOff => new() { "radius", "scale", "trigger", "layer", "material" };

    /// <summary>What changed while a piece was off holds once it is back: its shape is built anew, or filtered and given its material again.</summary>
    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void A_piece_changed_while_off_comes_back_with_the_change(string change)
    {
        // A kinematic body is not pulled by gravity, so the piece stays at (0, 5) and the fixed
        // probe points below stay valid.
        var ball = PhysicsScene.Circle(new Vector2(0f, 5f), body: RigidbodyType2D.Kinematic);
        var circle = ball.GetComponent<CircleCollider2D>()!;
        scene.Run(2);
        ball.SetActive(false);
        var bouncy = new PhysicsMaterial2D { friction = 0.1f, bounciness = 0.7f };
        switch (change)
        {
            case "radius": circle.radius = 1f; break;
            case "scale": ball.transform.localScale = new Vector3(2f, 2f, 1f); break;
            case "trigger": circle.isTrigger = true; break;
            case "layer": ball.layer = 3; break;
            case "material": circle.sharedMaterial = bouncy; break;
        }
        ball.SetActive(true);
        scene.Run(1);

        var fixture = Assert.Single(circle.Fixtures);
        switch (change)
        {
            case "radius" or "scale":
                // The point is 0.8 from the centre: outside the starting radius of 0.5, inside the
                // new one of 1. Scale 2 on radius 0.5 gives the same 1.
                Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0.8f, 5f)));
                Assert.Equal(1f, fixture.Shape.Radius, 1e-4f);
                break;
            case "trigger":
                Assert.True(circle.BuiltTrigger);
                break;
            case "layer":
                // The mask has one bit per layer, so the query for layer 0 must miss the piece and
                // the one for layer 3 must find it.
                Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f), 1 << 0));
                Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0f, 5f), 1 << 3));
                break;
            case "material":
                Assert.Equal(0.1f, fixture.Friction);
                Assert.Equal(0.7f, fixture.Restitution);
                break;
        }
    }
}
