namespace Linkfall.Services;

/// <summary>The listeners of one event name, called in the order they were added (the same listener twice is called twice).</summary>
public sealed class CustomEvent
{
    private readonly List<Action<CustomEventArgs>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<CustomEventArgs> action) => listeners.Add(action);

    public void RemoveListener(Action<CustomEventArgs> action) => listeners.Remove(action);

    public void Invoke(CustomEventArgs args)
    {
        // A listener that registers or removes listeners changes the list for the next firing only.
        int count = listeners.Count;
        if (count == 0) return;
        var snapshot = count == 1 ? null : listeners.ToArray();
        if (snapshot is null)
        {
            listeners[0](args);
            return;
        }
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](args);
    }
}
