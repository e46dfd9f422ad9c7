using Linkfall.Platform.Hosting;

namespace Linkfall.Services;

/// <summary>The event bus's tables, one set per engine: they exist from the start of a run and are never cleared.</summary>
internal sealed class EventBus
{
    private static readonly EngineLocal<EventBus> Slot = new(static () => new EventBus());

    public static EventBus Current => Slot.Value;

    public static EventBus Of(Engine engine) => Slot.Of(engine);

    public readonly Dictionary<string, CustomEvent> eventDictionary = new(StringComparer.Ordinal);
    public readonly Queue<InvokeAbleEvent> invokeAbleEvents = new();
    public readonly MainThreadQueue actionQueues = new();
    public EventManager? Instance;
}
