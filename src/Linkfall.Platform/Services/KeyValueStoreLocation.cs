namespace Linkfall.Platform.Services;

/// <summary>Where the player's data folder and profile file live.</summary>
public static class KeyValueStoreLocation
{
    public const string ProfileFileName = "profile.json";
    public const string DataDirectoryVariable = "LINKFALL_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    private const string AppFolderName = "linkfall";

    /// <summary>
    /// The data folder: <paramref name="commandLineDirectory"/> when given, else
    /// <c>$LINKFALL_DATA_DIR</c>, else <c>$XDG_DATA_HOME/linkfall</c>, else
    /// <c>~/.local/share/linkfall</c>. Empty values count as unset, and a relative
    /// <c>XDG_DATA_HOME</c> is ignored as the XDG base directory rules require.
    /// Pure over its inputs so the order can be tested.
    /// </summary>
    public static string ResolveDataDirectory(
        string? commandLineDirectory, Func<string, string?> getEnvironmentVariable, string homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(commandLineDirectory))
            return commandLineDirectory;

        var explicitDirectory = getEnvironmentVariable(DataDirectoryVariable);
        if (!string.IsNullOrWhiteSpace(explicitDirectory))
            return explicitDirectory;

        var xdgDataHome = getEnvironmentVariable(XdgDataHomeVariable);
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);

        ArgumentException.ThrowIfNullOrWhiteSpace(homeDirectory);
        return Path.Combine(homeDirectory, ".local", "share", AppFolderName);
    }

    /// <summary><see cref="ResolveDataDirectory(string?, Func{string, string?}, string)"/> over this process's environment.</summary>
    public static string ResolveDataDirectory(string? commandLineDirectory)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            home = Directory.GetCurrentDirectory();
        return ResolveDataDirectory(commandLineDirectory, Environment.GetEnvironmentVariable, home);
    }

    /// <summary>The profile file inside <paramref name="dataDirectory"/>.</summary>
    public static string ProfilePath(string dataDirectory) => Path.Combine(dataDirectory, ProfileFileName);
}
