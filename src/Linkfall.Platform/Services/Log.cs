namespace Linkfall.Platform.Services;

/// <summary>
/// The engine's log. Lines go to the sinks registered on the calling thread, so parallel tests each
/// capture only their own lines; with no sink a call does nothing. Writing a line allocates nothing
/// beyond the message the caller built.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static List<ILogSink>? sinks;

    private static List<ILogSink> Sinks => sinks ??= new List<ILogSink>();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var current = sinks;
        if (current is null)
            return;
        // Indexing rather than foreach: no enumerator, and a sink removed mid-write cannot throw here.
        for (int i = 0; i < current.Count; i++)
            current[i].Write(level, message);
    }

    /// <summary>Adds <paramref name="sink"/> for this thread; adding the same sink twice has no effect.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var list = Sinks;
        if (!list.Contains(sink))
            list.Add(sink);
    }

    public static bool RemoveSink(ILogSink sink) => sinks?.Remove(sink) ?? false;

    public static void ClearSinks() => sinks?.Clear();
}
