using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>A node of a scene: a name, a tag, a layer, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;
    private bool activeInHierarchyFlag;

    /// <summary>Creates an active root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Engine = Hosting.Engine.Current;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        activeInHierarchyFlag = true;
        Engine.Scenes.AddRoot(this);
    }

    internal Engine Engine { get; }

    public Transform transform { get; }

    public string tag { get; set; } = Untagged;

    /// <summary>Physics layer index (0-31); names come from <see cref="LayerMask"/>.</summary>
    public int layer { get; set; }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>The template this object was built from, if any.</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>Scene the object's root belongs to.</summary>
    public Scene scene => Engine.Scenes.SceneOf(transform.root.gameObject);

    internal List<Component> ComponentList => components;

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    /// <summary>
    /// Switches the object on or off. Behaviours of objects that become active in the hierarchy get
    /// Awake (first time) and OnEnable at once, parents before children; those that become inactive get OnDisable
    /// and lose their running routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (!IsAlive || activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        bool now = activeSelfFlag && (parent is null || parent.gameObject.activeInHierarchyFlag);
        if (now == activeInHierarchyFlag) return;
        activeInHierarchyFlag = now;
        var lifecycle = Engine.Lifecycle;
        if (now)
        {
            lifecycle.ObjectActivated(this);
            // A callback may have switched this object off again; then the children stay as they are.
            if (!activeInHierarchyFlag) return;
        }
        else
        {
            lifecycle.ObjectDeactivated(this);
            if (activeInHierarchyFlag) return;
        }
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches an already built component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        if (component is Transform) throw new InvalidOperationException("A game object has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b) Engine.Lifecycle.Added(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Allocation-free form: appends to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsAlive) results.Add(t);
    }

    /// <summary>This object's component or the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Allocation-free form: appends depth-first, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return;
        GetComponents(results);
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchyFlag) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by name, or by a slash-separated path from a root ("CanvasGlobal/MenuPause").
    /// Use <see cref="Transform.Find"/> to reach inactive children.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => Hosting.Engine.Current.Scenes.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Hosting.Engine.Current.Scenes.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Hosting.Engine.Current.Scenes.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    internal void RemoveComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Transform) throw new InvalidOperationException("The transform cannot be destroyed on its own; destroy the game object.");
        if (c is Behaviour b) Engine.Lifecycle.Destroyed(b);
        components.Remove(c);
        c.MarkDestroyed();
    }

    internal override void DestroyNow()
    {
        if (!IsAlive) return;
        var lifecycle = Engine.Lifecycle;
        // OnDisable for the whole subtree first, then OnDestroy, as when an object is switched off and removed.
        if (activeInHierarchyFlag)
        {
            activeInHierarchyFlag = false;
            lifecycle.ObjectDeactivated(this);
            DeactivateChildrenForDestroy(transform);
        }
        DestroyTree(transform);
        transform.DetachForDestroy();
        Engine.Scenes.RemoveRoot(this);
    }

    private static void DeactivateChildrenForDestroy(Transform t)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (go.activeInHierarchyFlag)
            {
                go.activeInHierarchyFlag = false;
                go.Engine.Lifecycle.ObjectDeactivated(go);
            }
            DeactivateChildrenForDestroy(children[i]);
        }
    }

    private static void DestroyTree(Transform t)
    {
        var go = t.gameObject;
        var lifecycle = go.Engine.Lifecycle;
        for (int i = 0; i < go.components.Count; i++)
            if (go.components[i] is Behaviour b) lifecycle.Destroyed(b);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
        for (int i = 0; i < go.components.Count; i++) go.components[i].MarkDestroyed();
        go.MarkDead();
    }

    public override string ToString() => $"GameObject {name}";
}
