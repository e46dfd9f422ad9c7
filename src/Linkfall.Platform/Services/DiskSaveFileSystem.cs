namespace Linkfall.Platform.Services;

/// <summary>
/// The real disk. A file is replaced by writing a temp file beside it, flushing that to disk and renaming it over
/// the target, so a crash or a full disk at any moment leaves the old file whole.
/// </summary>
internal sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public const string TempSuffix = ".tmp";

    public static DiskSaveFileSystem Instance { get; } = new();

    public bool FileExists(string path) => File.Exists(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public void ReplaceAtomically(string path, byte[] bytes)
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
        catch (Exception ex) when (IsFailure(ex))
        {
            TryDelete(tempPath);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFailure(ex))
        {
        }
    }

    /// <summary>The exceptions a disk, a folder's permissions or a path can cause, as opposed to a fault in the code.</summary>
    public static bool IsFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
