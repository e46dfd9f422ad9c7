using System.Globalization;

namespace Linkfall.Platform.Services;

/// <summary>
/// A key-value store kept in a JSON file (the player's profile). It loads at construction and
/// saves atomically: the values go to a temp file beside the target, are flushed to disk, and the
/// temp file is renamed over the target, so a crash or a full disk leaves the old file whole.
/// A file that can't be read is moved aside to a timestamped backup, never overwritten, and the
/// store starts empty. A key whose value can't be read is left out with a warning naming it, and the
/// rest of the file loads; the file as it was is first copied to a backup.
/// </summary>
public sealed class JsonFileKeyValueStore : TableKeyValueStore
{
    private readonly bool savesBlocked;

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
        Table = new TypedValueTable(Load(clock, out savesBlocked));
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at construction was moved, or null when none was.</summary>
    public string? BackupPath { get; private set; }


    public override bool Save()
    {
        if (savesBlocked)
            return false;

        var bytes = KeyValueJsonFormat.Write(Table.Values);
        var tempPath = FilePath + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            Log.Error($"Couldn't save '{FilePath}': {ex.Message} The previous file was left as it was.");
            TryDelete(tempPath);
            return false;
        }
    }

    private Dictionary<string, StoredValue> Load(Func<DateTime> clock, out bool blockSaves)
    {
        blockSaves = false;
        if (!File.Exists(FilePath))
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);

        string problem;
        try
        {
            var skipped = new List<string>();
            var values = KeyValueJsonFormat.Read(File.ReadAllBytes(FilePath), skipped);
            if (skipped.Count > 0)
                ReportSkippedKeys(skipped, clock());
            return values;
        }
        catch (InvalidDataException ex)
        {
            problem = ex.Message;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            problem = $"it can't be read: {ex.Message}";
        }

        blockSaves = !MoveAside(problem, clock());
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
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

    /// <summary>Moves the unreadable file to a fresh backup name; false when it had to stay where it is.</summary>
    private bool MoveAside(string problem, DateTime now)
    {
        try
        {
            var backup = NextBackupPath(now);
            File.Move(FilePath, backup, overwrite: false);
            BackupPath = backup;
            Log.Warning($"Saved data '{FilePath}' is unreadable ({problem}). It was moved to '{backup}' and the game starts from default values.");
            return true;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // Saving now would destroy the only copy, so this session runs without saving.
            Log.Error($"Saved data '{FilePath}' is unreadable ({problem}) and couldn't be moved aside ({ex.Message}). The game starts from default values and won't save, so the file stays as it is.");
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
