namespace Linkfall.Platform.Hosting;

/// <summary>
/// Delivers Awake/OnEnable/OnDisable/OnDestroy as objects are created, switched and destroyed, and keeps the
/// creation-ordered list of behaviours, beside one list per frame step (Start, FixedUpdate, Update, LateUpdate)
/// of the enabled behaviours whose type defines that step: a behaviour with no per-frame work costs nothing per
/// frame. Every callback is guarded: an exception is reported to the engine and the next behaviour still runs.
/// </summary>
public sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Behaviour?> behaviours = new(1024);
    private readonly List<Behaviour> constructed = new(64);
    private bool anyRemoved;
    private long nextOrder;

    // Which per-frame callbacks each behaviour type overrides, found once per type.
    private readonly Dictionary<Type, int> stepsByType = new();

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>Flags of the per-frame callbacks a behaviour type defines.</summary>
    [Flags]
    internal enum Steps
    {
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    private const int StartBit = 8;

    /// <summary>Enabled behaviours waiting for their Start.</summary>
    internal CallbackList PendingStarts { get; } = new(StartBit);

    internal CallbackList FixedUpdates { get; } = new((int)Steps.FixedUpdate);

    internal CallbackList Updates { get; } = new((int)Steps.Update);

    internal CallbackList LateUpdates { get; } = new((int)Steps.LateUpdate);

    /// <summary>The highest creation order given so far: a walk limited to it skips what its callbacks create.</summary>
    internal long LastOrder => nextOrder;

    /// <summary>Behaviours called in each frame step now (for figures and tests).</summary>
    public int UpdateCount => Updates.Count;

    public int FixedUpdateCount => FixedUpdates.Count;

    public int LateUpdateCount => LateUpdates.Count;

    public int PendingStartCount => PendingStarts.Count;

    /// <summary>The per-frame lists the behaviour belongs in now that it is enabled and started.</summary>
    internal void Started(Behaviour b)
    {
        if (!b.enableCalled) return;
        if ((b.definedSteps & (int)Steps.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((b.definedSteps & (int)Steps.Update) != 0) Updates.Add(b);
        if ((b.definedSteps & (int)Steps.LateUpdate) != 0) LateUpdates.Add(b);
    }

    private void Enabled(Behaviour b)
    {
        if (b.startCalled) Started(b);
        else PendingStarts.Add(b);
    }

    private void Disabled(Behaviour b)
    {
        if (b.callbackLists == 0) return;
        PendingStarts.Remove(b);
        FixedUpdates.Remove(b);
        Updates.Remove(b);
        LateUpdates.Remove(b);
    }

    private int DefinedSteps(Type type)
    {
        if (stepsByType.TryGetValue(type, out int steps)) return steps;
        steps = 0;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) steps |= (int)Steps.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) steps |= (int)Steps.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) steps |= (int)Steps.LateUpdate;
        stepsByType[type] = steps;
        return steps;
    }

    private const System.Reflection.BindingFlags DeclaredInstance = System.Reflection.BindingFlags.Instance
        | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;

    /// <summary>True when a class between <paramref name="type"/> and Behaviour overrides the named callback.</summary>
    private static bool Overrides(Type type, string name)
    {
        var baseMethod = typeof(Behaviour).GetMethod(name, DeclaredInstance, Type.EmptyTypes)!;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, DeclaredInstance, Type.EmptyTypes);
            if (m is not null && m.GetBaseDefinition() == baseMethod) return true;
        }
        return false;
    }

    internal List<Behaviour?> Behaviours => behaviours;

    public int Count => behaviours.Count;

    internal void Added(Behaviour b)
    {
        b.registryIndex = behaviours.Count;
        b.creationOrder = ++nextOrder;
        b.definedSteps = DefinedSteps(b.GetType());
        behaviours.Add(b);
        if (engine.IsConstructing)
        {
            constructed.Add(b);
            return;
        }
        if (b.gameObject.activeInHierarchy) Activate(b);
    }

    internal void ObjectActivated(GameObject go)
    {
        if (engine.IsConstructing) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b.IsAlive)
            {
                Activate(b);
                if (!go.activeInHierarchy) return;
            }
        }
    }

    internal void ObjectDeactivated(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b) continue;
            if (b.enableCalled)
            {
                b.enableCalled = false;
                Disabled(b);
                Call(b, Callback.OnDisable);
            }
            b.StopAllCoroutines();
        }
    }

    internal void Enable(Behaviour b) => Activate(b);

    internal void Disable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        Disabled(b);
        Call(b, Callback.OnDisable);
    }

    internal void Destroyed(Behaviour b)
    {
        if (b.destroyCalled) return;
        b.destroyCalled = true;
        if (b.enableCalled)
        {
            b.enableCalled = false;
            Disabled(b);
            Call(b, Callback.OnDisable);
        }
        Disabled(b);
        b.StopAllCoroutines();
        if (b.awakeCalled) Call(b, Callback.OnDestroy);
        if (b.registryIndex >= 0 && b.registryIndex < behaviours.Count && ReferenceEquals(behaviours[b.registryIndex], b))
        {
            behaviours[b.registryIndex] = null;
            anyRemoved = true;
        }
        b.registryIndex = -1;
    }

    internal int PendingCount => constructed.Count;

    /// <summary>
    /// Runs Awake and OnEnable, in creation order, for everything built since <paramref name="start"/> while
    /// construction was open. A build started from one of these callbacks flushes only its own tail.
    /// </summary>
    internal void FlushConstructed(int start)
    {
        for (int i = start; i < constructed.Count; i++)
        {
            var b = constructed[i];
            if (b.IsAlive && !b.destroyCalled && b.gameObject.activeInHierarchy) Activate(b);
        }
        constructed.RemoveRange(start, constructed.Count - start);
    }

    private void Activate(Behaviour b)
    {
        if (!b.awakeCalled)
        {
            b.awakeCalled = true;
            Call(b, Callback.Awake);
        }
        if (b.enabled && !b.enableCalled && !b.destroyCalled && b.gameObject.activeInHierarchy)
        {
            b.enableCalled = true;
            Enabled(b);
            Call(b, Callback.OnEnable);
        }
    }

    /// <summary>Drops destroyed behaviours from the list; runs at the end of the frame so indices stay stable during steps.</summary>
    internal void Compact()
    {
        if (!anyRemoved) return;
        anyRemoved = false;
        int w = 0;
        for (int r = 0; r < behaviours.Count; r++)
        {
            var b = behaviours[r];
            if (b is null) continue;
            b.registryIndex = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
    }

    internal void Call(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            engine.ReportException(ex, $"{callback} of {b.GetType().Name} on '{b.name}'");
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }
}
