namespace Linkfall.Platform.Tests.Physics;

public sealed class BuoyancyTests
{
    private readonly PhysicsScene scene = new();
    private readonly BuoyancyEffector2D water;

    public BuoyancyTests()
    {
        // Water from y = -6 to 8 over a floor, surface first at y = 2.
        PhysicsScene.Box(new Vector2(0f, -6.5f), new Vector2(10f, 1f), name: "Floor");
        var pool = PhysicsScene.Box(new Vector2(0f, 1f), new Vector2(10f, 14f), trigger: true, name: "Water");
        water = pool.AddComponent<BuoyancyEffector2D>();
        water.surfaceLevel = 1f;
        water.density = 2f;
        // Enough drag to settle the bobbing within the test's time.
        water.linearDrag = 4f;
    }

    [Fact]
    public void A_light_circle_floats_at_the_surface_and_follows_it_when_it_rises()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 6f));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        scene.RunSeconds(20f);
        AssertFloatsAt(2f, ball);

        // A sleeping body is skipped by the water unless the change wakes it.
        rb.Sleep();
        water.surfaceLevel = 4f;
        scene.RunSeconds(20f);
        AssertFloatsAt(5f, ball);
    }

    [Fact]
    public void A_body_denser_than_the_water_sinks_to_the_floor()
    {
        var ball = PhysicsScene.Circle(new Vector2(0f, 6f));
        ball.GetComponent<Rigidbody2D>()!.mass = 5f;
        scene.RunSeconds(10f);
        Assert.Equal(-5.5f, PhysicsScene.Position(ball).Y, 1);
    }

    [Fact]
    public void Bodies_beside_the_water_area_do_not_float()
    {
        // The water's side is at x = 5: this piece is 0.05 clear of it, inside the broadphase's padding.
        var outside = PhysicsScene.Circle(new Vector2(5.55f, 1f));
        outside.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezePositionX;
        scene.RunSeconds(1f);
        Assert.True(PhysicsScene.Position(outside).Y < -2f);
        Assert.Equal(5.55f, PhysicsScene.Position(outside).X, 4);
    }

    private static void AssertFloatsAt(float surface, GameObject ball)
    {
        // Mass 1 on 0.785 area in water of density 2: about two thirds under, centre a little below the surface.
        float y = PhysicsScene.Position(ball).Y;
        Assert.InRange(y, surface - 0.45f, surface - 0.05f);
        Assert.InRange(ball.GetComponent<Rigidbody2D>()!.velocity.Length(), 0f, 0.05f);
    }
}
