using System.Collections;
using Linkfall.Platform.Coroutines;
using Linkfall.Platform.Hosting;

namespace Linkfall.Platform;

/// <summary>
/// A component with a lifecycle. Order: <c>Awake</c> (once, when the object is first active),
/// <c>OnEnable</c> (each time it becomes enabled and active), <c>Start</c> (once, before its first
/// <c>FixedUpdate</c>/<c>Update</c>), then each frame <c>FixedUpdate</c> (per fixed step), <c>Update</c>,
/// <c>LateUpdate</c>; <c>OnDisable</c> when disabled or deactivated, <c>OnDestroy</c> at the end of the frame
/// it was destroyed in. Deactivating the object stops the routines running on this behaviour.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool awakeCalled;
    internal bool startCalled;
    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool enableCalled;
    internal bool destroyCalled;
    internal int runningCoroutines;
    /// <summary>Position in the engine's creation-ordered list.</summary>
    internal int registryIndex = -1;
    /// <summary>When the engine first saw this behaviour; the frame steps call behaviours in this order.</summary>
    internal long creationOrder;
    /// <summary>The per-frame callbacks this behaviour's type defines (<see cref="Lifecycle.Steps"/>).</summary>
    internal int definedSteps;
    /// <summary>The engine's step lists this behaviour is in.</summary>
    internal int callbackLists;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (!IsAlive || !gameObject.IsAlive) return;
            var engine = Engine.Current;
            if (engine.IsConstructing && !awakeCalled) return;
            if (value)
            {
                if (gameObject.activeInHierarchy) engine.Lifecycle.Enable(this);
            }
            else
            {
                engine.Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && IsAlive && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then resumes it each frame as its yields ask.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!isActiveAndEnabled && !gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Coroutine couldn't be started because '{name}' is inactive.");
        return Engine.Current.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops the routine that was started from <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) Engine.Current.Coroutines.StopByEnumerator(this, routine);
    }

    public void StopAllCoroutines()
    {
        if (runningCoroutines > 0) Engine.Current.Coroutines.StopAll(this);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, while this behaviour's object stays active.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
