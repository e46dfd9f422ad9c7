using Linkfall.Platform.Hosting;

namespace Linkfall.Services;

/// <summary>
/// The bus of named events, and the two queues that bring work onto the main thread: queued events and queued
/// actions, both worked off once per frame by this component (kept across scene loads; a second copy removes
/// itself). The tables belong to the engine, not to the component, so registering works before it exists.
/// </summary>
public sealed class EventManager : Behaviour
{
    public const string RegisterLine = "注册事件：";
    public const string FireLine = "触发事件：";

    /// <summary>The bus of the engine current on this thread (null while none is running).</summary>
    public static EventManager? Instance => Engine.HasCurrent ? EventBus.Current.Instance : null;

    /// <summary>
    /// The main-thread queue of the engine current on this thread. Code that will queue from other threads takes it
    /// here, on the game's thread, and keeps it.
    /// </summary>
    public static MainThreadQueue MainThread => EventBus.Current.actionQueues;

    /// <summary>Makes sure the running scene has a bus working off the queues.</summary>
    public static void EnsureExists()
    {
        if (Instance is { IsAlive: true }) return;
        new GameObject(nameof(EventManager)).AddComponent<EventManager>();
    }

    protected override void Awake()
    {
        var bus = EventBus.Current;
        if (bus.Instance is { IsAlive: true } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        bus.Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public static void RegisterEvent(string e, Action<CustomEventArgs> action)
    {
        Debug.Log(RegisterLine + e);
        var table = EventBus.Current.eventDictionary;
        if (!table.TryGetValue(e, out var customEvent))
        {
            customEvent = new CustomEvent();
            table.Add(e, customEvent);
        }
        customEvent.AddListener(action);
    }

    public static void RemoveEvent(string e, Action<CustomEventArgs> action)
    {
        if (EventBus.Current.eventDictionary.TryGetValue(e, out var customEvent)) customEvent.RemoveListener(action);
    }

    /// <summary>Calls the listeners of <paramref name="e"/> now; a name nobody registered is dropped.</summary>
    public static void FireEvent(string e, CustomEventArgs args)
    {
        Debug.Log(FireLine + e);
        if (EventBus.Current.eventDictionary.TryGetValue(e, out var customEvent)) customEvent.Invoke(args);
    }

    /// <summary>Fires <paramref name="e"/> in the next frame; a name with no registration yet is dropped at once.</summary>
    public static void FireAsyncEvent(string e, CustomEventArgs args)
    {
        var bus = EventBus.Current;
        if (bus.eventDictionary.ContainsKey(e)) bus.invokeAbleEvents.Enqueue(new InvokeAbleEvent(e, args));
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread in the next frame. From a thread the engine does not run on,
    /// queue on the <see cref="MainThread"/> queue taken earlier on the game's thread.
    /// </summary>
    public static void QueueRunMainThread(Action action)
    {
        if (!Engine.HasCurrent) throw new InvalidOperationException("No game runs on this thread: queue on EventManager.MainThread taken on the game's thread.");
        EventBus.Current.actionQueues.Enqueue(action);
    }

    protected override void Update()
    {
        var bus = EventBus.Current;
        // Only what waits now: events and actions queued while these run wait for the next frame.
        int events = bus.invokeAbleEvents.Count;
        for (int i = 0; i < events; i++)
        {
            var next = bus.invokeAbleEvents.Dequeue();
            FireEvent(next.EventName, next.eventArgs);
        }
        bus.actionQueues.RunPending(static ex => Engine.Current.ReportException(ex, "a queued main-thread action"));
    }
}
