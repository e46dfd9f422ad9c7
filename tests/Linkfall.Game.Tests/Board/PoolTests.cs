/*
 * Checks how ObjectPooler fills, lends and grows its stock from a settings file written for each
 * test. A copy counts as free while it is inactive, so SetActive(false) is what gives it back, and
 * GetPooledObject looks copies up by tag.
 */
using Linkfall.Board;
using Linkfall.Game.Tests.Fixtures;

namespace Linkfall.Game.Tests.Board;

public sealed class PoolTests : IDisposable
{
    private readonly ContentFolder content = new();
    private SessionFixture? fx;

    public void Dispose()
    {
        fx?.Dispose();
        content.Dispose();
    }

    private ObjectPooler BuildPool(string settings)
    {
        // The settings and the templates must be in place before the pool is created, since it
        // reads both to make its copies. The step afterwards lets it fill.
        content.File("Settings/PoolSettings.json", settings);
        fx = new SessionFixture(content);
        Content.ItemTemplates.Register();
        ObjectPooler? pool = null;
        fx.Load("level1", () => pool = new GameObject("ObjectPooler").AddComponent<ObjectPooler>());
        fx.Host.Step();
        return pool!;
    }

    [Fact]
    public void The_pool_fills_at_start_and_grows_by_exactly_one_copy_when_all_are_in_use()
    {
        var pool = BuildPool("""{ "itemsToPool": [ { "objectToPool": "Item", "poolName": "Items", "amountToPool": 3, "shouldExpand": true } ] }""");
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, o => Assert.False(o.activeSelf));
        Assert.Same(pool.transform, pool.pooledObjects[0].transform.parent!.parent);

        var taken = Enumerable.Range(0, 3).Select(_ => pool.GetPooledObject("Item")).ToList();
        Assert.All(taken, o => Assert.True(o!.activeSelf));
        var extra = pool.GetPooledObject("Item");
        Assert.NotNull(extra);
        Assert.Equal(4, pool.pooledObjects.Count);

        // Once given back, the fourth copy is lent again before a fifth is made.
        extra!.SetActive(false);
        Assert.Same(extra, pool.GetPooledObject("Item"));
        Assert.Equal(4, pool.pooledObjects.Count);
    }

    [Fact]
    public void An_entry_that_may_not_grow_runs_out_and_unknown_tags_give_none()
    {
        // The second entry names a template that does not exist; it adds no copies and does not
        // stop the first entry from filling.
        var pool = BuildPool("""{ "itemsToPool": [ { "objectToPool": "Item", "poolName": "Items", "amountToPool": 1, "shouldExpand": false }, { "objectToPool": "NoSuchTemplate", "poolName": "X", "amountToPool": 2 } ] }""");
        Assert.Single(pool.pooledObjects);
        Assert.NotNull(pool.GetPooledObject("Item"));
        Assert.Null(pool.GetPooledObject("Item"));
        Assert.Null(pool.GetPooledObject("score"));
        // The single copy is already in use, yet canBeActive lets the pool hand it out again.
        var inactive = pool.GetPooledObject("Item", active: false, canBeActive: true);
        Assert.NotNull(inactive);
    }
}
