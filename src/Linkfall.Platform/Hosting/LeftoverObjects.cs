namespace Linkfall.Platform.Hosting;

/// <summary>
/// Counts the behaviours the engine still steps although their object belongs to no loaded scene: what a scene
/// left behind when it was torn down (an object kept by a static list, a component never destroyed with its object).
/// </summary>
public static class LeftoverObjects
{
    /// <summary>
    /// Bodies with colliders still in <paramref name="engine"/>'s physics world whose colliders are destroyed or belong to no loaded
    /// scene: a torn-down scene whose bodies were not taken out of the world (0 when the engine has no physics).
    /// </summary>
    public static int PhysicsBodies(Engine engine)
    {
        if (engine.Physics is not Physics.PhysicsWorld2D world) return 0;
        var roots = SceneRoots(engine);
        int left = 0;
        foreach (var body in world.Aether.BodyList)
        {
            // A body is judged by its colliders; one without any has nothing to tell it by and is left alone.
            bool any = false, held = false;
            foreach (var fixture in body.FixtureList)
            {
                if (fixture.Tag is not Collider2D c) continue;
                any = true;
                if (c.IsAlive && !c.destroyCalled && roots.Contains(c.gameObject.transform.root.gameObject)) held = true;
            }
            if (any && !held) left++;
        }
        return left;
    }

    private static HashSet<GameObject> SceneRoots(Engine engine)
    {
        var roots = new HashSet<GameObject>(engine.Scenes.Active.Roots);
        roots.UnionWith(engine.Scenes.Persistent.Roots);
        return roots;
    }

    /// <summary>Live behaviours of <paramref name="engine"/> whose root object is neither in the active scene nor kept across loads.</summary>
    public static int Count(Engine engine)
    {
        var roots = SceneRoots(engine);
        int left = 0;
        foreach (var b in engine.Lifecycle.Behaviours)
        {
            if (b is null || !b.IsAlive || b.destroyCalled) continue;
            if (!roots.Contains(b.gameObject.transform.root.gameObject)) left++;
        }
        return left;
    }
}
