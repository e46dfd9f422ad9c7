namespace Linkfall.Desktop.Window;

/// <summary>
/// The user's pictures folder for screenshots: XDG_PICTURES_DIR (from the environment or ~/.config/user-dirs.dirs)
/// when it names an absolute path, else ~/Pictures.
/// </summary>
public static class PicturesFolder
{
    public static string Resolve(Func<string, string?> environment, string home)
    {
        if (Absolute(environment("XDG_PICTURES_DIR"), home) is { } fromEnvironment) return fromEnvironment;
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        try
        {
            var dirs = Path.Combine(config, "user-dirs.dirs");
            if (File.Exists(dirs))
            {
                foreach (var line in File.ReadLines(dirs))
                {
                    var trimmed = line.Trim();
                    if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    if (Absolute(trimmed["XDG_PICTURES_DIR=".Length..].Trim('"'), home) is { } fromFile) return fromFile;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable config only means the default folder.
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>A file name for a screenshot taken at <paramref name="time"/>, inside <paramref name="folder"/>.</summary>
    public static string ScreenshotPath(string folder, DateTime time)
        => Path.Combine(folder, "linkfall-" + time.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");

    private static string? Absolute(string? value, string home)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var expanded = value.Replace("$HOME", home, StringComparison.Ordinal);
        if (expanded.StartsWith("~/", StringComparison.Ordinal)) expanded = Path.Combine(home, expanded[2..]);
        return Path.IsPathRooted(expanded) ? Path.GetFullPath(expanded) : null;
    }
}
