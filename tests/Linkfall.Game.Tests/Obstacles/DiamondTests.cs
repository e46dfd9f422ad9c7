using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Board;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Obstacles;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Obstacles;

/// <summary>Level 1 as shipped (2 diamonds), played, with chains placed by the tests.</summary>
public sealed class DiamondTests : IDisposable
{
    private readonly SessionFixture fx = new(Json.ContentRoot);
    private readonly LevelManager session;

    public DiamondTests()
    {
        session = fx.PlayShippedLevel(1);
    }

    public void Dispose() => fx.Dispose();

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
        // Frozen in the pile it is a static body, which no trigger notices; a loose diamond is dynamic.
        diamond.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        var p = diamond.transform.position;
        PlaceChain(p.X, p.Y);
        fx.Host.RunFrames(3);

        Assert.True(diamond.IsCollected());
        Assert.False(diamond.GetComponent<CircleCollider2D>()!.enabled);
        Assert.False(diamond.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Equal(SortingLayer.UI, diamond.GetComponentInChildren<SpriteRenderer>()!.sortingLayerName);
        diamond.Collect();
        Assert.Equal(1, session.DiamondsInFlight);

        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(1, session.TargetDiamonds);
        Assert.False(diamond.gameObject.activeSelf);
    }

    [Fact]
    public void The_flight_ends_in_the_world_under_the_diamonds_counter_of_the_top_panel()
    {
        var counter = GameObject.Find(Diamond.TargetDisplayName)!.GetComponent<RectTransform>()!;
        var expected = CanvasWorldPoint.Of(counter, Camera.main!);
        // The counter sits in the panel at the top right, so the world point is up and to the right of the view's centre.
        var centre = Camera.main!.transform.position;
        Assert.True(expected.X > centre.X && expected.Y > centre.Y);

        var diamond = Diamonds()[0];
        diamond.Collect();
        fx.Host.RunSeconds(Diamond.FlightSeconds / 2);
        Assert.True(diamond.gameObject.activeSelf);
        fx.Host.RunSeconds(Diamond.FlightSeconds / 2 + 0.1);
        Assert.Equal(expected.X, diamond.transform.position.X, 3);
        Assert.Equal(expected.Y, diamond.transform.position.Y, 3);
    }

    [Fact]
    public void A_world_object_named_as_the_target_is_flown_to_where_it_stands()
    {
        GameObject.Find(Diamond.TargetDisplayName)!.name = "Elsewhere";
        var display = new GameObject(Diamond.TargetDisplayName);
        display.transform.position = new Vector3(-3f, 8f, 0f);
        var diamond = Diamonds()[0];
        diamond.Collect();

        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(-3f, diamond.transform.position.X, 3);
        Assert.Equal(8f, diamond.transform.position.Y, 3);
    }

    [Fact]
    public void A_diamond_collected_by_a_box_shrinks_and_leaves_after_the_delay_without_the_chain()
    {
        var diamond = Diamonds()[0];
        var scale = diamond.transform.localScale;
        diamond.DelayedCollect(1.0f);

        Assert.Equal(scale.X / Diamond.BoxShrink, diamond.transform.localScale.X, 4);
        Assert.False(diamond.GetComponent<Rigidbody2D>()!.simulated);
        fx.Host.RunSeconds(0.9);
        Assert.False(diamond.IsCollected());
        fx.Host.RunSeconds(0.15);
        Assert.True(diamond.IsCollected());
    }

    [Fact]
    public void The_hand_out_makes_a_collected_diamond_a_fresh_one()
    {
        var diamond = Diamonds()[0];
        var scale = diamond.saveScale;
        diamond.DelayedCollect(0f);
        fx.Host.RunFrames(2);
        Assert.True(diamond.IsCollected());

        diamond.OnGetFromPool(Vector2.Zero);

        var picture = diamond.GetComponentInChildren<SpriteRenderer>()!;
        Assert.False(diamond.IsCollected());
        Assert.True(diamond.GetComponent<CircleCollider2D>()!.enabled);
        Assert.Equal(SortingLayer.Default, picture.sortingLayerName);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, picture.maskInteraction);
        Assert.Equal(scale, diamond.transform.localScale);
        Assert.Equal(0, session.DiamondsInFlight);
        fx.Host.RunSeconds(Diamond.FlightSeconds + 0.1);
        Assert.Equal(0, session.TargetDiamonds); // the interrupted flight never lands
    }

    [Fact]
    public void Starting_the_fall_resumes_the_body_a_second_later()
    {
        var body = Diamonds()[0].GetComponent<Rigidbody2D>()!;
        body.simulated = false;
        body.GetComponent<Diamond>()!.StartFall();

        fx.Host.RunSeconds(Diamond.FallDelay - 0.1);
        Assert.False(body.simulated);
        fx.Host.RunSeconds(0.15);
        Assert.True(body.simulated);
    }

    [Theory]
    [InlineData(new[] { -20f }, 1.0f)]            // below every diamond
    [InlineData(new[] { 20f }, -1.0f)]            // above the first target: upside down
    [InlineData(new[] { 20f, 21f }, 1.0f)]        // a second chain above flips it back
    public void A_chain_above_the_first_target_flips_the_direction(float[] chainHeights, float direction)
    {
        foreach (var y in chainHeights) PlaceChain(0f, y);
        fx.Host.RunFrames(2);

        Assert.Equal(direction, Camera2DFollow.direction);
    }

    [Fact]
    public void Loading_a_level_plays_it_upwards_again()
    {
        Camera2DFollow.direction = -1.0f;
        var next = fx.LoadShippedLevel(2);

        Assert.NotSame(session, next);
        Assert.Equal(1.0f, Camera2DFollow.direction);
    }
}
