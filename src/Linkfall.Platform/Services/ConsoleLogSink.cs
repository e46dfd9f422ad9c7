namespace Linkfall.Platform.Services;

/// <summary>
/// Writes log lines to standard error. Never standard output: that stream carries the JSON reports
/// of the headless tools, and a stray log line would corrupt them.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? writer;
    private readonly LogLevel minimum;

    /// <summary>Logs lines of <paramref name="minimum"/> and above to <see cref="Console.Error"/> as it is at each write.</summary>
    public ConsoleLogSink(LogLevel minimum = LogLevel.Info)
    {
        this.minimum = minimum;
    }

    /// <summary>Logs to <paramref name="writer"/>; for tests that need to see the output.</summary>
    public ConsoleLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info)
    {
        this.writer = writer ?? throw new ArgumentNullException(nameof(writer));
        this.minimum = minimum;
    }

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        var target = writer ?? Console.Error;
        try
        {
            target.Write(Prefix(level));
            target.WriteLine(message);
        }
        catch (IOException)
        {
            // A closed stderr (detached terminal) is no reason to stop the game.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };
}
