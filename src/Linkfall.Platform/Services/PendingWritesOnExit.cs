using System.Runtime.InteropServices;

namespace Linkfall.Platform.Services;

/// <summary>
/// Holds the end of the process until a store's pending write is on disk. A return from <c>Main</c> ends through the
/// process's exit event; Ctrl+C, Ctrl+\, SIGTERM and a closed terminal (SIGHUP) through their signals, whose default
/// (ending the process at once) follows the wait. A kill that can't be caught (SIGKILL, power loss) leaves the
/// previous file whole, as every write replaces the file atomically.
/// </summary>
public sealed class PendingWritesOnExit : IDisposable
{
    private readonly IKeyValueStore store;
    private readonly PosixSignalRegistration[] signals;
    private bool disposed;

    public PendingWritesOnExit(IKeyValueStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        signals = OperatingSystem.IsWindows()
            ? []
            : [
                PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
                PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal),
                PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
                PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            ];
    }

    /// <summary>Waits for the pending writes, then stops watching the process's end.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        store.WaitForPendingWrites();
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        foreach (var signal in signals) signal.Dispose();
    }

    private void OnProcessExit(object? sender, EventArgs e) => store.WaitForPendingWrites();

    private void OnSignal(PosixSignalContext context) => store.WaitForPendingWrites();
}
