/*
 * Checks two analytics services: one appends events to a file as JSON lines, the other keeps them
 * in memory. The tests send events through CustomEvent and then read back the file, the captured
 * log or the Events list. A fixed clock makes the file's text predictable.
 */
using System.Text.Json;
using Linkfall.Platform.Services;

namespace Linkfall.Platform.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// The 250 ms show that the timestamp keeps milliseconds, and the UTC kind matches the Z at its
    /// end.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 5, 250, DateTimeKind.Utc);

    [Fact]
    public void Json_lines_file_holds_one_object_per_event_with_typed_params()
    {
        using var temp = new TempFolder();
        var path = temp.File("logs/analytics.jsonl");
        var service = new JsonLinesAnalyticsService(path, () => Noon);

        // Numbers, booleans and strings keep their JSON type. A DateOnly has none, so it is
        // written as text in the invariant culture's month/day/year form, whatever the machine's
        // culture.
        service.CustomEvent("levelComplete", new Dictionary<string, object>
        {
            ["level"] = 3,
            ["stars"] = 2L,
            ["ratio"] = 0.5f,
            ["won"] = true,
            ["name"] = "level \"3\"",
            ["when"] = new DateOnly(2026, 12, 22),
        });
        service.CustomEvent("quit", new Dictionary<string, object>());

        // The service is neither closed nor flushed first, so each event must be in the file by
        // the time CustomEvent returns.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // Compares the whole line, which fixes the order of the properties and shows that empty
        // parameters are written as {} and not left out.
        Assert.Equal(
            "{\"time\":\"2026-12-22T12:00:05.250Z\",\"event\":\"quit\",\"params\":{}}",
            lines[1]);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("2026-12-22T12:00:05.250Z", root.GetProperty("time").GetString());
        Assert.Equal("levelComplete", root.GetProperty("event").GetString());
        var p = root.GetProperty("params");
        Assert.Equal(3, p.GetProperty("level").GetInt32());
        Assert.Equal(2, p.GetProperty("stars").GetInt32());
        Assert.Equal(0.5f, p.GetProperty("ratio").GetSingle());
        Assert.True(p.GetProperty("won").GetBoolean());
        Assert.Equal("level \"3\"", p.GetProperty("name").GetString());
        Assert.Equal("12/22/2026", p.GetProperty("when").GetString());
    }

    [Fact]
    public void Json_lines_service_on_an_unwritable_path_warns_once_and_never_throws()
    {
        using var temp = new TempFolder();
        var blocker = temp.File("blocker");
        // A plain file stands where the log's folder would have to be, so the path cannot be
        // opened whatever rights the test runs with.
        File.WriteAllText(blocker, "");
        using var capture = new LogCapture();
        var service = new JsonLinesAnalyticsService(Path.Combine(blocker, "analytics.jsonl"));

        service.CustomEvent("a", new Dictionary<string, object>());
        service.CustomEvent("b", new Dictionary<string, object> { ["x"] = 1 });

        // Two events were sent but one entry is expected, so a failing log file does not flood the
        // log.
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("analytics.jsonl", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Memory_service_records_events_in_order_with_a_copy_of_their_params()
    {
        var service = new MemoryAnalyticsService();
        var parameters = new Dictionary<string, object> { ["level"] = 1 };

        service.CustomEvent("levelStart", parameters);
        // Changes the same dictionary after it was recorded; if the service kept the reference,
        // both events would show 2.
        parameters["level"] = 2;
        service.CustomEvent("levelStart", parameters);

        Assert.Equal(new object[] { 1, 2 }, service.Events.Select(e => e.Parameters["level"]));
        Assert.All(service.Events, e => Assert.Equal("levelStart", e.Name));
    }
}
