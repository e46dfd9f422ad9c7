using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Physics;

/// <summary>Drawing shows moving bodies between their last two steps; game logic only ever sees the real poses.</summary>
public sealed class DrawInterpolationTests
{
    /// <summary>Records where the ball's picture (a child of the body) is while the frame is drawn.</summary>
    private sealed class DrawProbe(Transform picture) : IRenderBackend
    {
        public List<Vector2> Drawn { get; } = new();

        public void Render()
        {
            var p = picture.position;
            Drawn.Add(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>Where the body was before the latest step (FixedUpdate runs just before each step).</summary>
    private sealed class StepProbe : Behaviour
    {
        public Vector2? BeforeLastStep;

        protected internal override void FixedUpdate()
        {
            var p = transform.position;
            BeforeLastStep = new Vector2(p.X, p.Y);
        }
    }

    private static (HeadlessHost Host, GameObject Ball, DrawProbe Probe) Scene(double frameSeconds, bool drawn = true)
    {
        var host = new HeadlessHost(1, frameSeconds);
        PhysicsScene.Container(6f, 6f);
        var ball = PhysicsScene.Circle(new Vector2(0f, 4f));
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3f, 0f);
        var picture = new GameObject("Picture");
        picture.transform.SetParent(ball.transform, false);
        var probe = new DrawProbe(picture.transform);
        if (drawn) host.Engine.Renderer = probe;
        return (host, ball, probe);
    }

    [Theory]
    // Frame length (a 50 Hz step under 33, 60 and 144 Hz frames), then the fraction of a step the accumulator
    // holds after each of the first frames.
    [InlineData(0.03, new[] { 0.5f, 0f, 0.5f, 0f })]
    [InlineData(1.0 / 60.0, new[] { 0.8333f, 0.6667f, 0.5f, 0.3333f })]
    [InlineData(1.0 / 144.0, new[] { 0.3472f, 0.6944f, 0.0417f, 0.3889f })]
    public void The_picture_is_drawn_between_the_last_two_steps_and_the_frame_ends_at_the_real_pose(double frame, float[] fractions)
    {
        var (host, ball, probe) = Scene(frame);
        var steps = ball.AddComponent<StepProbe>();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        var start = rb.position;
        for (int i = 0; i < fractions.Length; i++)
        {
            host.Step();
            var now = PhysicsScene.Position(ball);
            var drawn = probe.Drawn[^1];
            // Logic after the frame reads the real pose, the body's own.
            Assert.Equal(rb.position, now);
            if (steps.BeforeLastStep is not { } from)
            {
                Assert.Equal(now, drawn);
                continue;
            }
            var expected = Vector2.Lerp(from, now, fractions[i]);
            Assert.Equal(expected.X, drawn.X, 3);
            Assert.Equal(expected.Y, drawn.Y, 3);
        }
        Assert.NotEqual(start, rb.position);
    }

    [Fact]
    public void A_body_moved_by_game_code_is_drawn_from_where_the_code_put_it()
    {
        var (host, ball, probe) = Scene(0.03);
        host.RunFrames(3);
        ball.transform.position = new Vector3(-4f, 2f, 0f);
        host.Step();
        // The step took the move into the body first: this frame slides on from (-4, 2), not from the old pose.
        Assert.InRange(probe.Drawn[^1].X, -4f, -3.9f);
        ball.GetComponent<Rigidbody2D>()!.position = new Vector2(4f, 5f);
        host.Engine.Time.timeScale = 0f; // no step in this frame: the teleported pose is drawn as it is
        host.Step();
        Assert.Equal(new Vector2(4f, 5f), probe.Drawn[^1]);
    }

    [Fact]
    public void Drawing_changes_nothing_the_simulation_sees()
    {
        var (plainHost, plainBall, _) = Scene(1.0 / 60.0, drawn: false);
        var (drawnHost, drawnBall, probe) = Scene(1.0 / 60.0);
        for (int i = 0; i < 120; i++)
        {
            plainHost.Engine.MakeCurrent();
            plainHost.Step();
            drawnHost.Engine.MakeCurrent();
            drawnHost.Step();
        }
        Assert.Equal(120, probe.Drawn.Count);
        Assert.Equal(PhysicsScene.Position(plainBall), PhysicsScene.Position(drawnBall));
        Assert.Equal(plainBall.GetComponent<Rigidbody2D>()!.velocity, drawnBall.GetComponent<Rigidbody2D>()!.velocity);
    }
}
