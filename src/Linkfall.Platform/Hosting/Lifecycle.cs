namespace Linkfall.Platform.Hosting;

/// <summary>
/// Delivers Awake/OnEnable/OnDisable/OnDestroy as objects are created, switched and destroyed, and keeps the
/// creation-ordered list of behaviours the frame steps walk. Every callback is guarded: an exception is
/// reported to the engine and the next behaviour still runs.
/// </summary>
public sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Behaviour?> behaviours = new(1024);
    private readonly List<Behaviour> constructed = new(64);
    private bool anyRemoved;

    internal Lifecycle(Engine engine) => this.engine = engine;

    internal List<Behaviour?> Behaviours => behaviours;

    public int Count => behaviours.Count;

    internal void Added(Behaviour b)
    {
        b.registryIndex = behaviours.Count;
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
        Call(b, Callback.OnDisable);
    }

    internal void Destroyed(Behaviour b)
    {
        if (b.destroyCalled) return;
        b.destroyCalled = true;
        if (b.enableCalled)
        {
            b.enableCalled = false;
            Call(b, Callback.OnDisable);
        }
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
