using Linkfall.Desktop.Cli;
using Linkfall.Platform.Services;

namespace Linkfall.Desktop.Tests;

/// <summary>
/// A run in a window writes the profile in the background, so no frame waits on the disk; a run without one writes
/// as it saves, so its frames never depend on a writer thread. However the run ends, its last save is on disk.
/// </summary>
public sealed class ProfileSaveWritingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "linkfall-savewriting-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private GameEnvironment Environment(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(["--data-dir", folder]).ToArray();
        var options = CommandLineOptions.Parse(args);
        Assert.Null(options.Error);
        return GameEnvironment.Create(options);
    }

    [Theory]
    [InlineData("", SaveWriting.Background)]
    [InlineData("--level 3", SaveWriting.Background)]
    [InlineData("--bot greedy", SaveWriting.Background)]
    [InlineData("--headless", SaveWriting.Immediate)]
    [InlineData("--headless --bot greedy", SaveWriting.Immediate)]
    [InlineData("--soak --minutes 1", SaveWriting.Immediate)]
    [InlineData("--validate-levels", SaveWriting.Immediate)]
    public void A_run_in_a_window_saves_in_the_background_and_a_run_without_one_as_it_saves(string commandLine, SaveWriting expected)
    {
        using var environment = Environment(commandLine);

        Assert.Equal(expected, environment.Saves);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_a_run_in_a_window_leaves_its_last_save_on_disk(bool shutdown)
    {
        var environment = Environment("");
        environment.Store.SetInt("Gems", 41);
        Assert.True(environment.Store.Save());
        environment.Store.SetInt("Gems", 42);

        if (shutdown) Assert.True(environment.Shutdown());
        else
        {
            Assert.True(environment.Store.Save());
            environment.Dispose();
        }

        Assert.Equal(42, new JsonFileKeyValueStore(Path.Combine(folder, GameEnvironment.ProfileFileName)).GetInt("Gems"));
    }
}
