/*
 * Checks which contact callbacks reach which objects, when they arrive and what they carry. A test
 * puts a ContactProbe on the objects of interest, lets a ball fall or changes a collider, and
 * compares the recorded strings, in which the name is that of the other collider. Whole lists are
 * compared, so a repeated or extra event fails a test just as a missing one does. Exceptions
 * thrown in callbacks are counted by the engine and do not reach the test, so tests that depend on
 * them read ExceptionCount.
 */
namespace Linkfall.Platform.Tests.Physics;

public sealed class ContactCallbackTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_trigger_reports_enter_once_and_exit_once_to_both_objects()
    {
        var area = PhysicsScene.Box(new Vector2(0f, 5f), new Vector2(4f, 2f), trigger: true, name: "Area");
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f), name: "Ball");
        var areaProbe = area.AddComponent<ContactProbe>();
        var ballProbe = ball.AddComponent<ContactProbe>();
        // The area spans y = 4 to 6. A ball of radius 0.5 enters with its centre near 6.5 and is
        // out again near 3.5, well within two seconds of fall.
        scene.RunSeconds(2f);

        Assert.True(PhysicsScene.Position(ball).Y < 3f, "a trigger does not stop anything");
        Assert.Equal(["TriggerEnter Area", "TriggerExit Area"], ballProbe.Events);
        Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], areaProbe.Events);
    }

    [Fact]
    public void Callbacks_arrive_after_the_step_with_the_world_unlocked_and_transforms_written()
    {
        PhysicsScene.Box(new Vector2(0f, 5f), new Vector2(4f, 2f), trigger: true, name: "Area");
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f), name: "Ball");
        var rb = ball.GetComponent<Rigidbody2D>()!;
        var probe = ball.AddComponent<ContactProbe>();
        // Starts false, so the test also fails if no callback arrives.
        bool transformInStep = false;
        probe.OnEvent = (kind, _) =>
        {
            transformInStep = PhysicsScene.Position(ball) == rb.position;
            // Creating a body inside the solver's callbacks would throw "the world is locked".
            if (kind == "TriggerEnter") PhysicsScene.Circle(new Vector2(20f, 0f), name: "Spawned");
        };
        scene.RunSeconds(2f);
        // An error from creating the body inside the callback would show up only in this count.
        Assert.Equal(0, scene.Host.Engine.ExceptionCount);
        Assert.True(transformInStep);
        Assert.NotNull(GameObject.Find("Spawned"));
    }

    [Fact]
    public void Collision_enter_carries_the_impact_velocity_and_normals_from_each_side()
    {
        var floor = PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "Floor");
        var ball = PhysicsScene.Circle(new Vector2(0f, 5.5f), name: "Ball");
        var floorProbe = floor.AddComponent<ContactProbe>();
        var ballProbe = ball.AddComponent<ContactProbe>();
        scene.RunSeconds(2f);

        // The floor's top is at y = 0 and the ball's underside starts at 5, so it falls 5 units:
        // sqrt(2 * 9.81 * 5) is about 9.9. The tolerance of 0.3 leaves room for speed that grows
        // in steps.
        float impact = MathF.Sqrt(2f * 9.81f * 5f);
        var seenByBall = Assert.Single(ballProbe.Collisions);
        var seenByFloor = Assert.Single(floorProbe.Collisions);
        Assert.Same(PhysicsScene.ColliderOf(floor), seenByBall.Collider);
        Assert.Same(PhysicsScene.ColliderOf(ball), seenByBall.Own);
        // Positive although the ball moves down: the value is the other side's velocity less the
        // receiver's own, 0 - (-9.9).
        Assert.Equal(impact, seenByBall.RelativeVelocity.Y, 0.3f);
        Assert.Equal(-seenByBall.RelativeVelocity, seenByFloor.RelativeVelocity);
        // The normal points towards the object that receives the callback: up for the ball, down
        // for the floor.
        Assert.Equal(1f, seenByBall.Normal.Y, 3);
        Assert.Equal(-1f, seenByFloor.Normal.Y, 3);
        Assert.Equal(0f, seenByBall.Point.Y, 1);
        Assert.Equal(["CollisionEnter Floor"], ballProbe.Events);
    }

    [Fact]
    public void Destroying_or_disabling_one_side_delivers_the_exit_to_the_other()
    {
        var floor = PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), name: "Floor");
        // The area spans y = -0.5 to 1.5, so the ball resting on the floor is also inside the
        // trigger and both contacts are open together.
        var area = PhysicsScene.Box(new Vector2(0f, 0.5f), new Vector2(10f, 2f), trigger: true, name: "Area");
        var ball = PhysicsScene.Circle(new Vector2(0f, 0.6f), name: "Ball");
        var floorProbe = floor.AddComponent<ContactProbe>();
        var areaProbe = area.AddComponent<ContactProbe>();
        scene.RunSeconds(1f);
        Assert.Equal(["CollisionEnter Ball"], floorProbe.Events);
        Assert.Equal(["TriggerEnter Ball"], areaProbe.Events);

        // The exit also goes to the probe on the object whose own collider was switched off.
        PhysicsScene.ColliderOf(area).enabled = false;
        scene.Run(1);
        Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], areaProbe.Events);
        Assert.Empty(area.GetComponent<ContactProbe>()!.Events.Skip(2));

        EngineObject.Destroy(ball);
        scene.Run(2);
        // The exit still carries the ball's name, so the destroyed collider can be read during the
        // callback.
        Assert.Equal(["CollisionEnter Ball", "CollisionExit Ball"], floorProbe.Events);
    }

    [Fact]
    public void A_contact_that_is_rebuilt_between_steps_reports_nothing_new()
    {
        var area = PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(10f, 10f), trigger: true, name: "Area");
        var ball = PhysicsScene.Circle(new Vector2(0f, 0f), name: "Ball");
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Without gravity the ball stays in the middle of the area, so an exit could come only
        // from the contact being dropped.
        rb.gravityScale = 0f;
        var probe = area.AddComponent<ContactProbe>();
        scene.Run(2);

        // Each of these drops Aether's contacts; the pair is touching again after the next step.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.bodyType = RigidbodyType2D.Dynamic;
        scene.Run(2);
        ball.GetComponent<CircleCollider2D>()!.radius = 0.6f;
        scene.Run(2);
        // One enter for the whole run: the pair is overlapping again by the time events are
        // reported, so the dropped contacts give neither an exit nor a second enter.
        Assert.Equal(["TriggerEnter Ball"], probe.Events);
    }

    [Fact]
    public void A_collider_on_a_child_also_reports_to_its_bodys_object()
    {
        PhysicsScene.Box(new Vector2(0f, 5f), new Vector2(4f, 2f), trigger: true, name: "Area");
        var piece = new GameObject("Piece");
        piece.transform.position = new Vector3(0f, 10f, 0f);
        piece.AddComponent<Rigidbody2D>();
        var pieceProbe = piece.AddComponent<ContactProbe>();
        var child = new GameObject("Shape");
        child.transform.SetParent(piece.transform, false);
        child.AddComponent<CircleCollider2D>();
        var childProbe = child.AddComponent<ContactProbe>();
        scene.RunSeconds(2f);
        // The child hears of it as owner of the collider, the piece as owner of the body, and each
        // gets one event per crossing.
        Assert.Equal(["TriggerEnter Area", "TriggerExit Area"], childProbe.Events);
        Assert.Equal(["TriggerEnter Area", "TriggerExit Area"], pieceProbe.Events);
    }

    [Fact]
    public void An_exception_in_one_callback_is_reported_and_the_others_still_run()
    {
        var area = PhysicsScene.Box(new Vector2(0f, 5f), new Vector2(4f, 2f), trigger: true, name: "Area");
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f), name: "Ball");
        var areaProbe = area.AddComponent<ContactProbe>();
        ball.AddComponent<ContactProbe>().OnEvent = (_, _) => throw new InvalidOperationException("boom");
        scene.RunSeconds(2f);
        // The handler throws on the enter and again on the exit, which makes two; the first throw
        // does not stop later callbacks to the same probe.
        Assert.Equal(2, scene.Host.Engine.ExceptionCount);
        Assert.Equal(["TriggerEnter Ball", "TriggerExit Ball"], areaProbe.Events);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        const int pieces = 8, walls = 9;
        PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f), layer: walls, name: "Floor");
        var ball = PhysicsScene.Circle(new Vector2(0f, 2f), layer: pieces, name: "Ball");
        Physics2D.IgnoreLayerCollision(pieces, walls);
        // Set as (pieces, walls) and read as (walls, pieces): the order of the pair does not
        // matter.
        Assert.True(Physics2D.GetIgnoreLayerCollision(walls, pieces));
        scene.RunSeconds(1f);
        // One second of fall from y = 2 is about 4.9 units, which carries the ball past the
        // floor's underside at -1.
        Assert.True(PhysicsScene.Position(ball).Y < -1f);

        Physics2D.IgnoreLayerCollision(pieces, walls, false);
        ball.transform.position = new Vector3(0f, 2f, 0f);
        scene.RunSeconds(1f);
        // The same ball and floor collide again without being rebuilt; it rests one radius above
        // the floor's top at y = 0.
        Assert.Equal(0.5f, PhysicsScene.Position(ball).Y, 1);
    }
}
