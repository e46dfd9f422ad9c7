/*
 * Checks the global controls of the simulation: stepping by hand, changing gravity and pushing
 * moved transforms into the physics world. The tests change a Physics2D setting, then either run
 * frames or call the control directly, and read the effect from positions, recorded contact events
 * or point queries. Each one checks the state before the change too, so the control itself must
 * cause the difference.
 */
namespace Linkfall.Platform.Tests.Physics;

public sealed class SimulationControlTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void Without_automatic_simulation_only_Simulate_moves_bodies_and_it_delivers_callbacks()
    {
        // The area spans y = 9 to 10 and so overlaps the ball from the start; its event is held
        // back only because no step has run.
        PhysicsScene.Box(new Vector2(0f, 9.5f), new Vector2(4f, 1f), trigger: true, name: "Area");
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f), name: "Ball");
        var probe = ball.AddComponent<ContactProbe>();
        Physics2D.autoSimulation = false;
        scene.Run(30);
        Assert.Equal(new Vector2(0f, 10f), PhysicsScene.Position(ball));
        Assert.Empty(probe.Events);

        Assert.True(Physics2D.Simulate(0.1f));
        Assert.True(PhysicsScene.Position(ball).Y < 10f);
        Assert.Equal(["TriggerEnter Area"], probe.Events);
        // A step of no length is refused and returns false.
        Assert.False(Physics2D.Simulate(0f));

        Physics2D.autoSimulation = true;
        var before = PhysicsScene.Position(ball);
        scene.Run(1);
        Assert.True(PhysicsScene.Position(ball).Y < before.Y);
    }

    [Fact]
    public void Gravity_can_be_changed_and_wakes_sleeping_bodies()
    {
        PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var ball = PhysicsScene.Circle(new Vector2(0f, 0.5f));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Sleep();
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.gravity);
        Physics2D.gravity = new Vector2(0f, 9.81f);
        scene.RunSeconds(1f);
        // One second of upward gravity lifts the ball about 4.9, so it passes 3 only if the change
        // woke it.
        Assert.True(PhysicsScene.Position(ball).Y > 3f);
    }

    [Fact]
    public void SyncTransforms_lets_queries_see_a_moved_transform_before_the_next_step()
    {
        var box = PhysicsScene.Box(Vector2.Zero, Vector2.One);
        scene.Run(1);
        box.transform.position = new Vector3(5f, 0f, 0f);
        // The old place still answers, because setting the transform alone does not move the
        // collider.
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        Physics2D.SyncTransforms();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5f, 0f)));
    }
}
