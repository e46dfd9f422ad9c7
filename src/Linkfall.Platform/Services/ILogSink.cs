namespace Linkfall.Platform.Services;

/// <summary>
/// A destination for log lines. Implementations must not throw: logging is called from error
/// paths, and a failing sink must never turn a handled problem into a crash.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
