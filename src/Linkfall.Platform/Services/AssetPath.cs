namespace Linkfall.Platform.Services;

/// <summary>
/// Checks asset paths ("Levels/level1"): relative, forward slashes, nothing that could leave the
/// content folder. A refused path is a code or content mistake, so it throws rather than falling back.
/// </summary>
internal static class AssetPath
{
    public static void Validate(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw Refused(path, "it is empty");
        if (path.Contains('\0'))
            throw Refused(path, "it contains a NUL character");
        if (path.Contains('\\'))
            throw Refused(path, "it contains a backslash; asset paths use forward slashes");
        if (path.Contains("..", StringComparison.Ordinal))
            throw Refused(path, "it contains '..'");
        if (path.StartsWith('/') || Path.IsPathRooted(path) || Path.IsPathFullyQualified(path))
            throw Refused(path, "it is absolute; asset paths are relative to the content folder");
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
                throw Refused(path, "it has an empty or '.' segment");
        }
    }

    /// <summary>The file for <paramref name="path"/> under <paramref name="rootWithSeparator"/>, checked to stay inside it.</summary>
    public static string Resolve(string rootWithSeparator, string path, string extension)
    {
        Validate(path);
        var full = Path.GetFullPath(Path.Combine(rootWithSeparator, path + extension));
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw Refused(path, "it resolves outside the content folder");
        return full;
    }

    private static ArgumentException Refused(string? path, string reason) =>
        new($"Asset path '{path}' is refused because {reason}.", nameof(path));
}
