/*
 * Keeps two scenes, the active one that loads replace and the persistent one that outlives them,
 * and turns scene names into built scenes. LoadScene only records a name; PerformPendingLoad later
 * passes it to LoadSceneNow, which finds the builder, tears down the active scene, runs the
 * builder and raises SceneLoaded. New roots enter the active scene through AddRoot, may move
 * across through MarkPersistent, and leave through RemoveRoot. Each scene's Roots and
 * RootTransforms are parallel lists, so every change must touch both. Lookups walk the active
 * scene first, then the persistent one.
 */
using Linkfall.Platform.Hosting;
using Linkfall.Platform.Services;

namespace Linkfall.Platform;

/// <summary>
/// Holds the active scene and the objects kept across loads, builds scenes from registered builders,
/// and answers the scene-wide lookups. A requested load happens at the end of the frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, Action?>> resolvers = new();
    /// <summary>
    /// Null means no load is waiting. There is one slot, so the last request before the load wins.
    /// </summary>
    private string? pendingLoad;

    internal SceneRegistry(Engine engine)
    {
        this.engine = engine;
        // A nameless scene exists from the start, so roots created before the first load have a
        // list to join.
        Active = new Scene("");
        Persistent = new Scene("DontDestroyOnLoad");
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the roots marked with DontDestroyOnLoad.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public string? PendingLoad => pendingLoad;

    public void Register(string sceneName, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        // Registering the same name again replaces the earlier builder.
        builders[sceneName] = build;
    }

    /// <summary>Adds a builder for a family of names ("level" + N); it returns null for names it does not know.</summary>
    public void AddResolver(Func<string, Action?> resolver) => resolvers.Add(resolver);

    public bool CanLoad(string sceneName) => FindBuilder(sceneName) is not null;

    /// <summary>Asks for a scene; the current one is torn down and the new one built at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        // The name is not looked up here; one without a builder is only logged when the load runs.
        pendingLoad = sceneName;
    }

    /// <summary>Builds a scene at once (hosts use it for the first scene), with the time scale back at 1.</summary>
    public void LoadSceneNow(string sceneName)
    {
        // Looked up before the teardown, so an unknown name leaves the current scene untouched.
        var build = FindBuilder(sceneName);
        if (build is null)
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded because it has no builder.");
            return;
        }
        TearDownActive();
        // A scene always starts with time running: a pause belongs to the scene that set it.
        engine.Time.timeScale = 1f;
        // Must come after the teardown, because RemoveRoot searches Active, and before the build,
        // because each new GameObject adds itself to Active.
        Active = new Scene(sceneName);
        engine.BeginConstruction();
        try
        {
            build();
        }
        catch (Exception ex)
        {
            // A failed build is reported and not undone: whatever it had created stays in the new
            // scene, and SceneLoaded is still raised.
            engine.ReportException(ex, $"building scene '{sceneName}'");
        }
        finally
        {
            // In a finally block so that a throwing builder cannot leave the engine in
            // construction, where Behaviour.enabled skips its callbacks for behaviours not yet
            // awake.
            engine.EndConstruction();
        }
        SceneLoaded?.Invoke(sceneName);
    }

    internal void PerformPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        // Cleared before loading, so a LoadScene call made by the builder or a SceneLoaded handler
        // survives for the next PerformPendingLoad.
        pendingLoad = null;
        LoadSceneNow(name);
    }

    private Action? FindBuilder(string sceneName)
    {
        // An exact name wins over the resolvers, which are then asked in the order they were added
        // until one returns a builder.
        if (builders.TryGetValue(sceneName, out var b)) return b;
        for (int i = 0; i < resolvers.Count; i++)
        {
            var r = resolvers[i](sceneName);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Destroys every object of both scenes at once (OnDisable, OnDestroy): the end of a run.</summary>
    internal void UnloadAll()
    {
        TearDownActive();
        var roots = Persistent.Roots;
        // Runs backwards because DestroyNow takes the root out of this list. The inner check
        // covers callbacks that remove further roots: with three roots, if destroying index 2 also
        // removes another, one is left, index 1 is skipped and index 0 is destroyed.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count) roots[i].DestroyNow();
        }
        roots.Clear();
        Persistent.RootTransforms.Clear();
    }

    private void TearDownActive()
    {
        var roots = Active.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            roots[i].DestroyNow();
        }
        roots.Clear();
        Active.RootTransforms.Clear();
    }

    internal void MarkPersistent(GameObject go)
    {
        // Marking a child moves its whole tree, since only roots are listed.
        var root = go.transform.root.gameObject;
        if (Persistent.Roots.Contains(root)) return;
        RemoveFrom(Active, root);
        Persistent.Roots.Add(root);
        Persistent.RootTransforms.Add(root.transform);
    }

    internal void AddRoot(GameObject go)
    {
        Active.Roots.Add(go);
        Active.RootTransforms.Add(go.transform);
    }

    internal void RemoveRoot(GameObject go)
    {
        // An object in neither list, such as a child being destroyed, changes nothing.
        if (!RemoveFrom(Active, go)) RemoveFrom(Persistent, go);
    }

    private static bool RemoveFrom(Scene scene, GameObject go)
    {
        int i = scene.Roots.IndexOf(go);
        if (i < 0) return false;
        scene.Roots.RemoveAt(i);
        // The same index serves both lists because they are filled and emptied in step.
        scene.RootTransforms.RemoveAt(i);
        return true;
    }

    /// <summary>
    /// Anything not listed as persistent counts as active, even a root in neither list.
    /// </summary>
    internal Scene SceneOf(GameObject root) => Persistent.Roots.Contains(root) ? Persistent : Active;

    internal List<Transform> RootTransformsOf(GameObject root) => SceneOf(root).RootTransforms;

    internal GameObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var path = nameOrPath.AsSpan();
        // A leading slash limits the search to roots: "/Menu" matches only a root, while "Menu" is
        // searched through the whole trees. "CanvasGlobal/MenuPause" splits into root
        // "CanvasGlobal" and rest "MenuPause".
        bool rooted = path.Length > 0 && path[0] == '/';
        if (rooted) path = path[1..];
        int slash = path.IndexOf('/');
        if (slash >= 0 || rooted)
        {
            var rootName = slash >= 0 ? path[..slash] : path;
            var rest = slash >= 0 ? path[(slash + 1)..].ToString() : "";
            return FindPath(Active, rootName, rest) ?? FindPath(Persistent, rootName, rest);
        }
        return FindByName(Active.Roots, nameOrPath) ?? FindByName(Persistent.Roots, nameOrPath);
    }

    private static GameObject? FindPath(Scene scene, ReadOnlySpan<char> rootName, string rest)
    {
        foreach (var root in scene.Roots)
        {
            if (!root.activeInHierarchy || !rootName.SequenceEqual(root.name.AsSpan())) continue;
            var t = rest.Length == 0 ? root.transform : root.transform.Find(rest);
            // When the rest is missing or inactive under this root, the loop goes on, so a later
            // root of the same name can still match.
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    private static GameObject? FindByName(List<GameObject> objects, string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            // Skipping an inactive object skips everything below it too.
            if (!go.activeInHierarchy) continue;
            if (go.name == name) return go;
            var found = FindInChildren(go.transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindInChildren(Transform t, string name)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeInHierarchy) continue;
            if (go.name == name) return go;
            var found = FindInChildren(children[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        GameObject? result = null;
        Visit(false, go =>
        {
            // The visitor cannot stop the walk, so the null test keeps the first match while the
            // remaining objects are still visited.
            if (result is null && go.CompareTag(tag)) result = go;
        });
        return result;
    }

    internal void FindAllWithTag(string tag, List<GameObject> results)
        => Visit(false, go => { if (go.CompareTag(tag)) results.Add(go); });

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        T? result = null;
        Visit(includeInactive, go =>
        {
            if (result is null) result = go.GetComponent<T>();
        });
        return result;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        // Results are appended, active scene first; the caller clears the list if it wants only
        // new ones.
        CollectList(Active.Roots, includeInactive, results);
        CollectList(Persistent.Roots, includeInactive, results);
    }

    // The walk of Visit without a visitor, so a search into a kept list allocates nothing.
    private static void CollectList<T>(List<GameObject> roots, bool includeInactive, List<T> results) where T : class
    {
        for (int i = 0; i < roots.Count; i++) CollectTree(roots[i].transform, includeInactive, results);
    }

    private static void CollectTree<T>(Transform t, bool includeInactive, List<T> results) where T : class
    {
        var go = t.gameObject;
        if (!includeInactive && !go.activeInHierarchy) return;
        go.GetComponents(results);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i], includeInactive, results);
    }

    /// <summary>Visits every object of both scenes depth-first in sibling order.</summary>
    public void Visit(bool includeInactive, Action<GameObject> visitor)
    {
        VisitList(Active.Roots, includeInactive, visitor);
        VisitList(Persistent.Roots, includeInactive, visitor);
    }

    private static void VisitList(List<GameObject> roots, bool includeInactive, Action<GameObject> visitor)
    {
        // Walks the live list by index, so a visitor must not remove roots: dropping index 0
        // shifts the next root into its place and it is passed over.
        for (int i = 0; i < roots.Count; i++) VisitTree(roots[i].transform, includeInactive, visitor);
    }

    private static void VisitTree(Transform t, bool includeInactive, Action<GameObject> visitor)
    {
        var go = t.gameObject;
        if (!includeInactive && !go.activeInHierarchy) return;
        // Called before the child list is read, so children the visitor adds to this object are
        // visited as well.
        visitor(go);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) VisitTree(children[i], includeInactive, visitor);
    }
}
