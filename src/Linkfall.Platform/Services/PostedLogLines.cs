namespace Linkfall.Platform.Services;

/// <summary>
/// Log lines written on one thread and delivered on another. The log's sinks belong to the thread that added them
/// (the game's), so a background writer posts its lines here and the game thread passes them on.
/// </summary>
internal sealed class PostedLogLines
{
    private readonly object gate = new();
    private List<LogEntry>? posted;

    public void Post(LogLevel level, string message)
    {
        lock (gate)
            (posted ??= new List<LogEntry>()).Add(new LogEntry(level, message));
    }

    /// <summary>Writes the lines posted so far to the calling thread's log, oldest first.</summary>
    public void Deliver()
    {
        List<LogEntry>? lines;
        lock (gate)
        {
            lines = posted;
            posted = null;
        }
        if (lines is null) return;
        foreach (var line in lines)
            Log.Write(line.Level, line.Message);
    }
}
