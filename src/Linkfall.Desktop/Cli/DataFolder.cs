namespace Linkfall.Desktop.Cli;

/// <summary>
/// Makes sure a run's data folder can hold the profile before anything is written: it is made when missing, readable
/// and writable by the user alone (the profile and the log are nobody else's business), and it is checked to take a
/// file. A folder that can't be used stops the run with one line saying why, rather than a game that saves nothing.
/// </summary>
public static class DataFolder
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const string ProbePrefix = ".linkfall-write-check-";

    /// <summary>The folder's full path once it exists and takes files.</summary>
    /// <exception cref="UnusableFolderException">It can't be made, is a file, or can't be written.</exception>
    public static string Prepare(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new UnusableFolderException("the data folder is empty; give a folder, as in --data-dir DIR");

        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UnusableFolderException($"the data folder '{folder}' is no usable path: {ex.Message}");
        }
        if (File.Exists(full))
            throw new UnusableFolderException($"the data folder '{full}' is a file, not a folder");

        try
        {
            if (!Directory.Exists(full))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
                else Directory.CreateDirectory(full, UserOnly);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusableFolderException($"the data folder '{full}' can't be made: {ex.Message}");
        }

        RemoveLeftoverProbes(full);
        var probe = Path.Combine(full, ProbePrefix + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UnusableFolderException($"the data folder '{full}' can't be written: {ex.Message}");
        }
        return full;
    }

    // A run killed while probing leaves its probe behind; it holds nothing.
    private static void RemoveLeftoverProbes(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ProbePrefix + "*"))
                File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
