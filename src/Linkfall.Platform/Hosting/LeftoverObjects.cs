namespace Linkfall.Platform.Hosting;

/// <summary>
/// Counts the behaviours the engine still steps although their object belongs to no loaded scene: what a scene
/// left behind when it was torn down (an object kept by a static list, a component never destroyed with its object).
/// </summary>
public static class LeftoverObjects
{
    /// <summary>Live behaviours of <paramref name="engine"/> whose root object is neither in the active scene nor kept across loads.</summary>
    public static int Count(Engine engine)
    {
        var scenes = engine.Scenes;
        var roots = new HashSet<GameObject>(scenes.Active.Roots);
        roots.UnionWith(scenes.Persistent.Roots);
        int left = 0;
        foreach (var b in engine.Lifecycle.Behaviours)
        {
            if (b is null || !b.IsAlive || b.destroyCalled) continue;
            if (!roots.Contains(b.gameObject.transform.root.gameObject)) left++;
        }
        return left;
    }
}
