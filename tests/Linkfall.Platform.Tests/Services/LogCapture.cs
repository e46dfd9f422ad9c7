using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

/// <summary>Captures this thread's log lines for the length of a using block.</summary>
internal sealed class LogCapture : IDisposable
{
    public MemoryLogSink Sink { get; } = new();

    public LogCapture() => Log.AddSink(Sink);

    public IReadOnlyList<LogEntry> Entries => Sink.Entries;

    public void Dispose() => Log.RemoveSink(Sink);
}
