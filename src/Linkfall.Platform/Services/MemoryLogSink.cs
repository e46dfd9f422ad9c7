namespace Linkfall.Platform.Services;

/// <summary>Captures log lines in order, so tests can assert the exact lines the game wrote.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>A snapshot of every captured line with its level, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    /// <summary>A snapshot of the captured messages, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
                return entries.ConvertAll(e => e.Message);
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
            entries.Add(new LogEntry(level, message));
    }

    /// <summary>True when some captured message equals <paramref name="line"/> exactly.</summary>
    public bool Contains(string line)
    {
        lock (gate)
            return entries.Exists(e => e.Message == line);
    }

    /// <summary>True when a line of <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool ContainsFragment(LogLevel level, string fragment)
    {
        lock (gate)
            return entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }
}
