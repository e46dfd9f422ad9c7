using Linkfall.Board;
using Linkfall.Board.Layout;
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Obstacles;
using Linkfall.Session;

namespace Linkfall.Game.Tests.Board;

/// <summary>
/// A level played upside down: its chain strip above the diamonds turns gravity over, so pieces fall up. The box is
/// 10 wide and 18.5 high (bottom at -9.5, top at 9) with the strip under its ceiling and the pile packed against it.
/// </summary>
public sealed class UpsideDownTests
{
    /// <summary>Two diamonds in a pile under the ceiling, the strip above them, one spawner over the whole zone.</summary>
    public static readonly string Layout = PlayfieldFixture.Box(10f, 18.5f,
        spawners: """[ { "x": -5, "y": -9.5, "width": 10, "height": 18.5 } ]""",
        piles: """[ { "x": -5, "y": 1, "width": 10, "height": 8 } ]""",
        objects: """[ { "template": "Diamond", "x": -2, "y": 7.5 }, { "template": "Diamond", "x": 2.5, "y": 4.5 }, { "template": "Chain", "x": 0, "y": 8.7 } ]""");

    // A diamond free in the open under the strip, and one parked in the floor's corner so the level is not won at once.
    private const string LooseDiamond = """
        [ { "template": "Diamond", "x": 0, "y": -4, "frozen": false }, { "template": "Diamond", "x": 4.4, "y": -8.9 },
          { "template": "Chain", "x": 0, "y": 8.7 } ]
        """;

    private static string LooseLayout => PlayfieldFixture.Box(10f, 18.5f, objects: LooseDiamond,
        spawners: """[ { "x": -5, "y": -9.5, "width": 10, "height": 18.5 } ]""");

    [Fact]
    public void The_strip_above_the_diamonds_turns_the_level_over_before_the_camera_starts_and_gravity_points_up()
    {
        using var play = PlayfieldFixture.FromLayout(Layout);
        Assert.Equal(-1f, Camera2DFollow.direction);
        Assert.True(Physics2D.gravity.Y > 9f);
        Assert.Equal(0f, Physics2D.gravity.X);
        // The camera started at the top of the level, where the pile lies, and looks at the lowest diamond first.
        var top = play.Follow.Bounds.yMax;
        Assert.True(play.Follow.transform.position.Y > 0f, $"camera at {play.Follow.transform.position.Y}, level top {top}");
        var lowest = EngineObject.FindObjectsOfType<Diamond>().Min(d => d.transform.position.Y);
        Assert.Equal(lowest, play.Follow.target!.position.Y, 3);
    }

    [Fact]
    public void The_next_level_played_the_right_way_up_has_gravity_down_again()
    {
        using var fx = new SessionFixture(new ContentFolder().Settings().Playable(1, Layout).Playable(2));
        fx.LoadLevel(1);
        Assert.True(Physics2D.gravity.Y > 0f);
        fx.LoadLevel(2);
        Assert.Equal(1f, Camera2DFollow.direction);
        Assert.True(Physics2D.gravity.Y < -9f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void The_layout_reads_the_way_the_chains_turn_it(float chainY, bool upsideDown)
    {
        var layout = new LevelLayout
        {
            objects =
            {
                new PlacedObject { template = "Diamond", x = 0, y = 0 },
                new PlacedObject { template = "Chain", x = 0, y = chainY },
            },
        };
        Assert.Equal(upsideDown, FallSense.UpsideDown(layout));
        // A second strip above the diamond turns it back, as two chains do in play.
        layout.objects.Add(new PlacedObject { template = "Chain", x = 0, y = 5 });
        Assert.Equal(!upsideDown, FallSense.UpsideDown(layout));
    }

    [Fact]
    public void A_free_diamond_falls_up_to_the_strip_and_is_collected()
    {
        using var play = PlayfieldFixture.FromLayout(LooseLayout);
        play.RunUntilPlaying();
        var diamond = EngineObject.FindObjectsOfType<Diamond>().OrderByDescending(d => d.transform.position.Y).First();
        float start = diamond.transform.position.Y;
        Assert.True(play.Host.RunUntil(() => play.Session.TargetDiamonds == 1, 60 * 15), $"the diamond stayed at {diamond.transform.position.Y} (from {start})");
    }

    [Theory]
    [InlineData(1.01f, true)] // a piece straight over it holds it against the fall upwards
    [InlineData(-1.01f, false)] // one under it holds nothing
    public void Upside_down_a_frozen_piece_is_held_by_what_lies_above_it(float dy, bool supported)
    {
        using var play = PlayfieldFixture.FromLayout(LooseLayout);
        var item = play.Item(new Vector2(0f, -2f), 0);
        var peg = new GameObject("Peg");
        peg.transform.position = new Vector3(0f, -2f + dy, 0f);
        peg.AddComponent<CircleCollider2D>().radius = ItemTemplates.ItemRadius;
        Physics2D.SyncTransforms();
        Assert.Equal(supported, item.GetComponent<ItemPhysicsManger>()!.GetColliderBelow());
    }

    [Fact]
    public void The_refill_drops_its_pieces_from_the_bottom_of_the_spawner_and_they_rise()
    {
        using var play = PlayfieldFixture.FromLayout(LooseLayout);
        play.RunUntilPlaying();
        var spawner = EngineObject.FindObjectsOfType<GeneratorItems>().Single();
        Assert.Equal(spawner.worldRect.y + GeneratorItems.WallMargin, spawner.SpawnPoint.Y, 3);
        var piece = spawner.GenItem<Item>(GeneratorItems.ItemTag)!;
        float dropped = piece.transform.position.Y;
        Assert.Equal(spawner.SpawnPoint.Y, dropped, 3);
        play.Host.RunSeconds(1.0);
        Assert.True(piece.transform.position.Y > dropped + 2f, $"the piece went from {dropped} to {piece.transform.position.Y}");
    }

    [Fact]
    public void A_thrown_off_obstacle_leaves_past_the_top_of_the_view()
    {
        using var play = PlayfieldFixture.FromLayout(Layout);
        play.RunUntilPlaying();
        var centre = play.Follow.transform.position;
        var item = play.Item(new Vector2(centre.X, centre.Y), 0);
        bool ended = false;
        item.AddComponent(new FallingAction { callback = () => ended = true });

        float top = play.Follow.cam!.ViewportToWorldPoint(Vector3.One).Y;
        Assert.True(play.Host.RunUntil(() => ended, 600), $"still at {item.transform.position.Y}");
        Assert.True(item.transform.position.Y >= top, $"ended at {item.transform.position.Y}, the view's top at {top}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_view_starts_near_the_end_of_the_centre_line_the_pieces_fall_towards(float direction)
    {
        var line = new[] { new Vector2(0f, -10f), new Vector2(0.5f, -2f), new Vector2(0f, 5f), new Vector2(-0.5f, 12f), new Vector2(0f, 20f) };
        var start = Camera2DFollow.StartPoint(line, direction);
        Assert.Equal(direction > 0 ? new Vector2(0.5f, -2f) : new Vector2(-0.5f, 12f), start);
    }
}
