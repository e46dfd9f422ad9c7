/*
 * Appends game events to a text file, one line of UTF-8 JSON per event. CustomEvent reads the
 * injected clock and has FormatLine build the complete line in memory, with WriteValue choosing
 * the JSON type of each parameter. Only then does it take the lock and touch the disk. The file is
 * opened and closed again for each event, so no handle is held between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Linkfall.Platform.Services;

/// <summary>
/// Appends each analytics event as one JSON line:
/// <c>{"time":"2026-12-22T23:15:00.000Z","event":"levelStart","params":{"level":3}}</c>.
/// Numbers, strings and booleans keep their JSON type; anything else is written as its text.
/// Never throws: a failing disk is logged once and later events keep trying.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    private readonly object gate = new();
    private readonly Func<DateTime> utcClock;
    /// <summary>
    /// Read and changed only while holding the gate. A file that can't be opened three times
    /// running logs one warning, and a later append that works rearms it.
    /// </summary>
    private bool failureReported;

    public JsonLinesAnalyticsService(string filePath)
        : this(filePath, () => DateTime.UtcNow)
    {
    }

    internal JsonLinesAnalyticsService(string filePath, Func<DateTime> utcClock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        // Made absolute once, so a later change of the current directory can't move the log.
        FilePath = Path.GetFullPath(filePath);
        this.utcClock = utcClock;
    }

    public string FilePath { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        // Formatted before the lock, so threads wait only for each other's disk work; two
        // simultaneous events may therefore land slightly out of time order.
        var line = FormatLine(utcClock(), name ?? "", parameters);
        lock (gate)
        {
            try
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line);
                failureReported = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!failureReported)
                    Log.Warning($"Analytics file '{FilePath}' can't be written: {ex.Message}");
                failureReported = true;
            }
        }
    }

    internal static byte[] FormatLine(DateTime utcTime, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is used below, because disposing flushes
        // its pending JSON into it.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // The writer doesn't indent and escapes line breaks inside strings, so this is the only
        // raw newline in the event.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Widening to long loses nothing for these types; ulong has its own case because
            // values above long.MaxValue would overflow here.
            case int or short or sbyte or byte or ushort or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case uint number:
                writer.WriteNumberValue(number);
                break;
            case ulong number:
                writer.WriteNumberValue(number);
                break;
            // NaN and the infinities fail this guard, since the writer throws on them, and fall
            // through to the IFormattable case as strings such as "NaN".
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case decimal number:
                writer.WriteNumberValue(number);
                break;
            // Must stay below the number cases, whose types are IFormattable too and would turn
            // into strings. An enum lands here and is written by name.
            case IFormattable formattable:
                writer.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteStringValue(value.ToString());
                break;
        }
    }
}
