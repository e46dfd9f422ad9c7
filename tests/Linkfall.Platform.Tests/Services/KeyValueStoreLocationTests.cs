/*
 * Pins the order in which the data folder is chosen and the name of the profile inside it, using
 * plain strings and a made-up environment, so no real variable or folder matters.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

public class KeyValueStoreLocationTests
{
    /// <summary>
    /// Null, empty and blank values all fall through to the next source. Folders named outright are
    /// used as they are, while the XDG and home ones get a linkfall subfolder.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/explicit", "/xdg", "/cli")]
    [InlineData(null, "/explicit", "/xdg", "/explicit")]
    [InlineData("", "/explicit", "/xdg", "/explicit")]
    [InlineData(null, null, "/xdg", "/xdg/linkfall")]
    [InlineData(null, "", "/xdg", "/xdg/linkfall")]
    [InlineData(null, null, null, "/home/ada/.local/share/linkfall")]
    [InlineData(null, null, "", "/home/ada/.local/share/linkfall")]
    // A relative XDG_DATA_HOME is invalid and ignored.
    [InlineData(null, null, "relative/xdg", "/home/ada/.local/share/linkfall")]
    [InlineData("  ", "  ", null, "/home/ada/.local/share/linkfall")]
    public void Resolves_command_line_then_linkfall_variable_then_xdg_then_home(
        string? commandLine, string? linkfallDir, string? xdgDataHome, string expected)
    {
        // HOME differs from the home folder passed in below, so a result under /home/ada proves
        // the argument is used and not the variable.
        var environment = new Dictionary<string, string?>
        {
            ["LINKFALL_DATA_DIR"] = linkfallDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = "/somewhere/else",
        };

        var resolved = KeyValueStoreLocation.ResolveDataDirectory(commandLine, environment.GetValueOrDefault, "/home/ada");

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void Profile_lives_in_the_data_folder()
    {
        Assert.Equal("/data/linkfall/profile.json", KeyValueStoreLocation.ProfilePath("/data/linkfall"));
    }
}
