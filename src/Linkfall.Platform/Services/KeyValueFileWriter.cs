namespace Linkfall.Platform.Services;

/// <summary>
/// Writes a store's values to its file: the previous good file is first kept as the backup, then the file itself is
/// replaced atomically, so a crash or a full disk at any moment leaves a whole file in both places. It runs on
/// whichever thread saves, one write at a time. A failure is posted as one warning until a write works again;
/// every save tries again, so a disk that frees up is used at the next save.
/// </summary>
internal sealed class KeyValueFileWriter
{
    private readonly string filePath;
    private readonly string backupFilePath;
    private readonly ISaveFileSystem files;
    private readonly PostedLogLines log;
    // The bytes of the last file known good (read whole or written here): what the next write keeps as the backup.
    private byte[]? lastGoodFile;
    private volatile string? problem;
    private bool failing;

    public KeyValueFileWriter(string filePath, string backupFilePath, ISaveFileSystem files, PostedLogLines log, byte[]? lastGoodFile)
    {
        this.filePath = filePath;
        this.backupFilePath = backupFilePath;
        this.files = files;
        this.log = log;
        this.lastGoodFile = lastGoodFile;
    }

    /// <summary>Why the last write failed, or null when it worked or none was tried; safe to read from any thread.</summary>
    public string? Problem => problem;

    /// <summary>Puts <paramref name="values"/> on disk; false when the disk refused (the old files are left whole).</summary>
    public bool Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var bytes = KeyValueJsonFormat.Write(values);
        // Saving what the file already holds would only push the older save out of the backup.
        if (lastGoodFile is not null && bytes.AsSpan().SequenceEqual(lastGoodFile) && files.FileExists(filePath))
        {
            Succeeded();
            return true;
        }
        try
        {
            var folder = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(folder))
                files.CreateFolder(folder);
            if (lastGoodFile is not null)
                files.ReplaceAtomically(backupFilePath, lastGoodFile);
            files.ReplaceAtomically(filePath, bytes);
            lastGoodFile = bytes;
            Succeeded();
            return true;
        }
        catch (Exception ex) when (DiskSaveFileSystem.IsFailure(ex))
        {
            Failed(ex.Message, LogLevel.Warning);
            return false;
        }
    }

    /// <summary>Records a write that stopped on a fault of its own rather than the disk's (the background writer's last guard).</summary>
    public void Failed(string message, LogLevel level)
    {
        problem = message;
        if (failing) return;
        failing = true;
        log.Post(level, $"Couldn't save '{filePath}': {message} The previous file was left as it was; each save tries again.");
    }

    private void Succeeded()
    {
        problem = null;
        if (!failing) return;
        failing = false;
        log.Post(LogLevel.Info, $"Saved '{filePath}' again after the failure before.");
    }
}
