using System.Globalization;

namespace Linkfall.Platform.Services;

/// <summary>
/// A key-value store kept in a JSON file (the player's profile). It loads at construction and
/// saves atomically: the values go to a temp file beside the target, are flushed to disk, and the
/// temp file is renamed over the target, so a crash or a full disk leaves the old file whole.
/// Each save first keeps the previous good file as <c>.bak</c> beside it, written the same way.
/// A file that can't be read (unreadable, empty, not UTF-8, not JSON, the wrong shape, from a newer
/// game, or damaged after it was saved) is moved aside to a timestamped name, never overwritten, and
/// the store starts from the backup when that is good, else empty. A key whose value can't be read
/// is left out with a warning naming it, and the rest of the file loads; the file as it was is first
/// copied aside. Temp files left by a save that was cut short are removed.
/// With <see cref="SaveWriting.Background"/> a save only copies the values and one background writer does the
/// writing (the newest copy wins, in order); <see cref="WaitForPendingWrites"/> waits for it. A failed write is
/// logged once as a warning, on the saving thread at its next save or wait, and every save tries again.
/// </summary>
public sealed class JsonFileKeyValueStore : TableKeyValueStore
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = DiskSaveFileSystem.TempSuffix;

    private readonly bool savesBlocked;
    private readonly PostedLogLines writerLog = new();
    private readonly KeyValueFileWriter writer;
    // Null when each save writes on the caller's thread.
    private readonly BackgroundSaveQueue? queue;
    // The bytes of the file read whole at construction: what the first save keeps as the backup.
    private byte[]? goodFileAtLoad;
    private bool blockedSaveTried;

    /// <param name="filePath">The profile file.</param>
    /// <param name="writing">Whether a save writes before it returns or hands the values to a background writer.</param>
    public JsonFileKeyValueStore(string filePath, SaveWriting writing = SaveWriting.Immediate)
        : this(filePath, writing, () => DateTime.Now, DiskSaveFileSystem.Instance)
    {
    }

    /// <param name="filePath">The profile file.</param>
    /// <param name="clock">Names the backup of an unreadable file; tests fix it.</param>
    internal JsonFileKeyValueStore(string filePath, Func<DateTime> clock)
        : this(filePath, SaveWriting.Immediate, clock, DiskSaveFileSystem.Instance)
    {
    }

    /// <param name="filePath">The profile file.</param>
    /// <param name="writing">Whether a save writes before it returns or hands the values to a background writer.</param>
    /// <param name="clock">Names the backup of an unreadable file; tests fix it.</param>
    /// <param name="files">What saves write through; tests hold writes at a gate or make them fail.</param>
    internal JsonFileKeyValueStore(string filePath, SaveWriting writing, Func<DateTime> clock, ISaveFileSystem files)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        BackupFilePath = FilePath + BackupSuffix;
        RemoveLeftoverTempFiles();
        Table = new TypedValueTable(Load(clock, out savesBlocked));
        writer = new KeyValueFileWriter(FilePath, BackupFilePath, files, writerLog, goodFileAtLoad);
        goodFileAtLoad = null; // the writer owns it from here
        if (writing == SaveWriting.Background)
            queue = new BackgroundSaveQueue(writer);
        Writing = writing;
    }

    public string FilePath { get; }

    /// <summary>The previous good save, kept beside the profile and read when the profile itself can't be.</summary>
    public string BackupFilePath { get; }

    /// <summary>Where an unreadable file found at construction was moved or copied, or null when none was.</summary>
    public string? BackupPath { get; private set; }

    /// <summary>True when the values came from <see cref="BackupFilePath"/> because the profile itself was unreadable.</summary>
    public bool StartedFromBackup { get; private set; }

    /// <summary>Whether a save writes before it returns or through the background writer.</summary>
    public SaveWriting Writing { get; }

    /// <inheritdoc/>
    public override string? SaveProblem => blockedSaveTried
        ? "the unreadable profile could not be moved aside, so it is kept as it is"
        : writer.Problem;

    /// <summary>
    /// Saves the values. Writing immediately, true when they are on disk. Writing in the background, a copy of the
    /// values goes to the writer and the call returns at once with true; <see cref="WaitForPendingWrites"/> tells
    /// how the write went. False when this store can't save at all (its unreadable file could not be moved aside).
    /// </summary>
    public override bool Save()
    {
        writerLog.Deliver();
        if (savesBlocked)
        {
            blockedSaveTried = true;
            return false;
        }
        if (queue is null)
        {
            bool written = writer.Write(Table.Values);
            writerLog.Deliver();
            return written;
        }
        queue.Submit(Table.Snapshot());
        return true;
    }

    /// <inheritdoc/>
    public override bool WaitForPendingWrites()
    {
        queue?.WaitForPendingWrites();
        writerLog.Deliver();
        return SaveProblem is null;
    }

    private Dictionary<string, StoredValue> Load(Func<DateTime> clock, out bool blockSaves)
    {
        blockSaves = false;
        // A folder in the file's place is an unreadable profile, not a missing one.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);

        string problem;
        KeyValueFile? damaged = null;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            var skipped = new List<string>();
            var file = KeyValueJsonFormat.ReadFile(bytes, skipped);
            if (file.Intact)
            {
                if (skipped.Count > 0)
                    ReportSkippedKeys(skipped, clock());
                else
                    goodFileAtLoad = bytes;
                return file.Values;
            }
            problem = "its values no longer match the check they were saved with, so it was changed or damaged after it was saved";
            damaged = file;
        }
        catch (InvalidDataException ex)
        {
            problem = ex.Message;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            problem = $"it can't be read: {ex.Message}";
        }

        var backup = ReadBackup(out var backupProblem);
        var now = clock();
        if (backup is not null)
        {
            blockSaves = !MoveAside(problem, now, $"the game starts from the previous save '{BackupFilePath}'");
            StartedFromBackup = true;
            return backup;
        }
        if (damaged is not null)
        {
            // With no good backup, a damaged file read as far as it goes keeps more than a fresh profile would.
            CopyAside(problem, now, $"no previous save could be used ({backupProblem}), so its values are used as they read");
            return damaged.Values;
        }
        blockSaves = !MoveAside(problem, now, $"no previous save could be used ({backupProblem}), so the game starts from default values");
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>The backup's values when it reads whole; otherwise null, with why in <paramref name="problem"/>.</summary>
    private Dictionary<string, StoredValue>? ReadBackup(out string problem)
    {
        try
        {
            if (!File.Exists(BackupFilePath))
            {
                problem = "there is none";
                return null;
            }
            var bytes = File.ReadAllBytes(BackupFilePath);
            var skipped = new List<string>();
            var file = KeyValueJsonFormat.ReadFile(bytes, skipped);
            if (!file.Intact || skipped.Count > 0)
            {
                problem = $"'{BackupFilePath}' is damaged too";
                return null;
            }
            goodFileAtLoad = bytes;
            problem = "";
            return file.Values;
        }
        catch (InvalidDataException ex)
        {
            problem = $"'{BackupFilePath}' is unreadable too: {ex.Message}";
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            problem = $"'{BackupFilePath}' can't be read: {ex.Message}";
        }
        return null;
    }

    /// <summary>Keeps a copy of the file before the next save drops the keys that could not be read.</summary>
    private void ReportSkippedKeys(List<string> skipped, DateTime now)
    {
        string kept;
        try
        {
            var backup = NextBackupPath(now);
            File.Copy(FilePath, backup, overwrite: false);
            BackupPath = backup;
            kept = $"the file as it was is kept in '{backup}'";
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            kept = $"no copy of the file could be kept ({ex.Message})";
        }
        foreach (var problem in skipped)
            Log.Warning($"Saved data '{FilePath}': {problem}. That key reads as its default and the rest of the profile is kept; {kept}.");
    }

    private void CopyAside(string problem, DateTime now, string outcome)
    {
        string kept;
        try
        {
            var backup = NextBackupPath(now);
            File.Copy(FilePath, backup, overwrite: false);
            BackupPath = backup;
            kept = $"a copy is kept in '{backup}'";
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            kept = $"no copy could be kept ({ex.Message})";
        }
        Log.Warning($"Saved data '{FilePath}' is damaged ({problem}); {kept}, and {outcome}.");
    }

    /// <summary>Moves the unreadable file to a fresh backup name; false when it had to stay where it is.</summary>
    private bool MoveAside(string problem, DateTime now, string outcome)
    {
        try
        {
            var backup = NextBackupPath(now);
            if (Directory.Exists(FilePath))
                Directory.Move(FilePath, backup);
            else
                File.Move(FilePath, backup, overwrite: false);
            BackupPath = backup;
            Log.Warning($"Saved data '{FilePath}' is unreadable ({problem}). It was moved to '{backup}' and {outcome}.");
            return true;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // Saving now would destroy the only copy, so this session runs without saving.
            Log.Error($"Saved data '{FilePath}' is unreadable ({problem}) and couldn't be moved aside ({ex.Message}); {outcome}, and it won't save, so the file stays as it is.");
            return false;
        }
    }

    private string NextBackupPath(DateTime now)
    {
        var stem = $"{FilePath}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = $"{stem}-{n}";
        return candidate;
    }

    // A save cut short (the game killed, the machine off) can leave its temp files; the real files are whole.
    private void RemoveLeftoverTempFiles()
    {
        foreach (var path in new[] { FilePath + TempSuffix, BackupFilePath + TempSuffix })
        {
            if (File.Exists(path))
                TryDelete(path);
        }
    }

    private static void TryDelete(string path) => DiskSaveFileSystem.TryDelete(path);

    private static bool IsFileSystemFailure(Exception ex) => DiskSaveFileSystem.IsFailure(ex);
}
