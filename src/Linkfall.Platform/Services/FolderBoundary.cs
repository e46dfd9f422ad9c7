namespace Linkfall.Platform.Services;

/// <summary>
/// Whether a file really lies inside a folder once every symbolic link on the way is followed, so a link placed
/// in a content folder can't lead a read anywhere else on the disk.
/// </summary>
public static class FolderBoundary
{
    // As many links as the system itself follows before it gives up on a loop.
    private const int MaxLinks = 40;

    /// <summary>
    /// True when <paramref name="path"/>, with its links followed, is <paramref name="folder"/> (links followed too)
    /// or lies inside it. A path that does not exist is judged by the part of it that does.
    /// </summary>
    public static bool Encloses(string folder, string path)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var root = Path.TrimEndingDirectorySeparator(WithLinksFollowed(folder));
            var real = WithLinksFollowed(path);
            return real == root || real.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || (Path.EndsInDirectorySeparator(root) && real.StartsWith(root, StringComparison.Ordinal));
        }
        catch (IOException)
        {
            // A loop of links, or one that can't be read: nothing to read through it.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The full path with every symbolic link along it replaced by where it leads.</summary>
    public static string WithLinksFollowed(string path)
    {
        int links = 0;
        return Follow(Path.GetFullPath(path), ref links);
    }

    private static string Follow(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var result = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(result, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                    throw new IOException($"'{full}' goes through more than {MaxLinks} symbolic links");
                next = Follow(Path.GetFullPath(target, result), ref links);
            }
            result = next;
        }
        return result;
    }
}
