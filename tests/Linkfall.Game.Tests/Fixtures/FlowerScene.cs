using Linkfall.Board;
using Linkfall.Content;
using Linkfall.Items;
using Linkfall.Specials;

namespace Linkfall.Game.Tests.Fixtures;

/// <summary>
/// A bare scene for flower flights: a level camera at the origin (its play area spans x -5.6 to 5.6 and y -7 to
/// 6.5) and the pieces a test places, each a plain object with a destroyable part. A fresh game: no flower has
/// reserved anything yet.
/// </summary>
public sealed class FlowerScene : IDisposable
{
    private readonly ContentFolder content = new();

    public FlowerScene(string? poolSettings = null, int seed = 1)
    {
        if (poolSettings is not null) content.File("Settings/PoolSettings.json", poolSettings);
        Fx = new SessionFixture(content, seed);
        GameLayers.Define();
        EffectTemplates.Register();
        Fx.Load("flowers", () =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent(new Camera { orthographicSize = 10f });
            cam.AddComponent<Camera2DFollow>();
            if (poolSettings is not null) new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        });
        Fx.Host.Step();
    }

    public SessionFixture Fx { get; }

    public List<Exception> Exceptions => Fx.Exceptions;

    public static readonly Vector2 OutOfView = new(0f, 9f);

    public static IDestroyableComponent Piece(string tag, Vector2 at, int layer = GameLayers.Item)
    {
        var go = new GameObject("Piece " + tag) { tag = tag, layer = layer };
        go.transform.position = new Vector3(at, 0f);
        return go.AddComponent<IDestroyableComponent>();
    }

    public static FlowerFly Flyer(params string[] priorityTags)
    {
        var go = new GameObject("Flyer") { tag = FlowerFly.PoolTag };
        var flyer = go.AddComponent<FlowerFly>();
        flyer.priorityTags = priorityTags;
        return flyer;
    }

    /// <summary>Steps until the flyer is done, returning the distances to its target seen after each frame in flight.</summary>
    public List<float> FlyOut(FlowerFly flyer, int maxFrames = 60 * 10)
    {
        var distances = new List<float>();
        for (int i = 0; i < maxFrames && flyer.InFlight; i++)
        {
            var target = flyer.FlightTarget!;
            Fx.Host.Step();
            if (flyer.InFlight) distances.Add(Vector3.Distance(flyer.transform.position, target.position));
        }
        Assert.False(flyer.InFlight, "the flower never arrived");
        return distances;
    }

    public void Dispose()
    {
        Fx.Dispose();
        content.Dispose();
    }
}
