/*
 * Tests the log through real sinks: each test registers a sink, writes through Log or Debug, and
 * checks what arrived. LogCapture registers a memory sink on construction and removes it on
 * disposal, while tests that add a sink directly also remove it themselves. Sinks are held per
 * thread, so a test must write on the thread that added its sink. The console and file sinks are
 * built and written to directly, without being registered.
 */
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

public class LogTests
{
    [Fact]
    public void Memory_sink_captures_exact_lines_with_levels_in_order()
    {
        using var capture = new LogCapture();

        Log.Info("level 3 started");
        Debug.LogWarning("no hint found");
        Log.Error("pool empty");
        Debug.Log(42);
        // A null object is logged as the text "Null", at the level of the call, rather than
        // failing or being dropped.
        Debug.LogError((object?)null);

        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Info, "level 3 started"),
                new LogEntry(LogLevel.Warning, "no hint found"),
                new LogEntry(LogLevel.Error, "pool empty"),
                new LogEntry(LogLevel.Info, "42"),
                new LogEntry(LogLevel.Error, "Null"),
            },
            capture.Entries);
        Assert.Equal(new[] { "level 3 started", "no hint found", "pool empty", "42", "Null" }, capture.Sink.Lines);
        Assert.True(capture.Sink.Contains("pool empty"));
        // Contains matches a whole line, so "pool" does not find "pool empty"; ContainsFragment
        // matches part of a line, but only at the given level.
        Assert.False(capture.Sink.Contains("pool"));
        Assert.True(capture.Sink.ContainsFragment(LogLevel.Warning, "hint"));
        Assert.False(capture.Sink.ContainsFragment(LogLevel.Error, "hint"));

        capture.Sink.Clear();
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Removed_sink_gets_nothing_and_a_sink_added_twice_gets_each_line_once()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Log.AddSink(sink);
        Log.Info("one");
        // One removal is enough even after two adds, because the second add did not register the
        // sink again.
        Assert.True(Log.RemoveSink(sink));
        Log.Info("two");

        Assert.Equal(new[] { "one" }, sink.Lines);
        Assert.False(Log.RemoveSink(sink));
    }

    [Fact]
    public void Sinks_belong_to_the_thread_that_added_them()
    {
        using var capture = new LogCapture();
        var other = new Thread(() => Log.Error("from another thread"));
        other.Start();
        // Joining first means the other thread's line is already written, so a shared sink would
        // hold it before this thread's line.
        other.Join();
        Log.Info("from this thread");

        Assert.Equal(new[] { "from this thread" }, capture.Sink.Lines);
    }

    [Fact]
    public void Writing_a_line_allocates_nothing()
    {
        var sink = new CountingSink();
        Log.AddSink(sink);
        try
        {
            const string message = "steady state";
            Log.Info(message); // first call creates nothing more, but warms up the JIT
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                Log.Info(message);
                Debug.LogWarning(message);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // 1 warm-up line plus 100 rounds of two lines makes 201, which proves that the
            // measured calls reached the sink.
            Assert.Equal(201, sink.Count);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Theory]
    [InlineData(LogLevel.Info, "ready\n")]
    [InlineData(LogLevel.Warning, "warning: ready\n")]
    [InlineData(LogLevel.Error, "error: ready\n")]
    public void Console_sink_prefixes_warnings_and_errors(LogLevel level, string expected)
    {
        // The fixed line ending keeps the expected text the same on systems whose default is
        // "\r\n".
        var output = new StringWriter { NewLine = "\n" };
        new ConsoleLogSink(output).Write(level, "ready");
        Assert.Equal(expected, output.ToString());
    }

    [Theory]
    [InlineData(LogLevel.Info, "")]
    [InlineData(LogLevel.Warning, "warning: ready\n")]
    [InlineData(LogLevel.Error, "error: ready\n")]
    public void A_console_sink_from_warnings_up_drops_the_information_lines(LogLevel level, string expected)
    {
        var output = new StringWriter { NewLine = "\n" };
        new ConsoleLogSink(output, LogLevel.Warning).Write(level, "ready");
        Assert.Equal(expected, output.ToString());
    }

    [Fact]
    public void File_sink_creates_its_folder_and_appends_timestamped_lines()
    {
        using var temp = new TempFolder();
        var path = temp.File("logs/nested/game.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "first");
            sink.Write(LogLevel.Error, "second");
        }
        // A second sink on the same path must add to the file, not replace it, hence three lines
        // in total.
        using (var sink = new FileLogSink(path))
            sink.Write(LogLevel.Warning, "third");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // The level is padded to five characters before the separating space, so INFO and WARN are
        // followed by two spaces and ERROR by one.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d+Z INFO  first$", lines[0]);
        Assert.EndsWith(" ERROR second", lines[1], StringComparison.Ordinal);
        Assert.EndsWith(" WARN  third", lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Only counts, storing no message, so the sink adds no allocation of its own to the
    /// measurement.
    /// </summary>
    private sealed class CountingSink : ILogSink
    {
        public int Count;

        public void Write(LogLevel level, string message) => Count++;
    }
}
