/*
 * Follows a diamond from hanging free to being counted: it touches the chain or is collected by a
 * box, flies to the counter and adds to the session's total only on landing. Other tests cover the
 * reset when the pool hands a diamond out again, the delayed start of its fall, and the play
 * direction that chain heights give the camera. The constructor runs the level until it is
 * playing, so each test begins at that point, and Dispose takes the playfield down afterwards.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Items;
using Linkfall.Obstacles;
using Linkfall.Platform.Hosting;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>
/// A level of two diamonds and a finish line, played: the low diamond hangs free just above the chain, the high
/// one rests on a pile. Tests place more chains where they need them.
/// </summary>
public sealed class DiamondTests : IDisposable
{
    /// <summary>
    /// The pile reaches from y = -9.5 up to 2.5, just under the high diamond at y = 3. It starts at
    /// x = 1, so it leaves the low diamond at x = 0 a clear drop to the chain.
    /// </summary>
    private static readonly string Layout = PlayfieldFixture.Box(10f, 18.5f, objects: """
        [ { "template": "Diamond", "x": 0, "y": -7.5 }, { "template": "Diamond", "x": 2.5, "y": 3 }, { "template": "Chain", "x": 0, "y": -9.2 } ]
        """, piles: """[ { "x": 1, "y": -9.5, "width": 4, "height": 12 } ]""");

    private readonly PlayfieldFixture playfield = PlayfieldFixture.FromLayout(Layout);
    private readonly LevelManager session;

    public DiamondTests()
    {
        session = playfield.Session;
        playfield.RunUntilPlaying();
    }

    private HeadlessHost Host => playfield.Host;

    public void Dispose() => playfield.Dispose();

    /// <summary>
    /// Sorting by height makes index 0 the low, free-hanging diamond, whatever order the scene
    /// search returns; the tests rely on that.
    /// </summary>
    private static Diamond[] Diamonds() => EngineObject.FindObjectsOfType<Diamond>().OrderBy(d => d.transform.position.Y).ToArray();

    private static GameObject PlaceChain(float x, float y)
    {
        Assert.True(TemplateLibrary.TryGet(ItemTemplates.Chain, out var template, out _));
        return template.Instantiate(null, new Vector3(x, y, 0f), 0f);
    }

    [Fact]
    public void A_diamond_touching_the_chain_is_collected_and_counts_once_when_it_lands()
    {
        var diamond = Diamonds()[0];
        // Nothing holds it up: once the camera has released the level it comes free and falls onto the chain.
        Assert.True(Host.RunUntil(diamond.IsCollected, 60 * 8), $"the diamond never reached the chain: {diamond.transform.position}");

        // Being collected is not yet being counted: the total stays 0 during the flight and
        // becomes 1 on landing.
        Assert.Equal(0, session.TargetDiamonds);
        // Collider and body are off from the moment of collection, so physics can't disturb the
        // flight, and the picture moves to the UI layer.
        Assert.False(diamond.GetComponent<CircleCollider2D>()!.enabled);
        Assert.False(diamond.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Equal(SortingLayer.UI, diamond.GetComponentInChildren<SpriteRenderer>()!.sortingLayerName);
        // A second Collect on a diamond in flight must change nothing, or one diamond would count
        // twice.
        diamond.Collect();
        Assert.Equal(1, session.DiamondsInFlight);

        Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(1, session.TargetDiamonds);
        Assert.False(diamond.gameObject.activeSelf);
    }

    [Fact]
    public void The_flight_ends_in_the_world_under_the_diamonds_counter_of_the_top_panel()
    {
        var counter = GameObject.Find(Diamond.TargetDisplayName)!.GetComponent<RectTransform>()!;
        // The counter is a canvas rectangle, so its place is converted to a world point through
        // the camera before comparing it with the diamond.
        var expected = CanvasWorldPoint.Of(counter, Camera.main!);
        // The counter sits in the panel at the top right, so the world point is up and to the right of the view's centre.
        var centre = Camera.main!.transform.position;
        Assert.True(expected.X > centre.X && expected.Y > centre.Y);

        var diamond = Diamonds()[0];
        diamond.Collect();
        Host.RunSeconds(Diamond.FlightSeconds / 2);
        Assert.True(diamond.gameObject.activeSelf);
        Host.RunSeconds(Diamond.FlightSeconds / 2 + 0.1);
        // The diamond is inactive by now, but its transform keeps the place where the flight
        // ended.
        Assert.Equal(expected.X, diamond.transform.position.X, 3);
        Assert.Equal(expected.Y, diamond.transform.position.Y, 3);
    }

    [Fact]
    public void A_world_object_named_as_the_target_is_flown_to_where_it_stands()
    {
        // The target is looked up by name, so the real counter is renamed first to leave the new
        // object as the match. That object has no RectTransform, and its own world position is the
        // goal.
        GameObject.Find(Diamond.TargetDisplayName)!.name = "Elsewhere";
        var display = new GameObject(Diamond.TargetDisplayName);
        display.transform.position = new Vector3(-3f, 8f, 0f);
        var diamond = Diamonds()[0];
        diamond.Collect();

        Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(-3f, diamond.transform.position.X, 3);
        Assert.Equal(8f, diamond.transform.position.Y, 3);
    }

    [Fact]
    public void A_diamond_collected_by_a_box_shrinks_and_leaves_after_the_delay_without_the_chain()
    {
        var diamond = Diamonds()[0];
        var scale = diamond.transform.localScale;
        // The shrink and the switched-off body come at once and only the collection waits. Without
        // a simulated body the diamond can't fall onto the chain, so the delay alone explains the
        // collection.
        diamond.DelayedCollect(1.0f);

        Assert.Equal(scale.X / Diamond.BoxShrink, diamond.transform.localScale.X, 4);
        Assert.False(diamond.GetComponent<Rigidbody2D>()!.simulated);
        Host.RunSeconds(0.9);
        Assert.False(diamond.IsCollected());
        // 0.9 + 0.15 = 1.05 s, just past the delay of 1 s.
        Host.RunSeconds(0.15);
        Assert.True(diamond.IsCollected());
    }

    [Fact]
    public void The_hand_out_makes_a_collected_diamond_a_fresh_one()
    {
        var diamond = Diamonds()[0];
        // saveScale is read before the shrink, so the last scale check compares with the full
        // size.
        var scale = diamond.saveScale;
        diamond.DelayedCollect(0f);
        Host.RunFrames(2);
        Assert.True(diamond.IsCollected());

        // The diamond is handed out again in mid-flight, so the reset has to undo the collection
        // and also take the flight out of the session's count.
        diamond.OnGetFromPool(Vector2.Zero);

        var picture = diamond.GetComponentInChildren<SpriteRenderer>()!;
        Assert.False(diamond.IsCollected());
        Assert.True(diamond.GetComponent<CircleCollider2D>()!.enabled);
        Assert.Equal(SortingLayer.Default, picture.sortingLayerName);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, picture.maskInteraction);
        Assert.Equal(scale, diamond.transform.localScale);
        Assert.Equal(0, session.DiamondsInFlight);
        Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(0, session.TargetDiamonds); // the interrupted flight never lands
    }

    [Fact]
    public void Starting_the_fall_resumes_the_body_a_second_later()
    {
        var body = Diamonds()[0].GetComponent<Rigidbody2D>()!;
        // The body is switched off by hand, so it can be on again later only through StartFall.
        body.simulated = false;
        body.GetComponent<Diamond>()!.StartFall();

        Host.RunSeconds(Diamond.FallDelay - 0.1);
        Assert.False(body.simulated);
        // The two runs add up to FallDelay + 0.05 s, so the change is pinned to a window of 0.15
        // s.
        Host.RunSeconds(0.15);
        Assert.True(body.simulated);
    }

    [Theory]
    [InlineData(new[] { -20f }, 1.0f)]            // below every diamond
    [InlineData(new[] { 20f }, -1.0f)]            // above the first target: upside down
    [InlineData(new[] { 20f, 21f }, 1.0f)]        // a second chain above flips it back
    public void A_chain_above_the_first_target_flips_the_direction(float[] chainHeights, float direction)
    {
        // The layout's own chain at y = -9.2 lies below the diamonds and flips nothing. One chain
        // at 20 turns 1 into -1, and another at 21 turns it back to 1.
        foreach (var y in chainHeights) PlaceChain(0f, y);
        Host.RunFrames(2);

        Assert.Equal(direction, Camera2DFollow.direction);
    }

    [Fact]
    public void Loading_a_level_plays_it_upwards_again()
    {
        // The direction is static and so outlives a level; setting -1 by hand shows that loading
        // puts it back to 1.
        Camera2DFollow.direction = -1.0f;
        var next = playfield.Fx.LoadLevel(1);

        Assert.NotSame(session, next);
        Assert.Equal(1.0f, Camera2DFollow.direction);
    }
}
