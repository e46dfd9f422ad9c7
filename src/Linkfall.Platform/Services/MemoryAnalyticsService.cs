namespace Linkfall.Platform.Services;

/// <summary>Records analytics events in order, for tests.</summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = new();
    private readonly object gate = new();

    /// <summary>A snapshot of the recorded events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate)
                return events.ToArray();
        }
    }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Copied: callers often reuse one dictionary for every event.
        var copy = parameters is null
            ? new Dictionary<string, object>()
            : new Dictionary<string, object>(parameters);
        lock (gate)
            events.Add(new AnalyticsEvent(name, copy));
    }

    public void Clear()
    {
        lock (gate)
            events.Clear();
    }
}
