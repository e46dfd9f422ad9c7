/*
 * Checks the flower at three stages: the object the pool hands out, the FlowerItem special that
 * launches it when hit, and the spinning Flower picture. The first two share a scene whose pool is
 * set up from the JSON constant, because the special's flyer comes out of that pool and returns to
 * it by being deactivated. The picture needs no pool entry and gets a plain scene.
 */
using Linkfall.Game.Tests.Fixtures;
using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Specials;
using static Linkfall.Game.Tests.Fixtures.FlowerScene;

namespace Linkfall.Game.Tests.Specials;

/// <summary>The pooled flower template and the flower special that launches it.</summary>
public sealed class FlowerItemTests : IDisposable
{
    private const string FlowerPool = """{ "itemsToPool": [ { "objectToPool": "flower", "poolName": "Flowers", "amountToPool": 2, "shouldExpand": true } ] }""";

    private readonly FlowerScene scene = new(FlowerPool);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_pooled_flower_is_a_flyer_drawn_over_the_pieces()
    {
        var flower = ObjectPooler.Instance!.GetPooledObject(FlowerFly.PoolTag)!;

        Assert.NotNull(flower.GetComponent<FlowerFly>());
        var renderer = flower.GetComponent<SpriteRenderer>()!;
        Assert.Equal(SortingLayer.Item3, renderer.sortingLayerName);
        Assert.Equal(EffectTemplates.FlowerSprite, renderer.sprite!.textureName);
    }

    [Fact]
    public void A_hit_flower_item_goes_at_once_and_sends_a_flower_from_where_it_lay_to_another_piece()
    {
        // Layer 0 keeps the special off the item layer, where the untagged search looks, so the
        // only piece left to pick is the other one.
        var special = Piece("flower_item", new Vector2(-2f, -4f), layer: 0);
        var flowerItem = special.gameObject.AddComponent<FlowerItem>();
        var other = Piece("Item", new Vector2(2f, 3f));
        int callbacks = 0;

        flowerItem.Hit(new Vector2(-2f, -4f), () => callbacks++);

        // Checked before a single frame has run: the callback belongs to the hit itself and does
        // not wait for the flower to land.
        Assert.Equal(1, callbacks);
        // Filtering on InFlight passes over flyers resting in the pool; Single also fails if the
        // hit launched two.
        var flyer = EngineObject.FindObjectsOfType<FlowerFly>().Single(f => f.InFlight);
        Assert.Equal(new Vector3(-2f, -4f, 0f), flyer.transform.position);
        Assert.Same(other.transform, flyer.FlightTarget);

        scene.FlyOut(flyer);
        Assert.True(other.destroyed);
        Assert.False(flyer.gameObject.activeSelf); // back in the pool
        Assert.Empty(scene.Exceptions);
    }
}

/// <summary>The spinning flower picture.</summary>
public sealed class FlowerDecorationTests : IDisposable
{
    private readonly FlowerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void It_spins_at_1000_degrees_a_second_in_front_at_depth_minus_15_with_its_sparkles_stopped()
    {
        var go = new GameObject("Flower");
        go.transform.position = new Vector3(1f, 2f, 0f);
        // Set to play on awake and to loop, so the sparkles would keep running unless Flower
        // stopped them.
        var sparkles = go.AddComponent(new ParticleSystem { playOnAwake = true, loop = true });
        go.AddComponent<Flower>();

        scene.Fx.Host.RunFrames(30);

        Assert.False(sparkles.isPlaying);
        Assert.Equal(new Vector3(1f, 2f, Flower.Depth), go.transform.position);
        // The angle is compared as a running total, not wrapped at 360: with frames of 1/60 s, 30
        // of them would give 500 degrees.
        Assert.Equal(30 * (float)scene.Fx.Host.FrameSeconds * Flower.DegreesPerSecond, go.transform.localRotation, 1);
    }
}
