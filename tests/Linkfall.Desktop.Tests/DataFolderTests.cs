/*
 * Runs the game with data and content folders it cannot use and checks the exit code and the
 * single line on the error stream, then checks what a good new data folder contains. The refusals
 * are tested in a separate process, the good case in this one. The constructor makes a temporary
 * folder holding one ordinary file, and Dispose deletes it with whatever the tests added.
 */
using Linkfall.Desktop.Cli;

namespace Linkfall.Desktop.Tests;

/// <summary>A data or content folder the run can't use stops it at once with one line and exit code 2.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-datafolder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(folder);
        // This file stands where a folder is wanted, both as the path itself and as the parent of
        // one. Its text is read again at the end to show that the run left it alone.
        File.WriteAllText(Path.Combine(folder, "a-file"), "not a folder");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--data-dir", "", "empty")]
    [InlineData("--data-dir", "{0}/a-file", "is a file")]
    [InlineData("--data-dir", "{0}/a-file/data", "can't be made")]
    [InlineData("--content", "", "empty")]
    [InlineData("--content", "{0}/nowhere", "does not exist")]
    public void A_run_with_an_unusable_folder_exits_2_with_one_line_and_writes_nothing(string option, string value, string reason)
    {
        // Attribute values must be constants, so {0} marks where the temporary folder goes; an
        // empty value stays empty.
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, value, folder);

        var run = GameProcess.Run(["--headless", "--frames", "5", option, path], needsDisplay: false, timeoutSeconds: 60);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("linkfall: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so an unhandled exception would show here.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(folder, "a-file")));
    }

    [Fact]
    public void A_new_data_folder_is_made_for_the_user_alone_takes_the_profile_and_keeps_no_probe()
    {
        var data = Path.Combine(folder, "new", "linkfall");
        var options = CommandLineOptions.Parse(["--headless", "--data-dir", data]);
        DataFolder.Prepare(data);
        // The folder is prepared first so that a leftover probe file can be planted, which Create
        // then has to clear away.
        File.WriteAllText(Path.Combine(data, ".linkfall-write-check-left-by-a-killed-run"), "");

        using (var environment = GameEnvironment.Create(options))
        {
            environment.Store.SetInt("Gems", 3);
            Assert.True(environment.Store.Save());
        }

        // Read, write and execute for the owner and nothing for others is mode 700. Windows has no
        // such modes, so the check is skipped there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
        Assert.True(File.Exists(Path.Combine(data, "profile.json")));
        Assert.DoesNotContain(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith(".linkfall-write-check", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_takes_no_file_exits_2_rather_than_playing_without_saving()
    {
        // /proc takes no file even for root, for whom a read-only mode on a folder changes nothing.
        if (!OperatingSystem.IsLinux()) return;

        // The folder /proc exists already, so the refusal comes from the attempt to write and not
        // from making the folder.
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", "/proc"], needsDisplay: false, timeoutSeconds: 60);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("can't be written", line, StringComparison.Ordinal);
    }
}
