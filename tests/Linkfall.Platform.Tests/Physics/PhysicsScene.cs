using Linkfall.Platform.Hosting;

namespace Linkfall.Platform.Tests.Physics;

/// <summary>
/// A headless host whose frames are exactly one fixed step (0.02 s), with builders for the shapes the tests
/// drop, stack and query.
/// </summary>
public sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene(int seed = 1)
    {
        Host = new HeadlessHost(seed, Step);
    }

    public HeadlessHost Host { get; }

    /// <summary>Runs <paramref name="steps"/> frames, each with one physics step.</summary>
    public void Run(int steps) => Host.RunFrames(steps);

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    public static GameObject Circle(Vector2 at, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false, int layer = 0, string name = "Circle")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    public static GameObject Box(Vector2 at, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, int layer = 0, string name = "Box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    public static GameObject Edge(params Vector2[] points)
    {
        var go = new GameObject("Edge");
        go.AddComponent<EdgeCollider2D>().points = points;
        return go;
    }

    /// <summary>An open U of edges: floor at y = 0 from -halfWidth to halfWidth, walls up to <paramref name="height"/>.</summary>
    public static GameObject Container(float halfWidth, float height)
        => Edge(new(-halfWidth, height), new(-halfWidth, 0f), new(halfWidth, 0f), new(halfWidth, height));

    public static Collider2D ColliderOf(GameObject go) => go.GetComponent<Collider2D>()!;

    public static Vector2 Position(GameObject go)
    {
        var p = go.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
