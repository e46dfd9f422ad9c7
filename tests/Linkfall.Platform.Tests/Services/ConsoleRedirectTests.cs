/*
 * Points Console.Out and Console.Error at string writers, runs a log sink, and reads back what it
 * printed. Each test puts the real streams back in a finally block before it asserts, so a failure
 * cannot leave the process redirected.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

/// <summary>Tests that swap the process-wide console streams, so they run apart from every other test.</summary>
[Collection(ConsoleRedirectCollection.Name)]
public class ConsoleRedirectTests
{
    [Fact]
    public void Console_sink_writes_to_standard_error_not_standard_output()
    {
        var originalOut = Console.Out;
        var originalError = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        try
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            new ConsoleLogSink().Write(LogLevel.Warning, "careful");
        }
        finally
        {
            Console.SetOut(originalOut);
            Console.SetError(originalError);
        }

        Assert.Equal("", stdout.ToString());
        Assert.Contains("warning: careful", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void File_sink_on_an_unwritable_path_notes_it_once_on_stderr_and_never_throws()
    {
        using var temp = new TempFolder();
        // A regular file used as a parent folder makes the log path impossible to open for any
        // user, root included.
        var blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "a regular file where the folder should be");
        var originalError = Console.Error;
        var stderr = new StringWriter();
        try
        {
            Console.SetError(stderr);
            // The sink is disposed at the end of the try block, while stderr is still captured, so
            // a note written on disposal would count too.
            using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));
            sink.Write(LogLevel.Info, "one");
            sink.Write(LogLevel.Error, "two");
        }
        finally
        {
            Console.SetError(originalError);
        }

        var notes = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two writes fail but one line is expected, so the sink has to remember that it already
        // complained.
        Assert.Single(notes);
        Assert.Contains("game.log", notes[0], StringComparison.Ordinal);
    }
}
