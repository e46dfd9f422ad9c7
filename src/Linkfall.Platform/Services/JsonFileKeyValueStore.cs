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
/// </summary>
public sealed class JsonFileKeyValueStore : TableKeyValueStore
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    private readonly bool savesBlocked;
    // The bytes of the last file known good (read whole or written by this store): what the next save keeps as the backup.
    private byte[]? lastGoodFile;

    public JsonFileKeyValueStore(string filePath)
        : this(filePath, () => DateTime.Now)
    {
    }

    /// <param name="filePath">The profile file.</param>
    /// <param name="clock">Names the backup of an unreadable file; tests fix it.</param>
    internal JsonFileKeyValueStore(string filePath, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        BackupFilePath = FilePath + BackupSuffix;
        RemoveLeftoverTempFiles();
        Table = new TypedValueTable(Load(clock, out savesBlocked));
    }

    public string FilePath { get; }

    /// <summary>The previous good save, kept beside the profile and read when the profile itself can't be.</summary>
    public string BackupFilePath { get; }

    /// <summary>Where an unreadable file found at construction was moved or copied, or null when none was.</summary>
    public string? BackupPath { get; private set; }

    /// <summary>True when the values came from <see cref="BackupFilePath"/> because the profile itself was unreadable.</summary>
    public bool StartedFromBackup { get; private set; }

    /// <inheritdoc/>
    public override string? SaveProblem => saveProblem;

    private string? saveProblem;

    public override bool Save()
    {
        if (savesBlocked)
        {
            saveProblem = "the unreadable profile could not be moved aside, so it is kept as it is";
            return false;
        }

        var bytes = KeyValueJsonFormat.Write(Table.Values);
        // Saving what the file already holds would only push the older save out of the backup.
        if (lastGoodFile is not null && bytes.AsSpan().SequenceEqual(lastGoodFile) && File.Exists(FilePath))
        {
            saveProblem = null;
            return true;
        }
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (lastGoodFile is not null)
                WriteAtomically(BackupFilePath, lastGoodFile);
            WriteAtomically(FilePath, bytes);
            lastGoodFile = bytes;
            saveProblem = null;
            return true;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            saveProblem = ex.Message;
            Log.Error($"Couldn't save '{FilePath}': {ex.Message} The previous file was left as it was.");
            return false;
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        var tempPath = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            TryDelete(tempPath);
            throw;
        }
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
                    lastGoodFile = bytes;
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
            lastGoodFile = bytes;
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
        }
    }

    private static bool IsFileSystemFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
