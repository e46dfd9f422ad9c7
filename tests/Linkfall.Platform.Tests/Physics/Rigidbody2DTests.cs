/*
 * Checks how Rigidbody2D moves, switches type, takes forces and sleeps, and how it stays in step
 * with the object's transform. The tests create bodies with the PhysicsScene builders, change a
 * property or a transform, run a fixed number of 0.02 s steps and compare with values worked out
 * from the step size. Forces and velocities are set on the body, while positions are mostly read
 * back from the transform, so many checks cover the link between the two as well. The last test
 * compares two separate runs with each other instead of with a formula.
 */
namespace Linkfall.Platform.Tests.Physics;

public sealed class Rigidbody2DTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_dropped_body_falls_freely_and_its_transform_follows()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f));
        scene.RunSeconds(1f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Semi-implicit Euler over 50 steps of 0.02 s: y = 10 - g dt^2 n(n+1)/2.
        float expected = 10f - 9.81f * PhysicsScene.Step * PhysicsScene.Step * 50 * 51 / 2f;
        // The sum gives 10 - 5.003 = 4.997, while exact free fall would give 5.095. Three decimals
        // therefore pin down the order of integration, velocity first and then position, and not
        // just a plausible fall.
        Assert.Equal(expected, PhysicsScene.Position(ball).Y, 3);
        Assert.Equal(rb.position, PhysicsScene.Position(ball));
        Assert.Equal(-9.81f, rb.velocity.Y, 2);
    }

    [Fact]
    public void Body_type_switches_mid_run_change_how_the_body_moves()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        scene.Run(10);
        Assert.True(PhysicsScene.Position(ball).Y < 10f);

        rb.bodyType = RigidbodyType2D.Static;
        var frozenAt = PhysicsScene.Position(ball);
        scene.Run(20);
        // Exact equality: a static body must not drift at all, and the speed it had gained must be
        // gone.
        Assert.Equal(frozenAt, PhysicsScene.Position(ball));
        Assert.Equal(Vector2.Zero, rb.velocity);

        rb.bodyType = RigidbodyType2D.Kinematic;
        // 50 steps of 0.02 s at speed 1 cover one unit, the distance expected below.
        rb.velocity = new Vector2(1f, 0f);
        scene.Run(50);
        // Kinematic: constant velocity, no gravity.
        Assert.Equal(frozenAt.X + 1f, PhysicsScene.Position(ball).X, 3);
        Assert.Equal(frozenAt.Y, PhysicsScene.Position(ball).Y, 4);

        rb.bodyType = RigidbodyType2D.Dynamic;
        // Clears the sideways speed of the kinematic phase, so what follows is gravity alone: ten
        // steps drop about 0.216, above the 0.1 asked for.
        rb.velocity = Vector2.Zero;
        scene.Run(10);
        Assert.True(PhysicsScene.Position(ball).Y < frozenAt.Y - 0.1f);
        Assert.Equal(1f, rb.mass);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(null)]
    public void Moving_the_transform_of_a_static_or_kinematic_body_moves_the_body(RigidbodyType2D? type)
    {
        // A null type builds the box without a Rigidbody2D, so a bare collider has to follow its
        // transform too.
        var box = PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(1f, 1f), type);
        scene.Run(1);
        box.transform.position = new Vector3(5f, 2f, 0f);
        scene.Run(1);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0f)));
        // The point lies near the box's upper right corner at (5.5, 2.5), so the shape must have
        // arrived in full and not merely overlap the place.
        Assert.Same(box.GetComponent<BoxCollider2D>(), Physics2D.OverlapPoint(new Vector2(5.4f, 2.4f)));
        Assert.Equal(new Vector2(5f, 2f), PhysicsScene.Position(box));
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_continues_from_the_new_place()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 10f));
        scene.Run(5);
        ball.transform.position = new Vector3(3f, 20f, 0f);
        scene.Run(1);
        var p = PhysicsScene.Position(ball);
        Assert.Equal(3f, p.X, 4);
        // The speed from the first five steps is kept. The sixth step falls 6 * 9.81 * 0.0004,
        // about 0.024, from the new height, which gives 19.976.
        Assert.InRange(p.Y, 19.9f, 20f);
    }

    [Fact]
    public void An_unsimulated_body_stays_put_and_is_invisible_to_queries_and_contacts()
    {
        PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(10f, 1f));
        var ball = PhysicsScene.Circle(new Vector2(0f, 3f));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        var probe = ball.AddComponent<ContactProbe>();
        rb.simulated = false;
        // Two seconds, long enough for a simulated ball to have dropped onto the floor.
        scene.Run(100);
        Assert.Equal(new Vector2(0f, 3f), PhysicsScene.Position(ball));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(0f, 3f), 0.1f));
        Assert.Empty(Physics2D.RaycastAll(new Vector2(-5f, 3f), Vector2.UnitX));

        // The floor does not stop it either: it falls through unseen while off...
        ball.transform.position = new Vector3(0f, 0.2f, 0f);
        scene.Run(5);
        Assert.Empty(probe.Events);

        // ... and takes part again once simulated.
        rb.simulated = true;
        // The ball still overlaps the floor, whose top is at 0.5, so turning simulation on must
        // report the contact without a new approach.
        scene.Run(5);
        Assert.Contains("CollisionEnter Box", probe.Events);
        // The single result also shows that the ball's centre is by now more than 0.1 clear of the
        // floor.
        Assert.Single(Physics2D.OverlapCircleAll(PhysicsScene.Position(ball), 0.1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var reference = PhysicsScene.Circle(new Vector2(-5f, 10f));
        var scaled = PhysicsScene.Circle(new Vector2(5f, 10f));
        // The two balls are 10 apart and differ only in this scale, so the drop ratio must equal
        // it; at 0 the ball may not move.
        scaled.GetComponent<Rigidbody2D>()!.gravityScale = scale;
        scene.Run(30);
        float dropReference = 10f - PhysicsScene.Position(reference).Y;
        float dropScaled = 10f - PhysicsScene.Position(scaled).Y;
        Assert.Equal(dropReference * scale, dropScaled, 3);
    }

    [Fact]
    public void Mass_is_one_whatever_the_size_and_forces_follow_it()
    {
        var big = PhysicsScene.Circle(new Vector2(0f, 0f), radius: 2f);
        var rb = big.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.AddForce(new Vector2(3f, 0f), ForceMode2D.Impulse);
        // No step has run, so an impulse must change the velocity at once. A mass taken from the
        // area at density 1 would be about 12.6 and give 0.24 instead of 3.
        Assert.Equal(3f, rb.velocity.X, 4);

        rb.mass = 2f;
        rb.velocity = Vector2.Zero;
        // The default mode acts over time, so the speed appears only after the step: 100 / 2 *
        // 0.02 = 1.
        rb.AddForce(new Vector2(0f, 100f));
        scene.Run(1);
        Assert.Equal(100f / 2f * PhysicsScene.Step, rb.velocity.Y, 3);
    }

    [Fact]
    public void Relative_force_turns_with_the_body()
    {
        var box = PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        box.transform.rotation = 90f;
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        // Runs a step between turning the transform and pushing, so that the body has the new
        // angle when the force is turned with it.
        scene.Run(1);
        rb.AddRelativeForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        Assert.Equal(0f, rb.velocity.X, 4);
        Assert.Equal(2f, rb.velocity.Y, 4);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_box_upright_when_it_lands_on_a_corner()
    {
        PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(20f, 1f));
        // The free box is the control: it must turn on landing, or the unchanged angle of the
        // frozen one would prove nothing.
        var free = PhysicsScene.Box(new Vector2(-3f, 3f), new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        var fixedBox = PhysicsScene.Box(new Vector2(3f, 3f), new Vector2(1f, 1f), RigidbodyType2D.Dynamic);
        free.transform.rotation = 30f;
        fixedBox.transform.rotation = 30f;
        fixedBox.GetComponent<Rigidbody2D>()!.freezeRotation = true;
        scene.RunSeconds(3f);
        Assert.NotEqual(30f, free.transform.rotation, 1);
        Assert.Equal(30f, fixedBox.transform.rotation, 3);
    }

    [Fact]
    public void MovePosition_sweeps_a_kinematic_body_to_the_target_in_one_step()
    {
        var pusher = PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(1f, 1f), RigidbodyType2D.Kinematic);
        var rb = pusher.GetComponent<Rigidbody2D>()!;
        rb.MovePosition(new Vector2(0.4f, 0f));
        scene.Run(1);
        Assert.Equal(0.4f, PhysicsScene.Position(pusher).X, 4);
        // Moving 0.4 in one step equals a speed of 20, which must not remain on the body; the five
        // steps that follow confirm that it stays at the target.
        Assert.Equal(Vector2.Zero, rb.velocity);
        scene.Run(5);
        Assert.Equal(0.4f, PhysicsScene.Position(pusher).X, 4);
    }

    [Theory]
    [InlineData(RigidbodySleepMode2D.StartAwake, true)]
    [InlineData(RigidbodySleepMode2D.NeverSleep, false)]
    public void Resting_bodies_sleep_only_when_allowed(RigidbodySleepMode2D mode, bool sleeps)
    {
        PhysicsScene.Box(new Vector2(0f, 0f), new Vector2(10f, 1f));
        // The floor's top is at 0.5, so the ball falls 0.2 and rests with its centre at about 1.
        var ball = PhysicsScene.Circle(new Vector2(0f, 1.2f));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.sleepMode = mode;
        scene.RunSeconds(5f);
        Assert.Equal(sleeps, rb.IsSleeping());
        rb.WakeUp();
        Assert.True(rb.IsAwake());
    }

    [Fact]
    public void Two_runs_of_the_same_drop_end_bit_identical()
    {
        Assert.Equal(DropPile(), DropPile());
    }

    private static string DropPile()
    {
        // Comes before the builders, which are static and take no scene, so the shapes belong to
        // this run's new host.
        var run = new PhysicsScene();
        PhysicsScene.Container(4f, 20f);
        var balls = new List<GameObject>();
        // Rows of seven, each 1.1 higher and shifted by 0.05; the last of the 40 balls is in
        // column 4 of row 5, at (1.33, 6.5).
        for (int i = 0; i < 40; i++)
            balls.Add(PhysicsScene.Circle(new Vector2(-3f + (i % 7) * 1.02f + (i / 7) * 0.05f, 1f + (i / 7) * 1.1f)));
        run.RunSeconds(4f);
        // The R format writes enough digits to tell different float values apart, so equal strings
        // mean equal positions and angles.
        return string.Join(";", balls.Select(b => $"{b.transform.position.X:R},{b.transform.position.Y:R},{b.transform.rotation:R}"));
    }
}
