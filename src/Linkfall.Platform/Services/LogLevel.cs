namespace Linkfall.Platform.Services;

/// <summary>How serious a log line is; sinks use it for prefixes and filtering.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
