using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

/// <summary>
/// The real disk behind a gate: while <see cref="Hold"/> is on, each replace waits until the test lets one through,
/// and while <see cref="FailWith"/> is set each replace fails as a full disk would. Every replace of the profile
/// itself is recorded with the thread that made it.
/// </summary>
internal sealed class GatedSaveFileSystem(string profilePath) : ISaveFileSystem, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly object sync = new();
    private readonly SemaphoreSlim passes = new(0);
    private readonly SemaphoreSlim arrivals = new(0);
    private readonly List<(byte[] Bytes, int Thread)> profileWrites = new();

    /// <summary>When on, each replace waits at the gate for <see cref="LetOneThrough"/>.</summary>
    public volatile bool Hold;

    /// <summary>When set, each replace throws an IO error with this message instead of writing.</summary>
    public volatile string? FailWith;

    /// <summary>True when a write waited longer than a test could mean it to: the code under test is stuck on the caller.</summary>
    public bool TimedOut { get; private set; }

    public IReadOnlyList<(byte[] Bytes, int Thread)> ProfileWrites
    {
        get
        {
            lock (sync)
                return profileWrites.ToArray();
        }
    }

    public bool FileExists(string path) => File.Exists(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public void ReplaceAtomically(string path, byte[] bytes)
    {
        if (Hold)
        {
            arrivals.Release();
            if (!passes.Wait(Patience)) TimedOut = true;
        }
        if (FailWith is { } message) throw new IOException(message);
        DiskSaveFileSystem.Instance.ReplaceAtomically(path, bytes);
        if (path == profilePath)
        {
            lock (sync)
                profileWrites.Add((bytes, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>Waits until a replace is held at the gate (false when none came).</summary>
    public bool WaitForArrival() => arrivals.Wait(Patience);

    public void LetOneThrough() => passes.Release();

    public void Dispose()
    {
        passes.Dispose();
        arrivals.Dispose();
    }

    /// <summary>Turns the gate off and lets every held replace through.</summary>
    public void Open()
    {
        Hold = false;
        passes.Release(1000);
    }
}
