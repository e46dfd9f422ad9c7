/*
 * Builds small piles of circles between walls, lets them come to rest, then disturbs them and
 * counts how many bodies are awake. Most tests follow the same path: Pile creates the bodies, a
 * run of several seconds puts them to sleep, Awake confirms it, and one change to the floor, a
 * wall, gravity or a neighbour must then wake them. Positions are compared as well as sleep
 * states, because a body flagged awake might still not move. The constructor sets the shared sleep
 * tolerances that these timings rely on.
 */
namespace Linkfall.Platform.Tests.Physics;

/// <summary>
/// Groups of touching bodies sleep once all of them have rested, and wake whenever what holds them changes:
/// a pile of circles, which Aether's own sleeping never put to rest, stands in for the game's pile.
/// </summary>
public sealed class RestingGroupTests
{
    private readonly PhysicsScene scene = new();

    /// <summary>
    /// The scene field is initialised before this body runs, so the tolerances are set with the new
    /// host in place and before a test adds bodies.
    /// </summary>
    public RestingGroupTests()
    {
        // The pile's own trembling: a few hundredths of a unit per second.
        Physics2D.linearSleepTolerance = 0.05f;
        Physics2D.angularSleepTolerance = 5f;
    }

    // Rows of circles on a floor between walls; the bottom row stands on a frozen ledge of its own.
    private List<Rigidbody2D> Pile(int columns, int rows, out GameObject floor)
    {
        // The floor's top is at y = 0. It gets a static body, unlike the walls, so that tests can
        // disable, free or move it through its Rigidbody2D.
        floor = PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(columns * 1.05f + 0.2f, 1f), RigidbodyType2D.Static, name: "Floor");
        // The wall's inner face is at -(columns * 0.55 + 0.1). For five columns that is -2.85,
        // which leaves 0.25 beside the outermost circle, whose edge is at -2.6.
        PhysicsScene.Box(new Vector2(-columns * 0.55f - 0.6f, 3f), new Vector2(1f, 8f), name: "Left");
        PhysicsScene.Box(new Vector2(columns * 0.55f + 0.6f, 3f), new Vector2(1f, 8f), name: "Right");
        var bodies = new List<Rigidbody2D>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Centres the row on x = 0, so five columns stand at -2.1, -1.05, 0, 1.05 and 2.1.
                // Odd rows are shifted by 0.02 so that circles do not balance exactly on top of
                // each other.
                float x = (c - (columns - 1) / 2f) * 1.05f + (r % 2) * 0.02f;
                // Bodies are added row by row from the bottom, so index r * columns + c finds one.
                // The bottom row starts touching the floor, and each higher row 0.02 above the one
                // below.
                bodies.Add(PhysicsScene.Circle(new Vector2(x, 0.5f + r * 1.02f)).GetComponent<Rigidbody2D>()!);
            }
        return bodies;
    }

    private static int Awake(List<Rigidbody2D> bodies) => bodies.Count(b => b.IsAwake());

    [Fact]
    public void A_pile_sleeps_whole_once_every_body_in_it_has_rested_for_the_time_to_sleep()
    {
        var pile = Pile(5, 6, out _);
        scene.RunSeconds(0.4f);
        // Too early for the group to have rested long enough, so not a single body may have
        // dropped off on its own.
        Assert.Equal(pile.Count, Awake(pile));
        scene.RunSeconds(4f);
        Assert.Equal(0, Awake(pile));
        Assert.All(pile, b => Assert.Equal(Vector2.Zero, b.velocity));
    }

    [Fact]
    public void One_body_that_may_never_sleep_keeps_everything_touching_it_awake_but_not_a_group_apart()
    {
        var pile = Pile(4, 3, out _);
        // Row 1, column 1 of the 4 x 3 pile: an inner body with neighbours around it, so its
        // effect has to spread through contacts.
        pile[5].sleepMode = RigidbodySleepMode2D.NeverSleep;
        // A ball resting on its own ledge, touching nothing of the pile.
        PhysicsScene.Box(new Vector2(20f, -0.5f), new Vector2(2f, 1f));
        var apart = PhysicsScene.Circle(new Vector2(20f, 0.5f)).GetComponent<Rigidbody2D>()!;
        scene.RunSeconds(5f);
        var touching = new List<Collider2D>();
        Physics2D.OverlapCircle(pile[5].position, 0.6f, touching);
        // The search also finds the body itself, so three means at least two dynamic neighbours.
        // Without this the next check could pass with nothing to check.
        Assert.True(touching.Count(c => c.attachedRigidbody is { bodyType: RigidbodyType2D.Dynamic }) >= 3);
        // Floor and wall colliders have no dynamic body and are let through.
        Assert.All(touching, c => Assert.True(c.attachedRigidbody is not { bodyType: RigidbodyType2D.Dynamic } rb || rb.IsAwake(), c.name));
        Assert.True(apart.IsSleeping());

        pile[5].sleepMode = RigidbodySleepMode2D.StartAwake;
        scene.RunSeconds(2f);
        Assert.Equal(0, Awake(pile));
    }

    /// <summary>
    /// The ways of taking the support from under a sleeping pile. MadeDynamic leaves the floor in
    /// place but lets it fall, and Teleported keeps it whole but moves it aside.
    /// </summary>
    public enum Removal { Disabled, Destroyed, NotSimulated, MadeDynamic, ColliderOff, Teleported }

    [Theory]
    [InlineData(Removal.Disabled)]
    [InlineData(Removal.Destroyed)]
    [InlineData(Removal.NotSimulated)]
    [InlineData(Removal.MadeDynamic)]
    [InlineData(Removal.ColliderOff)]
    [InlineData(Removal.Teleported)]
    public void A_sleeping_pile_falls_when_the_frozen_body_under_it_goes(Removal removal)
    {
        var pile = Pile(3, 3, out var floor);
        // Far below, so the pile has somewhere to fall to.
        PhysicsScene.Box(new Vector2(0f, -20f), new Vector2(40f, 1f));
        scene.RunSeconds(4f);
        Assert.Equal(0, Awake(pile));
        float top = pile.Max(b => b.position.Y);

        var floorBody = floor.GetComponent<Rigidbody2D>()!;
        switch (removal)
        {
            case Removal.Disabled: floor.SetActive(false); break;
            case Removal.Destroyed: EngineObject.Destroy(floor); break;
            case Removal.NotSimulated: floorBody.simulated = false; break;
            case Removal.MadeDynamic: floorBody.bodyType = RigidbodyType2D.Dynamic; break;
            case Removal.ColliderOff: floor.GetComponent<Collider2D>()!.enabled = false; break;
            case Removal.Teleported: floor.transform.position = new Vector3(30f, -0.5f, 0f); break;
        }
        scene.RunSeconds(0.5f);
        Assert.Equal(pile.Count, Awake(pile));
        // Half a second of free fall covers about 1.2 units, so even the highest body must be more
        // than 0.5 lower.
        Assert.True(pile.Max(b => b.position.Y) < top - 0.5f);
    }

    [Fact]
    public void A_wall_without_a_body_moved_away_lets_the_sleeping_pile_beside_it_go()
    {
        var pile = Pile(3, 2, out var floor);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var leftWall = EngineObject.FindObjectsOfType<Collider2D>().Single(c => c.name == "Left").gameObject;
        // A slope: the pile leans on the left wall.
        Physics2D.gravity = new Vector2(-4f, -9.81f);
        scene.RunSeconds(5f);
        Assert.Equal(0, Awake(pile));
        float left = pile.Min(b => b.position.X);

        // The wall has no Rigidbody2D, so the changed transform is the only sign that the pile has
        // lost its support.
        leftWall.transform.position = new Vector3(-30f, 3f, 0f);
        scene.RunSeconds(0.5f);
        Assert.True(pile.Min(b => b.position.X) < left - 0.3f);
    }

    [Fact]
    public void A_body_landing_on_a_sleeping_pile_wakes_it_and_the_pile_sleeps_again_after()
    {
        var pile = Pile(3, 2, out _);
        scene.RunSeconds(4f);
        Assert.Equal(0, Awake(pile));

        var dropped = PhysicsScene.Circle(new Vector2(0.3f, 6f)).GetComponent<Rigidbody2D>()!;
        Assert.True(scene.Host.RunUntil(() => pile.Any(b => b.IsAwake()), 100));
        // The run above stops at the first woken body; one more step gives the waking time to
        // spread.
        scene.Run(1);
        // Woken through the bodies touching each other, not only where it landed.
        Assert.True(Awake(pile) > pile.Count / 2, $"{Awake(pile)} of {pile.Count} awake");
        // Added only after the count, so the dropped ball, awake all along, does not pass for a
        // woken one.
        pile.Add(dropped);
        scene.RunSeconds(5f);
        Assert.Equal(0, Awake(pile));
    }

    [Fact]
    public void A_changed_gravity_scale_wakes_a_sleeping_body()
    {
        PhysicsScene.Box(new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        var ball = PhysicsScene.Circle(new Vector2(0f, 0.5f)).GetComponent<Rigidbody2D>()!;
        scene.RunSeconds(2f);
        Assert.True(ball.IsSleeping());

        ball.gravityScale = -1f;
        scene.RunSeconds(0.5f);
        // Reversed gravity lifts the ball about 1.2 in half a second, from 0.5 to roughly 1.7. A
        // ball still asleep would stay at 0.5.
        Assert.True(ball.position.Y > 1f);
    }

}
