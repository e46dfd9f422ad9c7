using System.Text.Json;

namespace Linkfall.Platform.Services;

/// <summary>Turns a <see cref="JsonException"/> into "at line 2, byte 20 ($.Moves): reason" with 1-based positions.</summary>
internal static class JsonErrorText
{
    private const string SerializerLocationMarker = " Path: ";

    public static string Describe(JsonException ex)
    {
        var where = ex.LineNumber is long line ? $"at line {line + 1}" : "";
        if (ex.BytePositionInLine is long column)
            where += $", byte {column + 1}";
        if (!string.IsNullOrEmpty(ex.Path))
            where += $" ({ex.Path})";
        return where.Length == 0 ? Reason(ex) : $"{where}: {Reason(ex)}";
    }

    // The reader appends its own 0-based "Path: $ | LineNumber: 0 | ..." to the message; drop it in
    // favour of the 1-based location above.
    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        int marker = message.LastIndexOf(SerializerLocationMarker, StringComparison.Ordinal);
        return marker >= 0 && message.IndexOf("LineNumber:", marker, StringComparison.Ordinal) >= 0
            ? message[..marker]
            : message;
    }
}
