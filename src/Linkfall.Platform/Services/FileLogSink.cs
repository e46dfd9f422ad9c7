using System.Text;

namespace Linkfall.Platform.Services;

/// <summary>
/// Appends timestamped log lines to a file, creating its folder on the first line. A failing disk
/// is reported once on standard error and the sink then goes quiet: losing the log must never
/// take the game down with it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private StreamWriter? writer;
    private bool failed;
    private bool disposed;

    public FileLogSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (failed || disposed)
                return;
            try
            {
                writer ??= Open();
                Span<char> stamp = stackalloc char[40];
                DateTime.UtcNow.TryFormat(stamp, out int length, "O");
                writer.Write(stamp[..length]);
                writer.Write(' ');
                writer.Write(LevelName(level));
                writer.Write(' ');
                writer.WriteLine(message);
                // Flushed per line so the log survives a crash right after it.
                writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                failed = true;
                CloseQuietly();
                try
                {
                    Console.Error.WriteLine($"error: log file '{FilePath}' can't be written ({ex.Message}); file logging is off for this run.");
                }
                catch (IOException)
                {
                }
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseQuietly();
        }
    }

    private StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, Utf8NoBom);
    }

    private void CloseQuietly()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
        writer = null;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
