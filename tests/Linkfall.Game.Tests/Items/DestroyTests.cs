/*
 * Checks what a hit does to a piece: the short delay before it leaves the field, the spawner that
 * counts the loss, the boxes beside it and the time bonus it carries. xUnit builds a new instance
 * for each case, so the constructor loads a fresh box with two overlapping spawners and Dispose
 * tears it down. Tests place pieces by hand or draw them from a spawner, hit them through the Hit
 * helper, then step the host's clock past the delay and read the spawners' counters. Automatic
 * physics is off throughout, so a piece's position decides the outcome.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Session;
using Linkfall.Session.Data;

namespace Linkfall.Game.Tests.Items;

public sealed class DestroyTests : IDisposable
{
    /// <summary>
    /// The name TestExplosion has to match the template registered in the constructor, since this
    /// list asks for two of them.
    /// </summary>
    private const string Pool = """
        { "itemsToPool": [
          { "objectToPool": "Item", "poolName": "Items", "amountToPool": 5, "shouldExpand": true },
          { "objectToPool": "TestExplosion", "poolName": "Effects", "amountToPool": 2, "shouldExpand": true } ] }
        """;

    // Two spawner rectangles overlapping where x is in [-2, 2) and y in [-3, -1).
    // Two overlapping zones whose tops lie inside the walls (the box is 12 high, its top at 2.5).
    private const string Spawners = """
        [ { "x": -4, "y": -3, "width": 6, "height": 3 }, { "x": -2, "y": -4, "width": 6, "height": 3 } ]
        """;

    private readonly PlayfieldFixture play;
    /// <summary>
    /// Covers x from -4 to 2 and y from -3 to 0; the other spawner covers x from -2 to 4 and y from
    /// -4 to -1.
    /// </summary>
    private readonly GeneratorItems first;
    private readonly GeneratorItems second;

    public DestroyTests()
    {
        // The explosion template is registered in the beforeLoad step because the pool list names
        // it. Its tag is what ActiveEffects later counts by.
        play = PlayfieldFixture.FromLayout(PlayfieldFixture.Box(10f, 12f, spawners: Spawners), Pool, beforeLoad: static () =>
            TemplateLibrary.Register("TestExplosion", IDestroyableComponent.ExplosionTag, static () => new GameObject("Explosion") { tag = IDestroyableComponent.ExplosionTag }));
        play.RunUntilPlaying();
        // Pieces placed by the tests stay where they are put.
        Physics2D.autoSimulation = false;
        // The tests rely on the spawners coming back in the order the Spawners text lists them;
        // swapped, the expected counts would land on the wrong one.
        var spawners = EngineObject.FindObjectsOfType<GeneratorItems>();
        first = spawners[0];
        second = spawners[1];
    }

    public void Dispose() => play.Dispose();

    private LevelManager Session => play.Session;

    private static IDestroyableComponent Destroyable(GameObject go) => go.GetComponent<IDestroyableComponent>()!;

    /// <summary>
    /// Hits the piece at its own position, without an effect unless the test asks for one.
    /// </summary>
    private static void Hit(GameObject go, bool showEffect = false) => Destroyable(go).Hit(new Vector2(go.transform.position.X, go.transform.position.Y), showEffect, false);

    /// <summary>
    /// Pooled objects stay in the list while switched off, so the active flag is what tells a
    /// showing effect from a spare one.
    /// </summary>
    private int ActiveEffects() => ObjectPooler.Instance!.pooledObjects.Count(o => o.activeSelf && o.CompareTag(IDestroyableComponent.ExplosionTag));

    [Fact]
    public void An_item_is_destroyed_once_a_tenth_of_a_second_after_the_first_of_two_hits()
    {
        var item = play.Item(new Vector2(-3f, -2f), 0);
        Hit(item);
        Hit(item);
        // The flag goes up with the hit itself, while the object stays active until the delay has
        // run out.
        Assert.True(Destroyable(item).destroyed);
        play.Host.RunFrames(5); // 0.083 s
        Assert.True(item.activeSelf);
        play.Host.RunFrames(2); // 0.117 s
        Assert.False(item.activeSelf);
        // The piece at x = -3 lies left of the second rectangle, which starts at -2. One loss is
        // counted although it was hit twice.
        Assert.Equal(1, first.destroyCounter);
        Assert.Equal(0, second.destroyCounter);
    }

    /// <summary>
    /// The cases also pin the edges: a left edge belongs to its rectangle and a right edge does
    /// not, so x = 2 falls to the second spawner. At (0, 1) the first rectangle's top is 1 away and
    /// the second's is 2 away.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, 1, 0)] // in both rectangles: the first owes it
    [InlineData(-4f, -2f, 1, 0)]
    [InlineData(2f, -2f, 0, 1)]
    [InlineData(3f, -3.5f, 0, 1)]
    [InlineData(0f, 1f, 1, 0)] // in neither: the nearest owes it
    public void An_item_counts_at_the_one_spawner_that_owes_it(float x, float y, int firstCount, int secondCount)
    {
        var item = play.Item(new Vector2(x, y), 0);
        Hit(item);
        // Twice the tenth of a second that a destroy takes, so the count is final when it is read.
        play.Host.RunSeconds(0.2);
        Assert.False(item.activeSelf);
        Assert.Equal(firstCount, first.destroyCounter);
        Assert.Equal(secondCount, second.destroyCounter);
    }

    [Fact]
    public void A_type_change_puts_a_pooled_object_in_its_place_and_colour_and_counts_nowhere()
    {
        var item = play.Item(new Vector2(0f, -2f), 3);
        item.GetComponent<Item>()!.ChangeType(ItemTemplates.PlainItem, 0);

        Assert.False(item.activeSelf);
        // Single also proves that the old piece is off and that no second replacement came out of
        // the pool.
        var replacement = ObjectPooler.Instance!.pooledObjects.Single(o => o.activeSelf && o.CompareTag("Item"));
        Assert.Equal(new Vector3(0f, -2f, 0f), replacement.transform.position);
        Assert.All(replacement.GetComponentsInChildren<IColorableComponent>(), c => Assert.Equal(3, c.color));
        Assert.False(Physics2D.autoSimulation); // back as it was before the change
        // Long enough for a delayed destroy to reach a counter, so the zeros below show that a
        // type change is no loss a spawner must make good.
        play.Host.RunSeconds(0.2);
        Assert.Equal(0, first.destroyCounter);
        Assert.Equal(0, second.destroyCounter);
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.WaitBeforeWin, false)]
    [InlineData(GameState.PreWinAnimations, false)]
    public void An_item_put_into_play_during_a_move_survives_that_move_only_while_playing(GameState state, bool survives)
    {
        Session.moveID = 4;
        // A spawner stamps the piece with the current move id, here 4. While the game is playing,
        // a hit during that same move is ignored.
        var item = first.GenItem<Item>(GeneratorItems.ItemTag)!.gameObject;
        Assert.Equal(4, Destroyable(item).forbidMoveID);
        Session.gameStatus = state;

        Hit(item);
        play.Host.RunSeconds(0.2);
        Assert.Equal(survives, item.activeSelf);
        Assert.Equal(!survives, Destroyable(item).destroyed);

        // Matters for the Playing case, where the piece is still there: move 5 no longer equals
        // its forbidMoveID of 4, so the same hit now destroys it.
        Session.moveID = 5;
        Hit(item);
        play.Host.RunSeconds(0.2);
        Assert.False(item.activeSelf);
    }

    /// <summary>An obstacle: destroyable, not selectable, without colour; it records its hits and lets itself go.</summary>
    private sealed class RecordingPart : Behaviour, IHittable
    {
        public int Hits;

        /// <summary>
        /// Calls back at once instead of after an animation, so the test can look at the box
        /// straight after the hit, with no frame run.
        /// </summary>
        public void Hit(Vector2 pos, Action? callback)
        {
            Hits++;
            callback?.Invoke();
        }
    }

    /// <summary>
    /// Carries no colourable component, which is what makes it an uncoloured obstacle to the code
    /// under test.
    /// </summary>
    private GameObject Box(Vector2 pos)
    {
        var go = new GameObject("Box");
        go.transform.position = new Vector3(pos, 0f);
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        go.AddComponent(new IHighlightableComponent { selectable = false });
        go.AddComponent<IDestroyableComponent>();
        go.AddComponent<RecordingPart>();
        return go;
    }

    [Fact]
    public void Destroying_a_piece_hits_the_uncoloured_box_beside_it_with_an_effect_but_never_a_coloured_piece()
    {
        // The box and the coloured neighbour both sit 1 unit from the piece, so distance cannot
        // explain why they are treated differently. The far box is 1.6 away, its nearest edge at
        // 1.1.
        var piece = play.Item(new Vector2(-3f, 1f), 0);
        var box = Box(new Vector2(-2f, 1f));
        var neighbour = play.Item(new Vector2(-4f, 1f), 0);
        var farBox = Box(new Vector2(-3f, 2.6f));
        // With automatic simulation off, no physics step would carry the new positions to the
        // colliders before the hit looks for neighbours.
        Physics2D.SyncTransforms();

        Hit(piece);
        Assert.Equal(1, box.GetComponent<RecordingPart>()!.Hits);
        Assert.False(box.activeSelf);
        Assert.Equal(1, ActiveEffects());
        Assert.False(Destroyable(neighbour).destroyed);
        Assert.Equal(0, farBox.GetComponent<RecordingPart>()!.Hits);
        play.Host.RunSeconds(0.2);
        Assert.False(piece.activeSelf);
        Assert.True(neighbour.activeSelf);
        Assert.Equal(1, ActiveEffects()); // the piece itself was hit without one
    }

    [Fact]
    public void A_piece_switched_off_during_its_destroy_delay_can_be_destroyed_again_after_the_pool_hands_it_out()
    {
        var item = first.GenItem<Item>(GeneratorItems.ItemTag)!.gameObject;
        // Leaves the move in which the piece was put into play; otherwise the hit would be ignored
        // and the test would prove nothing.
        Session.moveID++;
        Hit(item);
        item.SetActive(false); // e.g. the level turned it into a special meanwhile
        play.Host.RunSeconds(0.2);

        var again = first.GenItem<Item>(GeneratorItems.ItemTag)!.gameObject;
        // The case depends on getting the very same object back, since a destroy left pending on
        // it could only do harm there.
        Assert.Same(item, again);
        Session.moveID++;
        Hit(again);
        play.Host.RunSeconds(0.2);
        Assert.False(again.activeSelf);
    }

    [Theory]
    [InlineData(LIMIT.TIME, 5)]
    [InlineData(LIMIT.MOVES, 0)]
    public void A_piece_with_a_five_second_bonus_adds_five_seconds_only_in_a_time_level(LIMIT limit, int added)
    {
        Session.limitType = limit;
        int before = Session.Limit;
        var item = play.Item(new Vector2(0f, 2f), 0);
        // The bonus is recognised by its child name, so an empty object of that name is enough.
        var bonus = new GameObject(Item.TimeBonusChild);
        bonus.transform.SetParent(item.transform, false);

        Hit(item);
        play.Host.RunSeconds(0.2);
        Assert.Equal(before + added, Session.Limit);
        // A bonus that was paid out leaves the piece, while in a level limited by moves it stays
        // attached.
        Assert.Equal(limit == LIMIT.TIME, bonus.transform.parent is null);
    }
}
