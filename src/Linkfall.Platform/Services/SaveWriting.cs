namespace Linkfall.Platform.Services;

/// <summary>Where a file-backed store writes its file when asked to save.</summary>
public enum SaveWriting
{
    /// <summary>The save call writes the file and returns once it is on disk (or has failed).</summary>
    Immediate,

    /// <summary>
    /// The save call takes a copy of the values and returns at once; one background writer puts the newest copy
    /// on disk. <see cref="IKeyValueStore.WaitForPendingWrites"/> waits for it.
    /// </summary>
    Background,
}
