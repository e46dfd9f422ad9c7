using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Items;
using Linkfall.Obstacles;
using Linkfall.Platform.Hosting;

namespace Linkfall.Game.Tests.Board;

/// <summary>
/// A settled pile goes to sleep and costs the physics nothing, yet plays as an awake one: whatever takes the
/// pieces under it away, the pieces above come down into the gap.
/// </summary>
public sealed class RestingPileTests
{
    private const string Pile = """[ { "x": -5, "y": -9.5, "width": 10, "height": 4 } ]""";

    private static Rigidbody2D[] Pieces() => EngineObject.FindObjectsOfType<ItemPhysicsManger>()
        .Where(m => m.gameObject.activeInHierarchy).Select(m => m.rigidBody2D!).ToArray();

    private static void RunUntilAsleep(HeadlessHost host)
        => Assert.True(host.RunUntil(() => Pieces().All(b => b.bodyType == RigidbodyType2D.Dynamic && b.IsSleeping()), 60 * 15),
            $"{Pieces().Count(b => b.bodyType != RigidbodyType2D.Dynamic || b.IsAwake())} of {Pieces().Length} pieces frozen or awake");

    private static void Hit(GameObject go)
    {
        var p = go.transform.position;
        go.GetComponent<IDestroyableComponent>()!.Hit(new Vector2(p.X, p.Y), true, true);
    }

    // The piece whose centre lies nearest to the point.
    private static Rigidbody2D Nearest(Vector2 at) => Pieces().OrderBy(b => Vector2.Distance(b.position, at)).First();

    [Fact]
    public void A_settled_pile_sleeps_and_a_piece_hit_under_it_brings_the_column_above_down()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 12f, piles: Pile));
        play.RunUntilPlaying();
        RunUntilAsleep(play.Host);
        var pieces = Pieces();
        Assert.True(pieces.Length >= 20, $"the pile has {pieces.Length} pieces");

        float bottom = pieces.Min(b => b.position.Y);
        var low = Nearest(new Vector2(0f, bottom));
        var above = Nearest(low.position + new Vector2(0f, 1f));
        float before = above.position.Y;
        Assert.True(before > low.position.Y + 0.5f);
        Assert.True(pieces.All(b => b.IsSleeping()));

        // Both pieces it rests on go, as a chain along the bottom row would take them.
        foreach (var under in pieces.Where(b => b.position.Y < above.position.Y - 0.5f && MathF.Abs(b.position.X - above.position.X) < 0.9f).ToArray())
            Hit(under.gameObject);
        play.Host.RunSeconds(1.5);
        Assert.True(above.position.Y < before - 0.4f, $"the piece above stayed at {above.position.Y} (was {before})");
        // And the pile settles to sleep again.
        RunUntilAsleep(play.Host);
        Assert.Empty(play.Exceptions);
    }

    [Fact]
    public void A_resting_row_is_woken_to_fall_when_a_blast_clears_the_row_under_it()
    {
        using var field = new Linkfall.Game.Tests.Specials.SpecialsField();
        // A striped piece in a row of free pieces from wall to wall dropped onto the floor, and a row resting on them.
        var striped = field.Striped(new Vector2(0f, -8.6f), 0);
        striped.GetComponent<ItemPhysicsManger>()!.SetSleepForced(false);
        var bottom = new List<Rigidbody2D> { striped.GetComponent<Rigidbody2D>()! };
        var top = new List<Rigidbody2D>();
        for (int i = 1; i <= 6; i++)
        {
            bottom.Add(field.Play.Item(new Vector2(1.02f * i, -8.6f), 1, frozen: false).GetComponent<Rigidbody2D>()!);
            bottom.Add(field.Play.Item(new Vector2(-1.02f * i, -8.6f), 2, frozen: false).GetComponent<Rigidbody2D>()!);
        }
        for (int i = -3; i <= 3; i++) top.Add(field.Play.Item(new Vector2(1.02f * i + 0.51f, -7.6f), 3, frozen: false).GetComponent<Rigidbody2D>()!);
        Assert.True(field.Host.RunUntil(() => bottom.Concat(top).All(b => b.IsSleeping()), 60 * 15), "the rows never fell asleep");
        float before = top.Average(b => b.position.Y);

        Linkfall.Game.Tests.Specials.SpecialsField.Hit(striped.gameObject);
        field.Host.RunSeconds(2.0);
        Assert.All(bottom, b => Assert.False(b.gameObject.activeSelf));
        Assert.True(top.Average(b => b.position.Y) < before - 0.6f, $"the upper row stayed at {top.Average(b => b.position.Y)} (was {before})");
        Assert.Empty(field.Play.Exceptions);
    }

    [Fact]
    public void A_diamond_resting_on_a_sleeping_pile_still_reaches_the_floor_when_the_pieces_under_it_go()
    {
        using var play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 12f,
            objects: """[ { "template": "Diamond", "x": 0.3, "y": -4.5 }, { "template": "Chain", "x": 0, "y": -9.2 } ]"""));
        // Two rows of free pieces from wall to wall on the floor (the level stands 0.9 lower once built).
        for (int i = -4; i <= 4; i++) play.Item(new Vector2(1.02f * i, -9.85f), 1, frozen: false);
        for (int i = -4; i < 4; i++) play.Item(new Vector2(1.02f * i + 0.51f, -8.95f), 2, frozen: false);
        play.RunUntilPlaying();
        var diamond = EngineObject.FindObjectsOfType<Diamond>().Single();
        RunUntilAsleep(play.Host);
        Assert.False(diamond.IsCollected());
        Assert.True(diamond.GetComponent<Rigidbody2D>()!.IsSleeping());

        // Take away every piece under the diamond's width, as chains there would.
        float x = diamond.transform.position.X;
        foreach (var piece in Pieces().Where(b => MathF.Abs(b.position.X - x) < 1.1f && b.GetComponent<Diamond>() is null).ToArray())
            Hit(piece.gameObject);
        Assert.True(play.Host.RunUntil(diamond.IsCollected, 60 * 5), $"the diamond stayed at {diamond.transform.position}");
    }

    [Fact]
    public void A_piece_asleep_on_the_floor_of_an_empty_basin_floats_up_when_the_water_rises()
    {
        using var field = new Obstacles.ObstacleField(water: """{ "x": -7, "y": -9.5, "width": 7, "height": 0 }""");
        var piece = field.Play.Item(new Vector2(-4f, -8.8f), 0, frozen: false).GetComponent<Rigidbody2D>()!;
        Assert.True(field.Host.RunUntil(piece.IsSleeping, 60 * 5), "the piece never fell asleep on the floor");
        float resting = piece.position.Y;

        var water = GameObject.Find(ObstacleTemplates.WaterBody)!.GetComponent<Water>()!;
        water.FillLevel(5f);
        field.Host.RunSeconds(7);
        Assert.True(piece.position.Y > resting + 3f, $"the piece stayed at {piece.position.Y} (was {resting})");
    }
}
